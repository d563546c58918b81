using Derby.Game.Content;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>Damage that knows where it came from, for the HUD's hit markers.</summary>
internal sealed partial class HealthScript
{
    /// <summary>
    /// Takes <paramref name="damage"/> as <see cref="Damage(float)"/> does and, when this is the
    /// player's vehicle and the damage counted, tells the HUD's hit markers that
    /// <paramref name="source"/> dealt it: rammed by the player (<paramref name="ownRam"/>), or
    /// the player was hit by it.
    /// </summary>
    public void Damage(float damage, SceneObject? source, bool ownRam)
    {
        bool counts = !IsWrecked;
        Damage(damage);
        if (counts && source is not null && SceneObject.Tag == Tags.Player)
        {
            HitMarkers.Of(Engine)?.Report(damage, source, ownRam);
            HitRumble.Of(Engine)?.Hit(damage);
        }
    }
}
