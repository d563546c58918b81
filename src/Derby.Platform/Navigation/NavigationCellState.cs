namespace Derby.Platform.Navigation;

/// <summary>What a search knows of one cell, kept together so a neighbour is looked at in one read: its entries count only when <see cref="Stamp"/> is the search's.</summary>
internal struct NavigationCellState
{
    public float G;
    public int Parent;
    public int Stamp;
    public bool Closed;
}
