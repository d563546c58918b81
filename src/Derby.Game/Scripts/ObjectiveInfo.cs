using System.Globalization;
using Derby.Game.Catalog;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// The line of facts on the objective dialog, beside the objective's own text: the level number,
/// how many opponents and waves it has, and its time. Filled each time the dialog opens.
/// </summary>
internal sealed class ObjectiveInfo : Component
{
    public Text Level = null!;
    public Text Opponents = null!;
    public Text Waves = null!;
    public Text Duration = null!;

    /// <summary>Each level's time in seconds, as the HUD counts it down (before the stored multiplier).</summary>
    public IReadOnlyList<float> LevelTimes = [];

    /// <summary>The four values for <paramref name="level"/> with the stored time multiplier <paramref name="multiplier"/>.</summary>
    public static (string Level, string Opponents, string Waves, string Time) Describe(int level, IReadOnlyList<float> times, int multiplier)
    {
        ArgumentNullException.ThrowIfNull(times);
        if (level < 1 || level > LevelCatalog.LevelCount)
        {
            return ("-", "-", "-", "-");
        }

        LevelDefinition d = LevelCatalog.Level(level);
        string waves = d.FreeMode ? "Endless" : d.Waves.Count.ToString(CultureInfo.InvariantCulture);
        string opponents = d.FreeMode ? "Endless" : d.OpponentCount.ToString(CultureInfo.InvariantCulture);
        float seconds = level - 1 < times.Count ? times[level - 1] * Math.Max(1, multiplier) : d.Time;
        return (level.ToString(CultureInfo.InvariantCulture), opponents, waves, Seconds(seconds));
    }

    /// <summary>Whole seconds, "150 s": the HUD's countdown counts the same seconds.</summary>
    public static string Seconds(float seconds)
    {
        int s = Math.Max(0, (int)MathF.Round(seconds));
        return s.ToString(CultureInfo.InvariantCulture) + " s";
    }

    protected override void OnEnabled()
    {
        (string level, string opponents, string waves, string time) = Describe(Constant.Selected_Level, LevelTimes, Engine.Preferences.GetInt(Constant.TimeMultiplier, 1));
        Level.Value = level;
        Opponents.Value = opponents;
        Waves.Value = waves;
        Duration.Value = time;
    }
}
