using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Derby.Platform.Navigation;

public sealed partial class NavigationGrid
{
    /// <summary>
    /// Whether an agent of <paramref name="radius"/> can go straight from <paramref name="from"/>
    /// to <paramref name="to"/>: every cell the segment crosses on the floor is open to it.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to, float radius)
    {
        float ax = (from.X - Origin.X) / CellSize;
        float az = (from.Z - Origin.Y) / CellSize;
        float bx = (to.X - Origin.X) / CellSize;
        float bz = (to.Z - Origin.Y) / CellSize;
        int x = Math.Clamp((int)MathF.Floor(ax), 0, Width - 1);
        int z = Math.Clamp((int)MathF.Floor(az), 0, Depth - 1);
        int endX = Math.Clamp((int)MathF.Floor(bx), 0, Width - 1);
        int endZ = Math.Clamp((int)MathF.Floor(bz), 0, Depth - 1);
        float dx = bx - ax;
        float dz = bz - az;
        int stepX = dx > 0 ? 1 : -1;
        int stepZ = dz > 0 ? 1 : -1;
        float deltaX = dx == 0f ? float.PositiveInfinity : MathF.Abs(1f / dx);
        float deltaZ = dz == 0f ? float.PositiveInfinity : MathF.Abs(1f / dz);
        float nextX = dx == 0f ? float.PositiveInfinity : (stepX > 0 ? x + 1 - ax : ax - x) * deltaX;
        float nextZ = dz == 0f ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - az : az - z) * deltaZ;

        // The walk reads the cells through a reference and keeps the cell's index as it goes: every
        // index it reads is inside the grid (x and z are checked before each read).
        int width = Width;
        int depth = Depth;
        ref float cells = ref MemoryMarshal.GetArrayDataReference(_clearance);
        if (Unsafe.Add(ref cells, (endZ * width) + endX) < radius)
        {
            return false;
        }

        // Walk the cells the segment crosses, in order (a corner crossing checks both side cells),
        // up to its end.
        int index = (z * width) + x;
        int rowStep = stepZ * width;
        int guard = width + depth + 2;
        while (guard-- > 0)
        {
            if (Unsafe.Add(ref cells, index) < radius)
            {
                return false;
            }

            if ((x == endX && z == endZ) || MathF.Min(nextX, nextZ) >= 1f)
            {
                return true;
            }

            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                int sideX = x + stepX;
                int sideZ = z + stepZ;
                if ((uint)sideX >= (uint)width || !(Unsafe.Add(ref cells, index + stepX) >= radius)
                    || (uint)sideZ >= (uint)depth || !(Unsafe.Add(ref cells, index + rowStep) >= radius))
                {
                    return false;
                }

                x = sideX;
                z = sideZ;
                index += stepX + rowStep;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                index += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                index += rowStep;
                nextZ += deltaZ;
            }

            if ((uint)x >= (uint)width || (uint)z >= (uint)depth)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Turns the cell path into corners: from each corner, the path runs straight on as far as the
    /// line of sight allows. Points are: 0 the start, 1 .. cells-1 the centres of the path's cells
    /// after the first, the last one the final point, then (when given apart) the goal itself.
    /// </summary>
    private int PullTaut(Vector3 start, Vector3 final, Vector3 goal, int last, int cells, float radius, ref Vector3[] corners)
    {
        int count = 0;
        Vector3 anchor = start;

        // The cell whose centre the anchor is, or -1 (the start, the final point, the goal).
        int anchorCell = -1;
        for (int i = 1; i < last; i++)
        {
            Vector3 next = PathPoint(i + 1, start, final, goal, cells);
            int nextCell = i + 1 < cells - 1 ? _cellPath[i + 1] : -1;
            if (!InSight(anchor, anchorCell, next, nextCell, radius))
            {
                anchor = PathPoint(i, start, final, goal, cells);
                anchorCell = i < cells - 1 ? _cellPath[i] : -1;
                Append(ref corners, ref count, anchor);
            }
        }

        Append(ref corners, ref count, PathPoint(Math.Max(last, 1), start, final, goal, cells));
        return count;
    }

    /// <summary>The line of sight between two path points; between two cells' centres, kept in <see cref="_sight"/>.</summary>
    private bool InSight(Vector3 from, int fromCell, Vector3 to, int toCell, float radius)
    {
        if (fromCell < 0 || toCell < 0)
        {
            return HasLineOfSight(from, to, radius);
        }

        if (!_sight.TryGet(fromCell, toCell, radius, out bool clear))
        {
            clear = HasLineOfSight(from, to, radius);
            _sight.Store(fromCell, toCell, radius, clear);
        }

        return clear;
    }

    private Vector3 PathPoint(int i, Vector3 start, Vector3 final, Vector3 goal, int cells)
    {
        if (i == 0)
        {
            return start;
        }

        if (i < cells - 1)
        {
            return CellCenter(_cellPath[i]);
        }

        return i == cells - 1 ? final : goal;
    }

    private static void Append(ref Vector3[] corners, ref int count, Vector3 point)
    {
        if (count == corners.Length)
        {
            Array.Resize(ref corners, Math.Max(8, corners.Length * 2));
        }

        corners[count++] = point;
    }
}
