using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Playback;

/// <summary>
/// Leaving a replay and what it leaves behind: Escape goes back to the REPLAYS screen it was opened
/// from (or, opened from the command line, to the first scene), the next Escape closes that screen,
/// the one after starts the menu's exit sequence; and a replay played to its end, level end and
/// all, writes nothing to the player's store.
/// </summary>
public sealed class ReplayViewerLeavingTests
{
    [Fact]
    public void Escape_goes_back_to_the_replays_screen_then_closes_it_then_asks_to_leave_the_arena()
    {
        var f = new PlaybackFixture();
        f.Game.Run(1.0);

        f.Press(Key.Escape);
        f.Game.RunUntilScene("MainMenu");
        f.Game.Run(0.2);
        Assert.True(f.Engine.FindByName("ReplaysPanel") is { ActiveInHierarchy: true }, "the REPLAYS screen is not up");
        Assert.Same(f.Engine, PresentedWorld.Of(f.Engine));

        f.Press(Key.Escape);
        f.Game.Run(0.5);
        Assert.Null(f.Engine.FindByName("ReplaysPanel"));
        Assert.False(f.Engine.FindByName("ExitPanel") is { ActiveInHierarchy: true }, "the press that closed the screen also asked to leave");

        f.Press(Key.Escape);
        f.Game.Run(0.5);
        f.Game.Sdk.CloseShownAd();
        f.Game.Run(0.5);
        Assert.True(f.Engine.FindByName("ExitPanel") is { ActiveInHierarchy: true }, "the third Escape did not open the exit dialog");
    }

    [Fact]
    public void Escape_from_a_replay_opened_on_the_command_line_starts_the_game_from_its_first_scene()
    {
        var f = new PlaybackFixture(fromList: false);
        f.Press(Key.Escape);
        f.Game.Step();

        Assert.Equal("Boot", f.Game.Scene);
    }

    [Fact]
    public void Playing_a_replay_to_its_end_changes_nothing_in_the_players_store()
    {
        using var file = new StoreFile();
        PreferenceStore store = file.Open();
        store.SetInt("ConsentDialouge", 1);
        store.SetInt("IsfirsttimeReward", 1);
        store.SetInt("Coins", 250);
        store.SetInt("Level", 1);
        store.Save();

        var f = new PlaybackFixture(store);
        byte[][] before = Files(file);
        f.Press(Key.Digit3);
        Assert.True(f.Game.Host.RunUntil(() => f.Playback.IsFinished, GameHost.Frame, 5000), "the replay did not reach its end");
        f.Game.Run(1.0);

        Assert.Equal(0, store.PendingChanges);
        byte[][] after = Files(file);
        Assert.True(before.Length == after.Length && before.Zip(after).All(p => p.First.AsSpan().SequenceEqual(p.Second)), "the store's files changed during the replay");
        Assert.Equal(250, store.GetInt("Coins"));
        Assert.Equal(1, store.GetInt("Level"));
        Assert.False(store.HasKey("LastReward"), "a daily reward was claimed");
        Assert.NotSame(store, f.Playback.Engine.Preferences);
    }

    /// <summary>The preferences file and its write-ahead log, as bytes.</summary>
    private static byte[][] Files(StoreFile file)
    {
        var bytes = new List<byte[]>();
        foreach (string path in new[] { file.Path, file.Path + "-wal" })
        {
            if (File.Exists(path))
            {
                using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var m = new MemoryStream();
                s.CopyTo(m);
                bytes.Add(m.ToArray());
            }
        }

        return bytes.ToArray();
    }
}
