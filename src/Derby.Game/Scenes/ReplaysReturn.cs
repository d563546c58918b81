using Derby.Platform.Core;

namespace Derby.Game.Scenes;

/// <summary>
/// Set by the playback scene when it closes back to the REPLAYS screen: the menu then opens that
/// screen at once, once.
/// </summary>
internal sealed class ReplaysReturn
{
    private bool _pending;

    /// <summary>Asks the next menu to open the REPLAYS screen.</summary>
    public static void Request(Engine engine) => engine.Services.GetOrAdd<ReplaysReturn>()._pending = true;

    /// <summary>Whether the REPLAYS screen is to open now; true only once per request.</summary>
    public static bool Take(Engine engine)
    {
        ReplaysReturn r = engine.Services.GetOrAdd<ReplaysReturn>();
        bool pending = r._pending;
        r._pending = false;
        return pending;
    }
}
