/*
 * Holds the level table as one fixed array, built once when the class is first used and shared by
 * its readers. Create lists the rows, with Waves and Wave as shorthand for the wave levels, while
 * the score level is written out in full because it also needs its free-mode data. Lookup goes by
 * position, so a level's number must match its row. LevelTemplates turns each entry into a level
 * template.
 */
using Derby.Game.Content.Arena;

namespace Derby.Game.Scenes.Levels;

/// <summary>
/// The thirteen levels. They grow harder: more opponents, tougher and faster ones, and less time
/// per opponent. Level 13 is the score level, with endless waves.
/// </summary>
public static class LevelCatalog
{
    /// <summary>
    /// Must be kept equal to the number of rows in Create by hand; the lookups use the array
    /// itself, not this constant.
    /// </summary>
    public const int LevelCount = 13;

    /// <summary>The score level.</summary>
    public const int FreeModeLevel = 13;

    private static readonly LevelDefinition[] All = Create();

    public static IReadOnlyList<LevelDefinition> Levels => All;

    /// <summary>Level <paramref name="number"/> (1-based).</summary>
    public static LevelDefinition Level(int number) => All[number - 1];

    /// <summary>Every level's time limit, level 1 first.</summary>
    public static float[] LevelTimes()
    {
        // A new array on each call, so a caller can change its copy without touching the catalog.
        var times = new float[All.Length];
        for (int i = 0; i < All.Length; i++)
        {
            times[i] = All[i].Time;
        }

        return times;
    }

    /// <summary>
    /// Level 3, for example, has two waves of two opponents, which gives one garage roll-out
    /// between them. Scene building has separate lists for three waves only; a fourth would be
    /// added to the third's list.
    /// </summary>
    private static LevelDefinition[] Create() =>
    [
        Waves(1, ArenaShape.Bowl, 150f, Wave(50f, 0.85f, 0, 1)),
        Waves(2, ArenaShape.Yard, 150f, Wave(60f, 0.9f, 1, 2, 0)),
        Waves(3, ArenaShape.Stadium, 170f, Wave(60f, 0.9f, 2, 3), Wave(65f, 0.95f, 0, 4)),
        Waves(4, ArenaShape.Bowl, 180f, Wave(70f, 0.95f, 1, 3, 5), Wave(70f, 1f, 2, 4)),
        Waves(5, ArenaShape.Yard, 190f, Wave(80f, 1f, 0, 5, 6), Wave(85f, 1f, 3, 4, 1)),
        Waves(6, ArenaShape.Stadium, 180f, Wave(80f, 1f, 2, 6), Wave(85f, 1.05f, 5, 7), Wave(90f, 1.05f, 1, 4)),
        Waves(7, ArenaShape.Bowl, 200f, Wave(90f, 1.05f, 3, 6, 0), Wave(95f, 1.05f, 7, 2), Wave(100f, 1.1f, 5, 4)),
        Waves(8, ArenaShape.Yard, 210f, Wave(100f, 1.1f, 1, 7, 4), Wave(105f, 1.1f, 6, 3, 2), Wave(110f, 1.1f, 5, 0)),
        Waves(9, ArenaShape.Stadium, 220f, Wave(110f, 1.1f, 4, 6, 2), Wave(115f, 1.15f, 7, 1, 5), Wave(120f, 1.15f, 3, 0, 6)),
        Waves(10, ArenaShape.Bowl, 230f, Wave(120f, 1.15f, 2, 5, 7, 0), Wave(125f, 1.15f, 6, 1, 3), Wave(130f, 1.2f, 4, 7, 5)),
        Waves(11, ArenaShape.Yard, 240f, Wave(130f, 1.2f, 3, 6, 1, 4), Wave(135f, 1.2f, 7, 0, 5, 2), Wave(140f, 1.25f, 6, 4, 7)),
        Waves(12, ArenaShape.Stadium, 240f, Wave(150f, 1.25f, 5, 7, 2, 6), Wave(155f, 1.25f, 4, 1, 3, 0), Wave(160f, 1.3f, 7, 6, 5, 4)),
        new LevelDefinition
        {
            Number = FreeModeLevel,
            Arena = ArenaShape.Stadium,
            Time = 300f,
            Waves = [Wave(80f, 1f, 0, 1)],
            FreeMode = true,
            FreeModeTargets = [2, 2, 2, 2, 2],
            FreeModeCars =
            [
                new(0, 70f, 0.95f), new(1, 75f, 1f), new(2, 85f, 1f), new(3, 90f, 1.05f),
                new(4, 100f, 1.1f), new(5, 110f, 1.15f), new(6, 120f, 1.2f), new(7, 140f, 1.25f),
            ],
        },
    ];

    private static LevelDefinition Waves(int number, ArenaShape arena, float time, params IReadOnlyList<OpponentPlan>[] waves) =>
        new() { Number = number, Arena = arena, Time = time, Waves = waves };

    /// <summary>
    /// Health and power are shared by the whole wave, and the order of the designs decides who gets
    /// which spawn spot: Wave(50f, 0.85f, 0, 1) puts design 0 first and design 1 second.
    /// </summary>
    private static OpponentPlan[] Wave(float health, float power, params int[] designs)
    {
        var wave = new OpponentPlan[designs.Length];
        for (int i = 0; i < designs.Length; i++)
        {
            wave[i] = new OpponentPlan(designs[i], health, power);
        }

        return wave;
    }
}
