namespace Derby.Platform.Navigation;

/// <summary>
/// The A* frontier: a binary min-heap of cells keyed by their estimated total cost, with the
/// position of each cell kept so a cheaper route can lower a cell's key in place. Sized once for
/// the whole grid and reused by every search.
/// </summary>
internal sealed class NavigationOpenSet
{
    private readonly int[] _heap;

    /// <summary>Beside each heap entry, its cell's key, so the sifts compare without looking the cell up.</summary>
    private readonly float[] _key;
    private readonly int[] _position;

    public NavigationOpenSet(int cells)
    {
        _heap = new int[cells];
        _key = new float[cells];
        _position = new int[cells];
        Array.Fill(_position, -1);
    }

    public int Count { get; private set; }

    public void Clear()
    {
        for (int i = 0; i < Count; i++)
        {
            _position[_heap[i]] = -1;
        }

        Count = 0;
    }

    public bool Contains(int cell) => _position[cell] >= 0;

    /// <summary>Adds a cell, or lowers its key when it is already queued with a higher one.</summary>
    public void Push(int cell, float key)
    {
        int at = _position[cell];
        if (at < 0)
        {
            at = Count++;
            _heap[at] = cell;
            _position[cell] = at;
        }
        else if (!(key < _key[at]))
        {
            return;
        }

        SiftUp(at, cell, key);
    }

    public int Pop()
    {
        int top = _heap[0];
        _position[top] = -1;
        Count--;
        if (Count > 0)
        {
            SiftDown(_heap[Count], _key[Count]);
        }

        return top;
    }

    private void SiftUp(int at, int cell, float key)
    {
        while (at > 0)
        {
            int parent = (at - 1) >> 1;
            if (_key[parent] <= key)
            {
                break;
            }

            int other = _heap[parent];
            _heap[at] = other;
            _key[at] = _key[parent];
            _position[other] = at;
            at = parent;
        }

        _heap[at] = cell;
        _key[at] = key;
        _position[cell] = at;
    }

    /// <summary>Puts <paramref name="cell"/> at the root and lets it sink to its place.</summary>
    private void SiftDown(int cell, float key)
    {
        int at = 0;
        int count = Count;
        while (true)
        {
            int child = (at * 2) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && _key[child + 1] < _key[child])
            {
                child++;
            }

            if (_key[child] >= key)
            {
                break;
            }

            int other = _heap[child];
            _heap[at] = other;
            _key[at] = _key[child];
            _position[other] = at;
            at = child;
        }

        _heap[at] = cell;
        _key[at] = key;
        _position[cell] = at;
    }
}
