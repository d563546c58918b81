using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Derby.Platform.Navigation;

/// <summary>
/// The A* frontier: a binary min-heap of cells keyed by their estimated total cost, with the
/// position of each cell kept so a cheaper route can lower a cell's key in place. Sized once for
/// the whole grid and reused by every search. The sifts read the heap through references: every
/// place they read is below <see cref="Count"/>, and every cell is one of the grid's.
/// </summary>
internal sealed class NavigationOpenSet
{
    /// <summary>Each heap place holds its cell's key beside it, so the sifts compare without looking the cell up.</summary>
    private readonly NavigationOpenEntry[] _heap;
    private readonly int[] _position;

    public NavigationOpenSet(int cells)
    {
        _heap = new NavigationOpenEntry[cells];
        _position = new int[cells];
        Array.Fill(_position, -1);
    }

    public int Count { get; private set; }

    public void Clear()
    {
        for (int i = 0; i < Count; i++)
        {
            _position[_heap[i].Cell] = -1;
        }

        Count = 0;
    }

    public bool Contains(int cell) => _position[cell] >= 0;

    /// <summary>Adds a cell, or lowers its key when it is already queued with a higher one.</summary>
    public void Push(int cell, float key)
    {
        ref int position = ref _position[cell];
        int at = position;
        if (at < 0)
        {
            at = Count++;
            _heap[at].Cell = cell;
            position = at;
        }
        else if (!(key < _heap[at].Key))
        {
            return;
        }

        SiftUp(at, cell, key);
    }

    public int Pop()
    {
        int top = _heap[0].Cell;
        _position[top] = -1;
        int count = --Count;
        if (count > 0)
        {
            NavigationOpenEntry last = _heap[count];
            SiftDown(last.Cell, last.Key);
        }

        return top;
    }

    private void SiftUp(int at, int cell, float key)
    {
        ref NavigationOpenEntry heap = ref MemoryMarshal.GetArrayDataReference(_heap);
        ref int positions = ref MemoryMarshal.GetArrayDataReference(_position);
        while (at > 0)
        {
            int parent = (at - 1) >> 1;
            ref NavigationOpenEntry up = ref Unsafe.Add(ref heap, parent);
            if (up.Key <= key)
            {
                break;
            }

            Unsafe.Add(ref heap, at) = up;
            Unsafe.Add(ref positions, up.Cell) = at;
            at = parent;
        }

        ref NavigationOpenEntry here = ref Unsafe.Add(ref heap, at);
        here.Cell = cell;
        here.Key = key;
        Unsafe.Add(ref positions, cell) = at;
    }

    /// <summary>Puts <paramref name="cell"/> at the root and lets it sink to its place.</summary>
    private void SiftDown(int cell, float key)
    {
        ref NavigationOpenEntry heap = ref MemoryMarshal.GetArrayDataReference(_heap);
        ref int positions = ref MemoryMarshal.GetArrayDataReference(_position);
        int at = 0;
        int count = Count;
        while (true)
        {
            int child = (at * 2) + 1;
            if (child >= count)
            {
                break;
            }

            // The smaller child, picked without a branch: which of the two wins is a coin toss to the predictor.
            if (child + 1 < count)
            {
                child += Unsafe.Add(ref heap, child + 1).Key < Unsafe.Add(ref heap, child).Key ? 1 : 0;
            }

            ref NavigationOpenEntry down = ref Unsafe.Add(ref heap, child);
            if (down.Key >= key)
            {
                break;
            }

            Unsafe.Add(ref heap, at) = down;
            Unsafe.Add(ref positions, down.Cell) = at;
            at = child;
        }

        ref NavigationOpenEntry here = ref Unsafe.Add(ref heap, at);
        here.Cell = cell;
        here.Key = key;
        Unsafe.Add(ref positions, cell) = at;
    }
}
