using System.Globalization;
using Derby.Platform.Core;
using Derby.Platform.Hosting;

namespace Derby.Game.Scripts.Debug;

/// <summary>
/// Test and debug switches that make the end of a level certain, so a scripted run can check a
/// flow (dialogs, scenes, stored values) without depending on who wins the derby. They go
/// through the game's own rules: the player's vehicle takes damage, opponents are knocked out.
/// Never used by a normal run.
/// </summary>
internal static class DebugOutcome
{
    public const string WreckOption = "--debug-wreck-player";
    public const string ClearWavesOption = "--debug-clear-waves";

    public static readonly GameOption WreckCommandLineOption = new(WreckOption, "SECONDS", "Test/debug: SECONDS of play into a level, the player's vehicle takes more damage than its health.");

    public static readonly GameOption ClearWavesCommandLineOption = new(ClearWavesOption, "SECONDS", "Test/debug: SECONDS of play into each wave, every opponent of the wave is knocked out.");

    /// <summary>Installs the director when the command line asks for either switch; returns it, or null.</summary>
    public static DebugOutcomeDirector? InstallIfRequested(Engine engine, string[] args)
    {
        ArgumentNullException.ThrowIfNull(engine);
        float? wreck = Seconds(engine, args, WreckOption);
        float? clear = Seconds(engine, args, ClearWavesOption);
        if (wreck is null && clear is null)
        {
            return null;
        }

        var o = new SceneObject(engine, "DebugOutcome");
        o.KeepAcrossScenes();
        engine.Log.Warning("Debug outcome switches on: " + (wreck is null ? string.Empty : WreckOption + " " + wreck + " ") + (clear is null ? string.Empty : ClearWavesOption + " " + clear));
        return o.AddComponent(new DebugOutcomeDirector { WreckAfter = wreck, ClearWavesAfter = clear });
    }

    private static float? Seconds(Engine engine, string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        if (i < 0)
        {
            return null;
        }

        if (i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && seconds >= 0f && float.IsFinite(seconds))
        {
            return seconds;
        }

        engine.Log.Warning(name + " needs a number of seconds; ignored.");
        return null;
    }
}
