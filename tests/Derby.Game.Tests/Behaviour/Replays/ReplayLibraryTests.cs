/*
 * Runs ReplayLibrary against a folder on disk that the fixture owns: each test builds a library
 * there, saves runs or plants other files, then checks what Save, List, TryLoad and the log
 * report. One short run is recorded lazily and shared by the tests, and At hands out restamped
 * copies of it. The constructor attaches the capture to the log before any library exists, so a
 * test can count the lines written. Dispose disposes the fixture after each test.
 */
using Derby.Game.Tests.Fixtures.Replays;

namespace Derby.Game.Tests.Behaviour.Replays;

/// <summary>
/// The kept replays: the newest twenty in "replays" of the data folder, listed newest first with
/// what the REPLAYS screen shows; a save removes the oldest; a file left half-written (its temporary
/// name) or not the library's own is never listed, and no name from outside reaches past the folder.
/// </summary>
public sealed class ReplayLibraryTests : IDisposable
{
    private static readonly DateTime Noon = new(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Recorded on first use and then shared, so the simulation runs once; tests change copies made
    /// by At, not this instance.
    /// </summary>
    private static readonly Lazy<Replay> Recorded = new(() => ReplayFixture.Record(seconds: 2).Replay);

    private readonly ReplayFixture _files = new();
    private readonly LogCapture _capture = new();
    private readonly DebugLog _log = new();

    public ReplayLibraryTests() => _log.AddSink(_capture);

    [Fact]
    public void Keeps_the_newest_twenty_and_removes_the_oldest()
    {
        var library = new ReplayLibrary(_files.Folder, _log);
        var names = new List<string>();
        for (int i = 0; i < 22; i++)
        {
            // Minutes 0 to 21 give each save its own stamp, while the level cycles through 1 to
            // 13.
            names.Add(library.Save(At(Noon.AddMinutes(i), level: 1 + (i % 13)))!);
        }

        string[] kept = Directory.GetFiles(Path.Combine(_files.Folder, "replays")).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        // Of 22 saves the first two, at 12:00 and 12:01, must be gone. Both sides are sorted
        // because GetFiles promises no order.
        Assert.Equal(names.Skip(2).Order(StringComparer.Ordinal), kept);

        IReadOnlyList<ReplayEntry> list = library.List();
        Assert.Equal(20, list.Count);
        Assert.Equal(Noon.AddMinutes(21), list[0].RecordedUtc);
        Assert.Equal(Noon.AddMinutes(2), list[^1].RecordedUtc);
        // The last save has i = 21: its time is 12:21 and its level 1 + (21 % 13) = 9, written as
        // L09.
        Assert.Equal("replay-20270101-122100-000-L09.replay", list[0].FileName);
        Assert.Equal(9, list[0].Level);
        Assert.Equal(Recorded.Value.Vehicle, list[0].Vehicle);
        Assert.Equal(Recorded.Value.Result, list[0].Result);
        Assert.Equal(Recorded.Value.LengthSeconds, list[0].LengthSeconds);
    }

    [Fact]
    public void A_leftover_temporary_file_a_stranger_and_a_damaged_replay_are_not_listed()
    {
        var library = new ReplayLibrary(_files.Folder, _log);
        string kept = library.Save(At(Noon))!;
        string folder = Path.Combine(_files.Folder, "replays");
        byte[] whole = File.ReadAllBytes(Path.Combine(folder, kept));
        File.WriteAllBytes(Path.Combine(folder, "replay-20270101-130000-000-L01.replay.tmp"), whole[..(whole.Length / 2)]);
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a replay");
        // This name has the library's own form, so only the halved content can keep the file off
        // the list.
        File.WriteAllBytes(Path.Combine(folder, "replay-20270101-140000-000-L01.replay"), whole[..(whole.Length / 2)]);

        IReadOnlyList<ReplayEntry> list = library.List();

        Assert.Equal(kept, Assert.Single(list).FileName);
        // Assert.Single also shows that the temporary file and notes.txt are passed over without a
        // "not listed" line of their own.
        Assert.Equal("Replay replay-20270101-140000-000-L01.replay is truncated; not listed.", Assert.Single(_capture.Lines, l => l.Contains("not listed", StringComparison.Ordinal)).Replace("WARNING: ", string.Empty, StringComparison.Ordinal));
        Assert.True(library.TryLoad(list[0], out Replay? back, out string reason), reason);
        Assert.Equal(Recorded.Value.Digest, back!.Digest);
    }

    [Theory]
    [InlineData("../prefs.db")]
    [InlineData("replay-1/../../x.replay")]
    [InlineData("/etc/passwd")]
    [InlineData("notes.txt")]
    public void A_name_the_library_did_not_give_is_refused(string name)
    {
        var library = new ReplayLibrary(_files.Folder, _log);

        Assert.False(library.TryLoad(name, out Replay? replay, out string reason));
        Assert.Null(replay);
        // The reason matters: it shows the name itself was refused, not that a file was looked for
        // and missed.
        Assert.Equal("is not a kept replay's name", reason);
    }

    [Fact]
    public void A_library_that_cannot_write_says_so_once_and_keeps_nothing()
    {
        string blocked = _files.PathOf("blocked");
        // A plain file stands at the path given as the data folder, so no replays folder can be
        // made under it.
        File.WriteAllText(blocked, "a file where the data folder's replays folder would go");
        var library = new ReplayLibrary(blocked, _log);

        Assert.Null(library.Save(At(Noon)));
        Assert.Single(_capture.Lines, l => l.Contains("Could not keep the replay", StringComparison.Ordinal));
        Assert.Empty(library.List());
    }

    public void Dispose() => _files.Dispose();

    private static Replay At(DateTime utc, int level = 1)
    {
        // Writing and reading back through the codec yields a separate Replay, so the new stamp
        // and level do not leak into other tests.
        Assert.True(ReplayCodec.TryRead(ReplayCodec.Write(Recorded.Value), out Replay? copy, out _));
        copy!.RecordedUtc = utc;
        copy.Level = level;
        return copy;
    }
}
