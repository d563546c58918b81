using Derby.Platform.Core;
using Derby.Platform.Hosting;

namespace Derby.Game.Scripts;

/// <summary>
/// For scripted test runs (<c>--knock-out-opponents</c>): while play runs in the gameplay scene,
/// every opponent in the arena is knocked out through its own health, so each wave clears and the
/// level is won for certain. Rewards and unlocks then follow their usual rules.
/// </summary>
public sealed class KnockOutSwitch : Component
{
    public const string Option = "--knock-out-opponents";

    public static readonly GameOption CommandLineOption = new(Option, null, "Test runs: opponents are knocked out as soon as play runs, so every level is won.");

    private readonly List<SceneObject> _opponents = new(16);

    /// <summary>True when the command line asks for it.</summary>
    public static bool IsRequested(string[] args) => Array.IndexOf(args, Option) >= 0;

    /// <summary>Creates the switch, kept across scenes.</summary>
    public static KnockOutSwitch Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var o = new SceneObject(engine, "KnockOutSwitch");
        o.KeepAcrossScenes();
        engine.Log.Info("Opponents are knocked out as soon as play runs (" + Option + ").");
        return o.AddComponent(new KnockOutSwitch());
    }

    protected override void OnFrame()
    {
        // Only while play runs: not behind the objective, wave or pause dialogs.
        if (Engine.Scenes.ActiveSceneName != Constant.GameplayScreen || Time.TimeScale < 1f)
        {
            return;
        }

        _opponents.Clear();
        Engine.FindAllWithTag(HealthScript.EnemyTag, _opponents);
        for (int i = 0; i < _opponents.Count; i++)
        {
            if (_opponents[i].GetComponent<HealthScript>() is { IsStarted: true, Enabled: true, currentHealth: >= 0f } health)
            {
                health.Damage(health.currentHealth + 1f);
            }
        }
    }
}
