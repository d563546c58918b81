using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// Keeps a coin label true to the store: each time its screen opens it shows the stored balance.
/// The level selection's label showed 0 after the garage's "TEST AD +350" had paid 350. Put it on
/// the label's own object.
/// </summary>
internal sealed class StoredCoinsLabel : Component
{
    protected override void OnEnabled() => GetComponent<Text>()?.SetNumber(CoinPurse.Balance(Engine.Preferences));
}
