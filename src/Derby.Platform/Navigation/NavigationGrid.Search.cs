using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Derby.Platform.Navigation;

public sealed partial class NavigationGrid
{
    private const float Diagonal = 1.41421356f;

    // Search state, reused by every query; a cell's entries count only when its stamp is the current search's.
    private readonly NavigationCellState[] _state;
    private readonly NavigationOpenSet _open;
    private readonly int[] _cellPath;
    private readonly NavigationSearchCache _recent = new();
    private readonly NavigationSightCache _sight = new();
    private int _search;

    /// <summary>Searches run so far (for diagnostics and tests).</summary>
    public int SearchCount { get; private set; }

    /// <summary>Cells the last search expanded.</summary>
    public int LastExpandedCells { get; private set; }

    /// <summary>
    /// Finds a path for an agent of <paramref name="radius"/> from <paramref name="start"/> to
    /// <paramref name="goal"/> and writes its corners into <paramref name="corners"/> (grown when
    /// too small, otherwise reused): the points to steer at in turn, the start excluded, the last
    /// one the goal or the nearest reachable point to it. Returns the number of corners, 0 when
    /// no open cell lies near the start. <paramref name="partial"/> is set when the goal could not
    /// be reached and the path ends as close to it as the agent can get.
    /// </summary>
    public int FindPath(Vector3 start, Vector3 goal, float radius, ref Vector3[] corners, out bool partial)
    {
        partial = false;
        SearchCount++;
        int searchRing = Math.Max(4, (int)MathF.Ceiling(((radius * 2f) + 2f) / CellSize));
        int startCell = NearestOpenCell(start, radius, searchRing);
        if (startCell < 0)
        {
            LastExpandedCells = 0;
            return 0;
        }

        int goalCell = NearestOpenCell(goal, radius, Math.Max(Width, Depth));
        if (goalCell < 0)
        {
            LastExpandedCells = 0;
            return 0;
        }

        int reached = CachedSearch(startCell, goalCell, radius, out int cellCount);
        partial = reached != goalCell;

        Vector3 startPoint = IsOpenAt(start, radius) ? start : CellCenter(startCell);
        bool goalInside = !partial && Contains(goal) && _clearance[CellIndex(goal)] >= 0f;
        bool goalInOwnCell = goalInside && CellIndex(goal) == goalCell;
        Vector3 finalPoint = partial ? CellCenter(reached) : goalInOwnCell ? goal : CellCenter(goalCell);
        bool extraGoal = goalInside && !goalInOwnCell;
        finalPoint.Y = partial || !goalInside ? Settings.FloorHeight : finalPoint.Y;

        int last = cellCount - 1 + (extraGoal ? 1 : 0);
        return PullTaut(startPoint, finalPoint, extraGoal ? goal : finalPoint, last, cellCount, radius, ref corners);
    }

    private int CellIndex(Vector3 world)
    {
        (int x, int z) = CellOf(world);
        return (z * Width) + x;
    }

    private bool IsOpenAt(Vector3 world, float radius) => Contains(world) && _clearance[CellIndex(world)] >= radius;

    /// <summary>The open cell nearest to a point, looking out ring by ring up to <paramref name="maxRing"/> cells; -1 when none.</summary>
    private int NearestOpenCell(Vector3 world, float radius, int maxRing)
    {
        (int cx, int cz) = CellOf(world);
        int here = (cz * Width) + cx;
        if (_clearance[here] >= radius)
        {
            return here;
        }

        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int ring = 1; ring <= maxRing; ring++)
        {
            for (int dz = -ring; dz <= ring; dz++)
            {
                int z = cz + dz;
                if (z < 0 || z >= Depth)
                {
                    continue;
                }

                bool edgeRow = dz == -ring || dz == ring;
                int step = edgeRow ? 1 : ring * 2;
                for (int dx = -ring; dx <= ring; dx += step)
                {
                    int x = cx + dx;
                    if (x < 0 || x >= Width)
                    {
                        continue;
                    }

                    int cell = (z * Width) + x;
                    if (_clearance[cell] < radius)
                    {
                        continue;
                    }

                    float d = Vector3.DistanceSquared(CellCenter(x, z), new Vector3(world.X, Settings.FloorHeight, world.Z));
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = cell;
                    }
                }
            }

