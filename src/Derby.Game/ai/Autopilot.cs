using Derby.Platform.Core;
using Derby.Platform.Hosting;

namespace Derby.Game.Ai;

/// <summary>
/// The demo mode (<c>--autopilot</c>): in gameplay the player's vehicle drives itself and the
/// objective and wave dialogs are tapped through, so a level plays from start to end unattended.
/// Nothing else changes: damage, rewards and failure follow the usual rules.
/// </summary>
internal static class Autopilot
{
    public const string Option = "--autopilot";

    public static readonly GameOption CommandLineOption = new(Option, null, "Demo mode: the player's vehicle drives itself and dialogs are tapped through.");

    /// <summary>True when the command line asks for the demo mode.</summary>
    public static bool IsRequested(string[] args) => Array.IndexOf(args, Option) >= 0;

    /// <summary>Creates the demo mode's director, kept across scenes; returns it.</summary>
    public static AutopilotDirector Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AutopilotDirector? existing = engine.FindComponent<AutopilotDirector>();
        if (existing is not null)
        {
            return existing;
        }

        var o = new SceneObject(engine, "Autopilot");
        o.KeepAcrossScenes();
        return o.AddComponent(new AutopilotDirector());
    }
}
