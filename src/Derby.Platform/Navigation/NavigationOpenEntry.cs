namespace Derby.Platform.Navigation;

/// <summary>One place of the A* frontier's heap: a cell and its key side by side, so a sift reads both at once.</summary>
internal struct NavigationOpenEntry
{
    public int Cell;
    public float Key;
}
