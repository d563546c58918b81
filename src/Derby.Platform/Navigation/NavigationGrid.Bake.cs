using System.Numerics;

namespace Derby.Platform.Navigation;

public sealed partial class NavigationGrid
{
    /// <summary>
    /// Bakes a grid from obstacle boxes. A cell is solid when any box overlaps the vertical band
    /// between the step and the clearance height above the floor at the cell's centre.
    /// </summary>
    public static NavigationGrid Bake(IReadOnlyList<NavigationObstacle> obstacles, NavigationBakeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
        if (!(settings.CellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(settings), "The cell size must be positive.");
        }

        Vector2 size = settings.BoundsMax - settings.BoundsMin;
        if (!(size.X > 0f) || !(size.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(settings), "The bounds must have a positive area.");
        }

        int width = Math.Max(1, (int)MathF.Ceiling(size.X / settings.CellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling(size.Y / settings.CellSize));
        var grid = new NavigationGrid(settings, width, depth);
        bool[] solid = new bool[width * depth];
        for (int i = 0; i < obstacles.Count; i++)
        {
            grid.Rasterise(obstacles[i], solid);
        }

        grid.ComputeClearance(solid);
        return grid;
    }

    private void Rasterise(in NavigationObstacle box, bool[] solid)
    {
        float bandLow = Settings.FloorHeight + Settings.StepHeight;
        float bandHigh = Settings.FloorHeight + Settings.ClearanceHeight;
        // Cells are solid when their centre is covered; boxes thinner than a cell are widened to
        // a cell so that they always cover one.
        float minHalf = CellSize * 0.5f;
        Vector3 half = new(MathF.Max(box.HalfExtents.X, minHalf), box.HalfExtents.Y, MathF.Max(box.HalfExtents.Z, minHalf));
        Quaternion inverse = Quaternion.Inverse(Quaternion.Normalize(box.Rotation));

        // The vertical direction in the box's frame, and the box's footprint on the floor.
        Vector3 up = Vector3.Transform(Vector3.UnitY, inverse);
        Vector3 ax = Vector3.Transform(new Vector3(half.X, 0f, 0f), box.Rotation);
        Vector3 ay = Vector3.Transform(new Vector3(0f, half.Y, 0f), box.Rotation);
        Vector3 az = Vector3.Transform(new Vector3(0f, 0f, half.Z), box.Rotation);
        Vector3 reach = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        if (box.Center.Y + reach.Y < bandLow || box.Center.Y - reach.Y > bandHigh)
        {
            return;
        }

        (int x0, int z0) = CellOf(box.Center - reach);
        (int x1, int z1) = CellOf(box.Center + reach);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = (z * Width) + x;
                if (solid[cell])
                {
                    continue;
                }

                Vector3 c = CellCenter(x, z);
                Vector3 origin = Vector3.Transform(new Vector3(c.X, 0f, c.Z) - box.Center, inverse);
                if (ColumnSpan(origin, up, half, out float low, out float high) && high >= bandLow && low <= bandHigh)
                {
                    solid[cell] = true;
                    SolidCellCount++;
                }
            }
        }
    }

    /// <summary>Where the vertical line origin + t·up (box frame) runs inside the box: the heights t from low to high.</summary>
    private static bool ColumnSpan(Vector3 origin, Vector3 up, Vector3 half, out float low, out float high)
    {
        low = float.NegativeInfinity;
        high = float.PositiveInfinity;
        return Slab(origin.X, up.X, half.X, ref low, ref high)
            && Slab(origin.Y, up.Y, half.Y, ref low, ref high)
            && Slab(origin.Z, up.Z, half.Z, ref low, ref high);
    }

    private static bool Slab(float o, float d, float h, ref float low, ref float high)
    {
        if (MathF.Abs(d) < 1e-6f)
        {
            return MathF.Abs(o) <= h;
        }

        float t0 = (-h - o) / d;
        float t1 = (h - o) / d;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        low = MathF.Max(low, t0);
        high = MathF.Min(high, t1);
        return low <= high;
    }

    /// <summary>
    /// Distance from every open cell's centre to the nearest solid cell (less half a cell, so the
    /// value measures to the solid cell's edge) or to the grid's edge: two raster passes that carry
    /// each cell's nearest solid cell to its neighbours.
    /// </summary>
    private void ComputeClearance(bool[] solid)
    {
        int cells = _clearance.Length;
        int[] nearest = new int[cells];
        for (int i = 0; i < cells; i++)
        {
            nearest[i] = solid[i] ? i : -1;
        }

        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                Relax(nearest, x, z, x - 1, z);
                Relax(nearest, x, z, x - 1, z - 1);
                Relax(nearest, x, z, x, z - 1);
                Relax(nearest, x, z, x + 1, z - 1);
            }
        }

        for (int z = Depth - 1; z >= 0; z--)
        {
            for (int x = Width - 1; x >= 0; x--)
            {
                Relax(nearest, x, z, x + 1, z);
                Relax(nearest, x, z, x + 1, z + 1);
                Relax(nearest, x, z, x, z + 1);
                Relax(nearest, x, z, x - 1, z + 1);
            }
        }

        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                int cell = (z * Width) + x;
                if (solid[cell])
                {
                    _clearance[cell] = BlockedClearance;
                    continue;
                }

                float edge = CellSize * MathF.Min(MathF.Min(x + 0.5f, Width - x - 0.5f), MathF.Min(z + 0.5f, Depth - z - 0.5f));
                float toSolid = float.PositiveInfinity;
                int n = nearest[cell];
                if (n >= 0)
                {
                    toSolid = (CellDistance(cell, n) - 0.5f) * CellSize;
                }

                _clearance[cell] = MathF.Min(edge, toSolid);
            }
        }
    }

    private void Relax(int[] nearest, int x, int z, int nx, int nz)
    {
        if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth)
        {
            return;
        }

        int candidate = nearest[(nz * Width) + nx];
        if (candidate < 0)
        {
            return;
        }

        int cell = (z * Width) + x;
        int current = nearest[cell];
        if (current < 0 || CellDistance(cell, candidate) < CellDistance(cell, current))
        {
            nearest[cell] = candidate;
        }
    }

    private float CellDistance(int a, int b)
    {
        int dx = (a % Width) - (b % Width);
        int dz = (a / Width) - (b / Width);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
