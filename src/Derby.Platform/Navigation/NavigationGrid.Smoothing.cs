using System.Numerics;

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

        if (_clearance[(endZ * Width) + endX] < radius)
        {
            return false;
        }

        // Walk the cells the segment crosses, in order (a corner crossing checks both side cells),
        // up to its end.
        int guard = Width + Depth + 2;
        while (guard-- > 0)
        {
            if (_clearance[(z * Width) + x] < radius)
            {
                return false;
            }

            if ((x == endX && z == endZ) || MathF.Min(nextX, nextZ) >= 1f)
            {
                return true;
            }

            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (!IsWalkable(x + stepX, z, radius) || !IsWalkable(x, z + stepZ, radius))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }

            if (x < 0 || z < 0 || x >= Width || z >= Depth)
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
        for (int i = 1; i < last; i++)
        {
            Vector3 next = PathPoint(i + 1, start, final, goal, cells);
            if (!HasLineOfSight(anchor, next, radius))
            {
                anchor = PathPoint(i, start, final, goal, cells);
                Append(ref corners, ref count, anchor);
            }
        }

        Append(ref corners, ref count, PathPoint(Math.Max(last, 1), start, final, goal, cells));
        return count;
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