            // A cell of the next ring can still be nearer than a corner cell of this one; one more ring settles it.
            if (best >= 0 && ring * CellSize > MathF.Sqrt(bestDistance))
            {
                break;
            }
        }

        return best;
    }

    /// <summary>The search's result kept from a recent one with the same ends and radius (the cells never change), or a new search.</summary>
    private int CachedSearch(int start, int goal, float radius, out int cellCount)
    {
        int slot = _recent.Find(start, goal, radius);
        if (slot >= 0)
        {
            int kept = _recent.Read(slot, _cellPath, out cellCount, out int expanded);
            LastExpandedCells = expanded;
            return kept;
        }

        int reached = Search(start, goal, radius, out cellCount);
        _recent.Store(start, goal, radius, reached, LastExpandedCells, _cellPath, cellCount);
        return reached;
    }

    /// <summary>A* from start to goal; returns the cell the path ends at (the goal, or the explored cell nearest to it) and leaves the cells in _cellPath.</summary>
    private int Search(int start, int goal, float radius, out int cellCount)
    {
        _search++;
        if (_search == int.MaxValue)
        {
            Array.Clear(_state);
            _search = 1;
        }

        _open.Clear();
        Visit(start, 0f, -1);
        _open.Push(start, Heuristic(start, goal));
        int best = start;
        float bestH = Heuristic(start, goal);
        int expanded = 0;
        int gx = goal % Width;
        int gz = goal / Width;
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            ref NavigationCellState state = ref _state[cell];
            if (state.Closed)
            {
                continue;
            }

            state.Closed = true;
            expanded++;
            if (cell == goal)
            {
                best = goal;
                break;
            }

            int z = cell / Width;
            int x = cell - (z * Width);
            float h = Heuristic(x, z, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }

            Expand(cell, x, z, gx, gz, radius);
        }

        LastExpandedCells = expanded;
        cellCount = TracePath(best);
        return best;
    }

    private void Expand(int cell, int x, int z, int gx, int gz, float radius)
    {
        int width = Width;
        float g = _state[cell].G;
        bool w = x > 0 && Open(cell - 1, radius);
        bool e = x < width - 1 && Open(cell + 1, radius);
        bool s = z > 0 && Open(cell - width, radius);
        bool n = z < Depth - 1 && Open(cell + width, radius);
        if (w)
        {
            Relax(cell - 1, g + 1f, cell, x - 1, z, gx, gz);
        }

        if (e)
        {
            Relax(cell + 1, g + 1f, cell, x + 1, z, gx, gz);
        }

        if (s)
        {
            Relax(cell - width, g + 1f, cell, x, z - 1, gx, gz);
        }

        if (n)
        {
            Relax(cell + width, g + 1f, cell, x, z + 1, gx, gz);
        }

        // Diagonals only when both sides are open, so paths never cut a solid corner.
        if (w && s && Open(cell - width - 1, radius))
        {
            Relax(cell - width - 1, g + Diagonal, cell, x - 1, z - 1, gx, gz);
        }

        if (e && s && Open(cell - width + 1, radius))
        {
            Relax(cell - width + 1, g + Diagonal, cell, x + 1, z - 1, gx, gz);
        }

        if (w && n && Open(cell + width - 1, radius))
        {
            Relax(cell + width - 1, g + Diagonal, cell, x - 1, z + 1, gx, gz);
        }

        if (e && n && Open(cell + width + 1, radius))
        {
            Relax(cell + width + 1, g + Diagonal, cell, x + 1, z + 1, gx, gz);
        }
    }

    /// <summary>Reaches <paramref name="cell"/>, at (<paramref name="x"/>, <paramref name="z"/>), at cost <paramref name="g"/> from <paramref name="from"/>; its estimate of the rest is worked out only when it is queued.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Relax(int cell, float g, int from, int x, int z, int gx, int gz)
    {
        ref NavigationCellState state = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_state), cell);
        if (state.Stamp == _search)
        {
            if (state.Closed || g >= state.G)
            {
                return;
            }

            state.G = g;
            state.Parent = from;
        }
        else
        {
            state.Stamp = _search;
            state.Closed = false;
            state.G = g;
            state.Parent = from;
        }

        _open.Push(cell, g + Heuristic(x, z, gx, gz));
    }

    private void Visit(int cell, float g, int parent)
    {
        ref NavigationCellState state = ref _state[cell];
        state.Stamp = _search;
        state.Closed = false;
        state.G = g;
        state.Parent = parent;
    }

    private float Heuristic(int cell, int goal) => Heuristic(cell % Width, cell / Width, goal % Width, goal / Width);

    /// <summary>Octile distance in cells from cell (x, z) to the goal's, nudged up a hair so ties favour cells nearer the goal.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx);
        int dz = Math.Abs(z - gz);
        int min = Math.Min(dx, dz);
        int max = Math.Max(dx, dz);
        return (max - min + (Diagonal * min)) * 1.001f;
    }

    private int TracePath(int end)
    {
        int count = 0;
        for (int c = end; c >= 0; c = _state[c].Parent)
        {
            _cellPath[count++] = c;
        }

        Array.Reverse(_cellPath, 0, count);
        return count;
    }
}
