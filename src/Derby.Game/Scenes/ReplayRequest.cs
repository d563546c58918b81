using Derby.Game.Replays;
using Derby.Platform.Core;

namespace Derby.Game.Scenes;

/// <summary>
/// The replay the "Replay" scene is to play, handed over through the engine's services by whoever
/// opens it (the REPLAYS screen, <c>--replay FILE</c>), and whether leaving it goes back to the
/// REPLAYS screen or straight home.
/// </summary>
internal sealed class ReplayRequest
{
    /// <summary>The playback scene's name.</summary>
    public const string SceneName = "Replay";

    private ReplayRequest(Replay replay, bool backToList)
    {
        Replay = replay;
        BackToList = backToList;
    }

    public Replay Replay { get; }

    /// <summary>True when the REPLAYS screen opened the replay and opens again when it closes.</summary>
    public bool BackToList { get; }

    /// <summary>Hands <paramref name="replay"/> to the playback scene and loads it.</summary>
    public static void Open(Engine engine, Replay replay, bool backToList)
    {
        Hand(engine, replay, backToList);
        engine.Scenes.Load(SceneName);
    }

    /// <summary>Hands <paramref name="replay"/> to the playback scene the next load of it opens.</summary>
    public static void Hand(Engine engine, Replay replay, bool backToList)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Services.Set(new ReplayRequest(replay, backToList));
    }

    /// <summary>The replay to play, or null when the scene was loaded without one.</summary>
    public static ReplayRequest? Current(Engine engine) => engine.Services.Get<ReplayRequest>();
}
