using Derby.Game.Ads;
using Derby.Game.SimpleRadar;

namespace Derby.Game.Scripts;

/// <summary>
/// The game's run-time state that belongs to the thread running it (<see cref="Constant"/>'s
/// values, the radar's sweep, the surviving ad manager), held apart for a second game stepped on
/// the same thread: a replay played inside the window. Around each use of that game, one
/// <see cref="Exchange"/> puts its state in the thread's place and the next puts the window's back,
/// so neither sees the other's level, counters or ads.
/// </summary>
internal sealed class ThreadGameState
{
    private ConstantValues? _values = new();
    private int _radarAngle;
    private AdManager? _ads;

    /// <summary>Swaps the held state with the calling thread's.</summary>
    public void Exchange()
    {
        _values = Constant.Exchange(_values);
        (_radarAngle, RadarSystem.rotationAngle) = (RadarSystem.rotationAngle, _radarAngle);
        _ads = AdManager.ExchangeInstance(_ads);
    }
}
