using Derby.Game.Replays;
using Derby.Game.Tests.Fixtures;
using Derby.Platform.Testing.Files;

namespace Derby.Game.Tests.Robustness;

/// <summary>
/// "--replay FILE" in the window with a FILE that is no replay to play: nothing there, something
/// that is not a regular file (a named pipe, /dev/zero, a folder), a damaged or cut file, one of
/// another version. Each is refused with one line naming the file and why, and the game starts
/// from its first scene as if the option were not given.
/// </summary>
public sealed class ReplayOptionRefusalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("derby-replay-option-").FullName;

    public static TheoryData<string, string> Files() => new()
    {
        { "nothing", "does not exist" },
        { OddFile.NamedPipe, "not a regular file" },
        { OddFile.EndlessDevice, "not a regular file" },
        { OddFile.Folder, "not a regular file" },
        { "noise", "is not a replay" },
        { "a cut replay", "is truncated" },
        { "a replay of version 0.5", "0.5" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_that_is_no_replay_is_refused_in_one_line_and_the_game_starts_as_usual(string what, string reason)
    {
        string path = Path.Combine(_folder, "run.replay");
        Make(path, what);
        var game = new GameHost();

        string first = new DerbyGame().Configure(game.Engine, ["--replay", path]);

        Assert.Equal("Boot", first);
        string line = Assert.Single(game.Log.Lines, l => l.Contains("Replay refused", StringComparison.Ordinal));
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Null(ReplayRequest.Current(game.Engine));
    }

    [Fact]
    public void A_replay_that_reads_opens_the_window_straight_into_its_playback()
    {
        string path = Path.Combine(_folder, "run.replay");
        File.WriteAllBytes(path, ReplayCodec.Write(ReplaysFixture.Sample(2, 1, DateTime.UtcNow)));
        var game = new GameHost();

        string first = new DerbyGame().Configure(game.Engine, ["--replay", path]);

        Assert.Equal("Replay", first);
        Assert.Equal(2, ReplayRequest.Current(game.Engine)!.Replay.Level);
        Assert.False(ReplayRequest.Current(game.Engine)!.BackToList);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Make(string path, string what)
    {
        switch (what)
        {
            case "nothing":
                break;
            case "noise":
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37))]);
                break;
            case "a cut replay":
                byte[] whole = ReplayCodec.Write(ReplaysFixture.Sample(1, 0, DateTime.UtcNow));
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case "a replay of version 0.5":
                Replay foreign = ReplaysFixture.Sample(1, 0, DateTime.UtcNow);
                foreign.GameVersion = "0.5";
                File.WriteAllBytes(path, ReplayCodec.Write(foreign));
                break;
            default:
                OddFile.Make(path, what);
                break;
        }
    }
}
