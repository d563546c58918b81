using Derby.Game.Content;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>
/// What one derby came to, for the results panels of the level-end dialogs: opponents knocked
/// out, damage dealt to opponents still in play and damage the player's car took (each hit counted
/// up to the health it had left), and the time used (the countdown's own gathered time). One per
/// gameplay scene, on the HUD; found through the engine's services by the vehicles' health.
/// </summary>
internal sealed class DerbyResults : Component
{
    public int KnockOuts { get; private set; }

    public float DamageDealt { get; private set; }

    public float DamageTaken { get; private set; }

    /// <summary>The HUD whose countdown says how much time has been used.</summary>
    public GamePlayHud? Hud { get; set; }

    /// <summary>Seconds of play used so far.</summary>
    public float TimeUsed => Hud?.timepassed ?? 0f;

    /// <summary>The results of the scene running on <paramref name="engine"/>, if it keeps any.</summary>
    public static DerbyResults? Of(Engine engine)
    {
        DerbyResults? r = engine.Services.Get<DerbyResults>();
        return r is { IsDestroyed: false } ? r : null;
    }

    /// <summary>A vehicle tagged <paramref name="tag"/> with <paramref name="healthBefore"/> left took <paramref name="damage"/>.</summary>
    public void Hit(string tag, float healthBefore, float damage, bool inPlay)
    {
        float counted = MathF.Min(MathF.Max(0f, damage), MathF.Max(0f, healthBefore));
        if (!inPlay || counted <= 0f)
        {
            return;
        }

        if (tag == Tags.Enemy)
        {
            DamageDealt += counted;
        }
        else if (tag == Tags.Player)
        {
            DamageTaken += counted;
        }
    }

    public void KnockedOut() => KnockOuts++;

    protected override void OnCreated() => Engine.Services.Set(this);
}
