using Derby.Game.Replays;
using Derby.Platform.Core;

namespace Derby.Game.Scenes.Playback;

/// <summary>
/// "--replay FILE" in the window (the option is the simulation's, which plays it headless with
/// --simulate): the window opens straight into the playback of FILE. A path that names nothing or
/// no regular file (a folder, a pipe, a device), or a file that is no replay of this version, is
/// refused with one line and the game starts as usual, to the home screen.
/// </summary>
internal static class ReplayOption
{
    public const string Name = "--replay";

    /// <summary>
    /// When <paramref name="args"/> name a replay that reads, hands it to the playback scene and
    /// returns true with that scene first; a refused one is logged in one line and the game starts
    /// from its first scene.
    /// </summary>
    public static bool TryApply(Engine engine, string[] args, out string firstScene)
    {
        firstScene = string.Empty;
        int at = Array.IndexOf(args, Name);
        if (at < 0 || at + 1 >= args.Length)
        {
            return false;
        }

        string path = args[at + 1];
        if (!ReplayFile.TryLoad(path, out Replay? replay, out string reason) || replay is null)
        {
            engine.Log.Warning("Replay refused: " + path + " " + reason + "; starting as usual.");
            return false;
        }

        ReplayRequest.Hand(engine, replay, backToList: false);
        firstScene = ReplayRequest.SceneName;
        return true;
    }
}
