using Derby.Platform.Core;

namespace Derby.Game.Scripts;

internal sealed partial class HealthScript
{
    /// <summary>Opponents only: the notch on the floating bar where the smoke starts; hidden with the bar.</summary>
    public SceneObject? HealthBarNotch;
}
