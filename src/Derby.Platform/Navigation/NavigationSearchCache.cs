namespace Derby.Platform.Navigation;

/// <summary>
/// The last 256 searches of a grid and what they found. A grid's cells never change once baked,
/// so a search from the same start cell to the same goal cell for the same radius finds the same
/// cells again: agents stuck in a heap, or chasing one that is, ask for more than half their
/// paths again within that many searches (four in ten within 16). Sized once; storing a
/// path longer than any before grows its slot.
/// </summary>
internal sealed class NavigationSearchCache
{
    private const int Slots = 256;

    private readonly int[] _start = new int[Slots];
    private readonly int[] _goal = new int[Slots];
    private readonly float[] _radius = new float[Slots];
    private readonly int[] _reached = new int[Slots];
    private readonly int[] _expanded = new int[Slots];
    private readonly int[] _count = new int[Slots];
    private readonly int[][] _cells = new int[Slots][];
    private int _next;

    public NavigationSearchCache()
    {
        Array.Fill(_start, -1);
        for (int i = 0; i < Slots; i++)
        {
            _cells[i] = new int[64];
        }
    }

    /// <summary>The slot holding the search from <paramref name="start"/> to <paramref name="goal"/> for <paramref name="radius"/>; -1 when none does.</summary>
    public int Find(int start, int goal, float radius)
    {
        ReadOnlySpan<int> starts = _start;
        int from = 0;
        while (true)
        {
            int i = starts[from..].IndexOf(start);
            if (i < 0)
            {
                return -1;
            }

            i += from;
            if (_goal[i] == goal && _radius[i].Equals(radius))
            {
                return i;
            }

            from = i + 1;
        }
    }

    /// <summary>Copies a slot's cells into <paramref name="cells"/>; returns the cell the path ends at, with its cell count and the cells its search expanded.</summary>
    public int Read(int slot, int[] cells, out int cellCount, out int expanded)
    {
        cellCount = _count[slot];
        expanded = _expanded[slot];
        Array.Copy(_cells[slot], cells, cellCount);
        return _reached[slot];
    }

    /// <summary>Keeps a search's result in place of the oldest one kept.</summary>
    public void Store(int start, int goal, float radius, int reached, int expanded, int[] cells, int cellCount)
    {
        int slot = _next;
        _next = (_next + 1) % Slots;
        if (_cells[slot].Length < cellCount)
        {
            _cells[slot] = new int[Math.Max(cellCount, _cells[slot].Length * 2)];
        }

        Array.Copy(cells, _cells[slot], cellCount);
        _start[slot] = start;
        _goal[slot] = goal;
        _radius[slot] = radius;
        _reached[slot] = reached;
        _expanded[slot] = expanded;
        _count[slot] = cellCount;
    }
}
