using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>
/// The player's car burns as well as smokes when its health is nearly gone: flames over the
/// bonnet at or below <see cref="PlayerFireFraction"/>, out again when a repair lifts it above.
/// Only the look: the damage rules do not read it.
/// </summary>
internal sealed partial class HealthScript
{
    /// <summary>Health fraction at or below which the player's vehicle burns.</summary>
    public const float PlayerFireFraction = 0.2f;

    /// <summary>The player's vehicle only: the flames shown at very low health.</summary>
    public SceneObject? FireParticle;

    /// <summary>Shows or hides the flames for the health now; a beaten car's flames go with its body.</summary>
    private void UpdateFire()
    {
        if (FireParticle is not { IsDestroyed: false } fire)
        {
            return;
        }

        bool burning = currentHealth >= 0f && Fraction <= PlayerFireFraction;
        if (fire.ActiveSelf != burning)
        {
            fire.SetActive(burning);
        }
    }
}
