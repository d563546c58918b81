namespace Derby.Platform.Navigation;

/// <summary>
/// The A* frontier: a binary min-heap of cells keyed by their estimated total cost, with the
/// position of each cell kept so a cheaper route can lower a cell's key in place. Sized once for
/// the whole grid and reused by every search.
/// </summary>
internal sealed class NavigationOpenSet
{
    private readonly int[] _heap;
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
            _key[cell] = key;
        }
        else if (key < _key[cell])
        {
            _key[cell] = key;
        }
        else
        {
            return;
        }

        SiftUp(at);
    }

    public int Pop()
    {
        int top = _heap[0];
        _position[top] = -1;
        Count--;
        if (Count > 0)
        {
            int last = _heap[Count];
            _heap[0] = last;
            _position[last] = 0;
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int at)
    {
        int cell = _heap[at];
        float key = _key[cell];
        while (at > 0)
        {
            int parent = (at - 1) >> 1;
            int other = _heap[parent];
            if (_key[other] <= key)
            {
                break;
            }

            _heap[at] = other;
            _position[other] = at;
            at = parent;
        }

        _heap[at] = cell;
        _position[cell] = at;
    }

    private void SiftDown(int at)
    {
        int cell = _heap[at];
        float key = _key[cell];
        while (true)
        {
            int child = (at * 2) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && _key[_heap[child + 1]] < _key[_heap[child]])
            {
                child++;
            }

            int other = _heap[child];
            if (_key[other] >= key)
            {
                break;
            }

            _heap[at] = other;
            _position[other] = at;
            at = child;
        }

        _heap[at] = cell;
        _position[cell] = at;
    }
}
