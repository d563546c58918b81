using Derby.Game.Content.Arena;

namespace Derby.Game.Catalog;

/// <summary>
/// One level: the arena it is played in, its time limit, its sky and objective, and its waves of opponents. The free
/// (score) level has endless waves: its first wave stands in the arena and the rest are spawned
/// from <see cref="FreeModeCars"/>.
/// </summary>
internal sealed class LevelDefinition
{
    public required int Number { get; init; }

    public required ArenaShape Arena { get; init; }

    /// <summary>Seconds on the clock.</summary>
    public required float Time { get; init; }

    /// <summary>Played under the night sky (else the day sky).</summary>
    public required bool Night { get; init; }

    /// <summary>The text of the objective dialog that opens the level.</summary>
    public required string Objective { get; init; }

    /// <summary>The opponents of each wave, first wave first.</summary>
    public required IReadOnlyList<IReadOnlyList<OpponentPlan>> Waves { get; init; }

    public bool FreeMode { get; init; }

    /// <summary>Knock-out targets of the endless waves (free mode), entries 0 to 4.</summary>
    public IReadOnlyList<int> FreeModeTargets { get; init; } = [];

    /// <summary>The opponents the endless waves spawn from, in order (free mode; at least 8).</summary>
    public IReadOnlyList<OpponentPlan> FreeModeCars { get; init; } = [];

    public int OpponentCount
    {
        get
        {
            int n = 0;
            foreach (IReadOnlyList<OpponentPlan> wave in Waves)
            {
                n += wave.Count;
            }

            return n;
        }
    }
}
