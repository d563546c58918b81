using Derby.Game.Replays;
using Derby.Platform.Core;
using Derby.Platform.Files;
using Derby.Platform.Hosting;

namespace Derby.Game.Scenes.Playback;

/// <summary>
/// "--replay FILE": the window opens straight into the playback of FILE (with --simulate, the
/// headless check plays it instead). A path that names nothing or no regular file is refused on the
/// command line; a file that is no replay of this version is refused with one line and the game
/// starts as usual.
/// </summary>
internal static class ReplayOption
{
    public const string Name = "--replay";

    public static readonly GameOption Option = new(Name, "FILE", "play the replay FILE in the window (with --simulate: headless, printing its digest)")
    {
        CheckValue = Check,
    };

    /// <summary>Null for a path to a regular file; otherwise the line the host refuses it with.</summary>
    public static string? Check(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return Name + " needs a replay file";
        }

        PathKind kind = PathKinds.Of(path);
        return kind switch
        {
            PathKind.RegularFile => null,
            PathKind.Missing => Name + ": " + path + " does not exist",
            _ => Name + ": " + PathKinds.Refusal(path),
        };
    }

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
