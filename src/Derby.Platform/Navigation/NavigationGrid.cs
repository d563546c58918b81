using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Derby.Platform.Navigation;

/// <summary>
/// A walkable grid over an arena's floor, baked once from its static obstacles. Each cell keeps
/// its clearance: how far its centre is from the nearest solid cell or the edge of the grid, so
/// one grid serves agents of any radius (a cell is open to an agent when its clearance is at least
/// the agent's radius: obstacles are inflated by the radius). Paths are found with A* over the
/// eight neighbours and then pulled taut along lines of sight.
///
/// The search buffers are the grid's own and reused by every query, so a query allocates nothing;
/// the grid is used from the engine's thread only.
/// </summary>
public sealed partial class NavigationGrid
{
    private const float BlockedClearance = -1f;

    private readonly float[] _clearance;

    private NavigationGrid(NavigationBakeSettings settings, int width, int depth)
        : this(settings, width, depth, new float[width * depth])
    {
    }

    /// <summary>The same baked cells as <paramref name="baked"/> (shared, never written again) with search state of its own.</summary>
    private NavigationGrid(NavigationGrid baked)
        : this(baked.Settings, baked.Width, baked.Depth, baked._clearance) => SolidCellCount = baked.SolidCellCount;

    private NavigationGrid(NavigationBakeSettings settings, int width, int depth, float[] clearance)
    {
        Settings = settings;
        Width = width;
        Depth = depth;
        CellSize = settings.CellSize;
        Origin = settings.BoundsMin;
        _clearance = clearance;
        int cells = clearance.Length;
        _state = new NavigationCellState[cells];
        _open = new NavigationOpenSet(cells);
        _cellPath = new int[cells];
    }

    public NavigationBakeSettings Settings { get; }

    /// <summary>
    /// A grid over the same baked cells whose searches are its own: a grid baked once and shared
    /// by many scenes is searched through one of these per scene, so engines stepped on different
    /// threads never meet in a search.
    /// </summary>
    public NavigationGrid WithOwnSearch() => new(this);

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    public float CellSize { get; }

    /// <summary>World x/z of the grid's minimum corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Set when the surface that baked this grid has baked a new one or gone; agents then look again.</summary>
    public bool IsRetired { get; internal set; }

    /// <summary>Cells that some obstacle covers, before inflation.</summary>
    public int SolidCellCount { get; private set; }

    /// <summary>The cell holding a world point, clamped to the grid.</summary>
    public (int X, int Z) CellOf(Vector3 world)
    {
        int x = (int)MathF.Floor((world.X - Origin.X) / CellSize);
        int z = (int)MathF.Floor((world.Z - Origin.Y) / CellSize);
        return (Math.Clamp(x, 0, Width - 1), Math.Clamp(z, 0, Depth - 1));
    }

    /// <summary>Whether a world point lies over the grid.</summary>
    public bool Contains(Vector3 world)
    {
        float x = world.X - Origin.X;
        float z = world.Z - Origin.Y;
        return x >= 0f && z >= 0f && x < Width * CellSize && z < Depth * CellSize;
    }

    /// <summary>The world centre of a cell, at the floor height.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + ((x + 0.5f) * CellSize), Settings.FloorHeight, Origin.Y + ((z + 0.5f) * CellSize));

    /// <summary>Clearance of a cell in world units; negative for a solid cell.</summary>
    public float Clearance(int x, int z) => _clearance[(z * Width) + x];

    /// <summary>Whether an agent of this radius may stand in the cell.</summary>
    public bool IsWalkable(int x, int z, float radius) =>
        x >= 0 && z >= 0 && x < Width && z < Depth && _clearance[(z * Width) + x] >= radius;

    /// <summary>Whether an agent of this radius may stand at a world point.</summary>
    public bool IsWalkable(Vector3 world, float radius)
    {
        if (!Contains(world))
        {
            return false;
        }

        (int x, int z) = CellOf(world);
        return IsWalkable(x, z, radius);
    }

    private Vector3 CellCenter(int cell) => CellCenter(cell % Width, cell / Width);

    /// <summary>Whether a cell is open to the radius; <paramref name="cell"/> must be one of the grid's (the search's neighbours are checked first).</summary>
    private bool Open(int cell, float radius) => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_clearance), cell) >= radius;
}
