using System.Numerics;
using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Rendering;
using Derby.Platform.UI;
using Derby.Platform.Vehicles;

namespace Derby.Game.Scripts;

/// <summary>
/// Warns a player who stands still while an opponent comes at them: below
/// <see cref="RammingDamageRule.RammerSpeed"/> the player counts as rammed, and a hit costs five
/// times the opponent's speed. The warning shows while the player is that slow and an opponent
/// still in the derby is within <see cref="WatchDistance"/> and closing in at
/// <see cref="ClosingSpeed"/> or more; it goes as soon as the player moves or no opponent closes
/// in. Checked every frame, after the physics; sits on the HUD canvas.
/// </summary>
internal sealed class StandingWarning : Component
{
    /// <summary>How near (units) an opponent has to be for the warning.</summary>
    public const float WatchDistance = 15f;

    /// <summary>How fast (m/s) an opponent has to close the distance to count as coming at the player.</summary>
    public const float ClosingSpeed = 1f;

    /// <summary>Pulses a second of the warning's frame.</summary>
    private const float PulseRate = 2.5f;

    private SceneObject? _player;
    private RigidBody? _body;
    private HealthScript? _health;
    private Panel? _frame;

    /// <summary>The warning itself, shown while it applies.</summary>
    public SceneObject? Banner;

    /// <summary>The warning sign beside its text, pulsing with the frame.</summary>
    public Image? Icon;

    /// <summary>Whether the warning shows now.</summary>
    public bool Showing => Banner is { ActiveSelf: true };

    protected override void OnStarted()
    {
        FindPlayer();
        _frame = Banner?.GetComponent<Panel>();
    }

    protected override void OnLateFrame()
    {
        // Only ever seen: with no frame drawn (the headless runs) the banner stays as it is. It
        // catches no pointer, so a tap goes through the same whether it shows or not.
        if (Banner is null || !Engine.DrawsFrames)
        {
            return;
        }

        bool warn = UnderThreat();
        if (Banner.ActiveSelf != warn)
        {
            Banner.SetActive(warn);
        }

        if (warn)
        {
            Pulse();
        }
    }

    private bool UnderThreat()
    {
        if (_player is not { IsDestroyed: false })
        {
            FindPlayer();
        }

        if (_player is null || _body is null || _health is { IsWrecked: true })
        {
            return false;
        }

        Vector3 velocity = _body.Velocity;
        if (velocity.Length() * 3.6f >= RammingDamageRule.RammerSpeed)
        {
            return false;
        }

        Vector3 position = _player.Transform.Position;
        VehicleRoster roster = VehicleRoster.For(Engine);
        bool closing = false;
        for (int i = 0; i < roster.Count && !closing; i++)
        {
            closing = roster[i].SceneObject.Tag == Tags.Enemy && ClosesIn(roster[i].SceneObject, position, velocity);
        }

        return closing;
    }

    /// <summary>Whether <paramref name="opponent"/>, still in the derby, is near and coming at a player at <paramref name="position"/>.</summary>
    private static bool ClosesIn(SceneObject opponent, Vector3 position, Vector3 velocity)
    {
        if (opponent.GetComponent<HealthScript>() is { } health && (!health.Enabled || health.currentHealth < 0f))
        {
            return false;
        }

        Vector3 towardsPlayer = position - opponent.Transform.Position;
        float distance = towardsPlayer.Length();
        if (distance > WatchDistance || distance < 1e-4f || opponent.GetComponent<RigidBody>() is not { } body)
        {
            return false;
        }

        return Vector3.Dot(body.Velocity - velocity, towardsPlayer / distance) >= ClosingSpeed;
    }

    private void Pulse()
    {
        float wave = 0.5f + (0.5f * MathF.Cos((float)(Time.UnscaledTime * PulseRate * Math.Tau)));
        Color edge = UiStyle.Danger.WithAlpha(0.45f + (0.55f * wave));
        if (_frame is not null)
        {
            _frame.BorderColor = edge;
        }

        if (Icon is not null)
        {
            Icon.Color = edge;
        }
    }

    private void FindPlayer()
    {
        _player = Engine.FindWithTag(Tags.Player);
        _body = _player?.GetComponent<RigidBody>();
        _health = _player?.GetComponent<HealthScript>();
    }
}
