using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Input;

namespace Derby.Game.Scripts;

/// <summary>
/// Makes the pad rumble on the derby's hits: every hit the player takes or deals, harder the more
/// damage it does, and a long full rumble on a knock-out. The hits of one frame (a ram damages both
/// cars at once) make one rumble, the strongest, scaled by the player's rumble strength (0 is off).
/// Sits on the gameplay HUD; the pad itself is the host's <see cref="IPadRumble"/>, if it has one.
/// </summary>
internal sealed class HitRumble : Component
{
    /// <summary>Damage that rumbles at full strength; less rumbles in proportion.</summary>
    public const float FullDamage = 40f;

    /// <summary>The gentlest rumble of a hit, so even a scrape is felt.</summary>
    public const float LeastHitStrength = 0.2f;

    public const float HitSeconds = 0.12f;

    /// <summary>A hit at full strength rumbles this much longer than the gentlest.</summary>
    public const float ExtraHitSeconds = 0.2f;

    public const float KnockOutSeconds = 0.5f;

    private float _strength;
    private float _seconds;

    /// <summary>The rumble of <paramref name="engine"/>'s gameplay HUD, if one is running.</summary>
    public static HitRumble? Of(Engine engine)
    {
        HitRumble? rumble = engine.Services.Get<HitRumble>();
        return rumble is { IsActiveAndEnabled: true } ? rumble : null;
    }

    /// <summary>The strength of a hit of <paramref name="damage"/>, before the player's setting.</summary>
    public static float StrengthOf(float damage) => damage <= 0f ? 0f : Math.Clamp(damage / FullDamage, LeastHitStrength, 1f);

    /// <summary>A hit taken or dealt.</summary>
    public void Hit(float damage)
    {
        float strength = StrengthOf(damage);
        Queue(strength, HitSeconds + (ExtraHitSeconds * strength));
    }

    /// <summary>An opponent knocked out.</summary>
    public void KnockOut() => Queue(1f, KnockOutSeconds);

    protected override void OnCreated() => Engine.Services.Set(this);

    protected override void OnFrame()
    {
        if (_strength <= 0f)
        {
            return;
        }

        float strength = _strength * PlayerSettings.For(Engine).RumbleStrength;
        float seconds = _seconds;
        _strength = 0f;
        _seconds = 0f;
        if (strength > 0f)
        {
            Engine.Services.Get<IPadRumble>()?.Rumble(strength, seconds);
        }
    }

    private void Queue(float strength, float seconds)
    {
        _strength = MathF.Max(_strength, strength);
        _seconds = MathF.Max(_seconds, seconds);
    }
}
