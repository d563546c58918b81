using Derby.Game.Content;
using Derby.Platform.Core;

namespace Derby.Game.Scripts.Debug;

/// <summary>
/// Carries out the <see cref="DebugOutcome"/> switches in every play of a level: play time is
/// the scaled time since the objective dialog closed, so it stands still behind the dialogs.
/// </summary>
internal sealed class DebugOutcomeDirector : Component
{
    private readonly List<HealthScript> _vehicles = new(16);
    private GamePlayHud? _hud;
    private float _played;
    private float _waveStartedAt;
    private int _waveTarget = int.MinValue;
    private bool _wrecked;

    /// <summary>Seconds of play after which the player's vehicle is destroyed; null: never.</summary>
    public float? WreckAfter { get; init; }

    /// <summary>Seconds of play into each wave after which its opponents are knocked out; null: never.</summary>
    public float? ClearWavesAfter { get; init; }

    protected override void OnFrame()
    {
        GamePlayHud? hud = Engine.Scenes.ActiveSceneName == Constant.GameplayScreen ? Engine.FindComponent<GamePlayHud>() : null;
        if (!ReferenceEquals(hud, _hud))
        {
            _hud = hud;
            _played = 0f;
            _waveStartedAt = 0f;
            _waveTarget = int.MinValue;
            _wrecked = false;
        }

        if (hud is null || !hud.isCloseObjective || hud.IsRunOver)
        {
            return;
        }

        _played += Time.DeltaTime;
        if (WreckAfter is { } wreck && !_wrecked && _played >= wreck)
        {
            _wrecked = true;
            HealthScript? player = Engine.FindWithTag(Tags.Player)?.GetComponent<HealthScript>();
            if (player is not null)
            {
                Engine.Log.Info("Debug: the player's vehicle is destroyed");
                player.Damage(player.currentHealth + 1f);
            }
        }

        if (ClearWavesAfter is { } clear)
        {
            ClearWaveWhenDue(clear);
        }
    }

    private void ClearWaveWhenDue(float after)
    {
        int target = Constant.EnemyTaskLevelBase;
        if (target <= 0)
        {
            return;
        }

        if (target != _waveTarget)
        {
            // A new wave (or a knock-out): its time counts from here.
            _waveTarget = target;
            _waveStartedAt = _played;
        }

        if (_played - _waveStartedAt < after)
        {
            return;
        }

        Engine.Log.Info("Debug: the opponents of the wave are knocked out");
        _vehicles.Clear();
        Engine.FindComponents(_vehicles);
        for (int i = 0; i < _vehicles.Count && Constant.EnemyTaskLevelBase > 0; i++)
        {
            HealthScript h = _vehicles[i];
            if (h.Enabled && h.IsActiveAndEnabled && h.SceneObject.Tag == Tags.Enemy)
            {
                h.Damage(h.currentHealth + 1f);
            }
        }

        _waveTarget = int.MinValue;
    }
}
