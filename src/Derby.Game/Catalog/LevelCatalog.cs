using Derby.Game.Content.Arena;

namespace Derby.Game.Catalog;

/// <summary>
/// The levels, in the order they unlock. They grow harder: more opponents, tougher and faster ones,
/// and less time per opponent. The last is the score level, with endless waves. Odd levels play by
/// day and even ones by night (the score level too); levels 11 and 12 keep level 10's objective.
/// </summary>
internal static class LevelCatalog
{
    private static readonly LevelDefinition[] All = Create();

    /// <summary>How many levels there are; level numbers run from 1 to this.</summary>
    public static readonly int LevelCount = All.Length;

    /// <summary>The score level: the one with endless waves.</summary>
    public static readonly int FreeModeLevel = FindFreeModeLevel();

    public static IReadOnlyList<LevelDefinition> Levels => All;

    /// <summary>Level <paramref name="number"/> (1-based).</summary>
    public static LevelDefinition Level(int number) => All[number - 1];

    /// <summary>Whether <paramref name="number"/> is a level of the catalogue.</summary>
    public static bool Contains(int number) => number >= 1 && number <= All.Length;

    /// <summary>Whether <paramref name="number"/> is the score level.</summary>
    public static bool IsFreeMode(int number) => number == FreeModeLevel;

    /// <summary>Every level's time limit, level 1 first.</summary>
    public static float[] LevelTimes()
    {
        var times = new float[All.Length];
        for (int i = 0; i < All.Length; i++)
        {
            times[i] = All[i].Time;
        }

        return times;
    }

    private static LevelDefinition[] Create() =>
    [
        Waves(1, ArenaShape.Bowl, 180f, false, Wave(64f, 0.85f, 0, 1)),
        Waves(2, ArenaShape.Yard, 170f, true, Wave(45f, 1f, 1, 2, 0)),
        Waves(3, ArenaShape.Stadium, 180f, false, Wave(35f, 1.1f, 2, 3), Wave(35f, 1.1f, 4, 2)),
        Waves(4, ArenaShape.Bowl, 190f, true, Wave(36f, 1.1f, 1, 3), Wave(36f, 1.1f, 5, 2)),
        Waves(5, ArenaShape.Yard, 200f, false, Wave(37f, 1.05f, 0, 5), Wave(37f, 1.05f, 6, 4)),
        Waves(6, ArenaShape.Stadium, 220f, true, Wave(25f, 1.2f, 2, 6), Wave(25f, 1.2f, 5, 7), Wave(25f, 1.2f, 1, 2)),
        Waves(7, ArenaShape.Bowl, 200f, false, Wave(26f, 1.35f, 3, 6), Wave(26f, 1.35f, 7, 2), Wave(26f, 1.35f, 5, 3)),
        Waves(8, ArenaShape.Yard, 220f, true, Wave(32f, 1.1f, 1, 7), Wave(32f, 1.1f, 6, 3), Wave(32f, 1.1f, 5)),
        Waves(9, ArenaShape.Stadium, 190f, false, Wave(18f, 1.6f, 4, 6, 7), Wave(18f, 1.6f, 1, 3, 0), Wave(18f, 1.6f, 4, 6, 7)),
        Waves(10, ArenaShape.Bowl, 230f, true, Wave(24f, 1.4f, 2, 5, 7), Wave(24f, 1.4f, 6, 1), Wave(24f, 1.4f, 4, 3)),
        Waves(11, ArenaShape.Yard, 240f, false, Wave(25f, 1.5f, 3, 6, 1), Wave(25f, 1.5f, 7, 0), Wave(25f, 1.5f, 4, 5)),
        Waves(12, ArenaShape.Stadium, 240f, true, Wave(16f, 1.7f, 5, 7, 2, 4), Wave(16f, 1.7f, 1, 3, 7, 6), Wave(16f, 1.7f, 0, 2, 5)),
        new LevelDefinition
        {
            Number = 13,
            Arena = ArenaShape.Stadium,
            Time = 300f,
            Night = true,
            Objective = ObjectiveTexts.Survival,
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

    private static LevelDefinition Waves(int number, ArenaShape arena, float time, bool night, params IReadOnlyList<OpponentPlan>[] waves) =>
        new() { Number = number, Arena = arena, Time = time, Night = night, Objective = ObjectiveTexts.Eliminate, Waves = waves };

    private static int FindFreeModeLevel()
    {
        foreach (LevelDefinition level in All)
        {
            if (level.FreeMode)
            {
                return level.Number;
            }
        }

        return 0;
    }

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
