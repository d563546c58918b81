using Derby.Game.Content.Arena;

namespace Derby.Game.Catalog;

/// <summary>The arenas the levels are played in, one entry per <see cref="ArenaShape"/>.</summary>
internal static class ArenaCatalog
{
    private static readonly ArenaEntry[] All =
    [
        new() { Shape = ArenaShape.Bowl, Name = "DIRT BOWL" },
        new() { Shape = ArenaShape.Yard, Name = "STEEL YARD" },
        new() { Shape = ArenaShape.Stadium, Name = "CRASH STADIUM" },
    ];

    public static IReadOnlyList<ArenaEntry> Arenas => All;

    /// <summary>The entry of <paramref name="shape"/>; an arena with no entry is a build fault and throws.</summary>
    public static ArenaEntry Of(ArenaShape shape)
    {
        foreach (ArenaEntry entry in All)
        {
            if (entry.Shape == shape)
            {
                return entry;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(shape), shape, "No arena entry for this shape.");
    }
}
