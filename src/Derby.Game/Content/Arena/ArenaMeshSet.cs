using Derby.Platform.Rendering;

namespace Derby.Game.Content.Arena;

/// <summary>The static meshes of one arena layout, made once and shared by every level that uses it.</summary>
internal sealed class ArenaMeshSet
{
    public required Mesh Ground { get; init; }

    public required Mesh Outside { get; init; }

    public required Mesh Walls { get; init; }

    public required Mesh Stands { get; init; }

    public required Mesh Crowd { get; init; }

    public required Mesh LightPoles { get; init; }

    public required Mesh LightHeads { get; init; }

    public Mesh? Island { get; init; }
}
