/*
 * Opens the screen through ReplaysFixture.Open with a chosen number of sample replays, then reads
 * what is shown by looking objects up by name. Rows are named ReplayRow0, ReplayRow1 and so on
 * from the top, and Cell with FindChild reads one column of a row. Focus is read from the engine's
 * UiSystem after at least one frame has run. Changing those object names breaks the lookups here.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

/// <summary>
/// The REPLAYS screen, from the home tools: the kept replays newest first, a line when there are
/// none, a replay that cannot be read refused on the screen with its reason while the menu carries
/// on, and the keyboard reaching every row through the focus.
/// </summary>
public sealed class ReplaysScreenTests
{
    [Fact]
    public void Lists_the_kept_replays_newest_first_with_level_vehicle_result_date_and_length()
    {
        var f = new MenuFixture();
        ReplaysFixture.Open(f, 3);

        // The samples are numbered from level 1 in order of age, so with three kept the newest,
        // level 3, takes row 0.
        Assert.Equal(["LEVEL 3", "LEVEL 2", "LEVEL 1"], [Cell(f, 0, "Level"), Cell(f, 1, "Level"), Cell(f, 2, "Level")]);
        Assert.Equal("ARMOURED", Cell(f, 0, "Vehicle"));
        Assert.Equal("COMPACT", Cell(f, 2, "Vehicle"));
        Assert.Equal("WON", Cell(f, 0, "Result"));
        Assert.Equal("1:06", Cell(f, 0, "Length"));
        // Only the day is compared; the time of day after the space is left open.
        Assert.StartsWith("2027-01-01 ", Cell(f, 0, "Date"), StringComparison.Ordinal);
        // Rows count from 0, so three replays end at ReplayRow2 and a row 3 would be one too many.
        Assert.Null(f.Engine.FindByName("ReplayRow3"));
        // The pattern accepts a label that is missing as well as one that is present but inactive.
        Assert.False(f.Engine.FindByName("ReplaysEmpty") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void With_no_replay_kept_it_says_so_and_the_focus_waits_on_back()
    {
        var f = new MenuFixture();
        ReplaysFixture.Open(f, 0);
        f.Game.Step();

        Assert.Equal("No replays yet. Every level you play is kept here.", f.Engine.FindByName("ReplaysEmpty")!.GetComponent<Text>()!.Value);
        Assert.Equal("ReplaysBackButton", UiSystem.For(f.Engine).Focused?.SceneObject.Name);
    }

    [Fact]
    public void A_replay_that_cannot_be_read_shows_its_reason_and_the_menu_carries_on()
    {
        var f = new MenuFixture();
        ReplaysFixture.Open(f, 2, refuseFirst: true);
        f.Game.Run(0.5);

        Assert.Equal("MainMenu", f.Game.Scene);
        string message = f.Engine.FindByName("ReplaysMessage")!.GetComponent<Text>()!.Value;
        Assert.Equal("This replay is truncated.", message);
        // Both fragments must stand in the same log line; the text between and after them is left
        // open.
        Assert.Contains(f.Game.Log.Lines, l => l.Contains("Replays: ", StringComparison.Ordinal) && l.Contains(" refused: ", StringComparison.Ordinal));
        Assert.True(f.Engine.FindByName("ReplaysPanel") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void A_replay_kept_while_the_screen_is_open_joins_the_list_at_the_top()
    {
        var f = new MenuFixture();
        ReplaysFixture.Open(f, 1);
        ReplaysScreen screen = f.Engine.FindComponent<ReplaysScreen>()!;
        // One replay gives row 0 alone, so a row 1 seen later can come only from the save below.
        Assert.Null(f.Engine.FindByName("ReplayRow1"));

        // File times may be coarse: the folder is dated long ago, so the save surely moves its time on.
        Directory.SetLastWriteTimeUtc(screen.Library!.Folder, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // The open screen gets time to see the old folder date before the save changes it; the
        // second run gives it time to pick the change up.
        f.Game.Run(1.5);
        // A non-null result means the replay was stored. Its date, 2 January 2027, is later than
        // the sample's, so it belongs above it.
        Assert.NotNull(screen.Library.Save(ReplaysFixture.Sample(7, 3, new DateTime(2027, 1, 2, 9, 0, 0, DateTimeKind.Utc))));
        f.Game.Run(1.5);

        Assert.Equal("LEVEL 7", Cell(f, 0, "Level"));
        Assert.Equal("LEVEL 1", Cell(f, 1, "Level"));
    }

    [Fact]
    public void Down_walks_the_focus_from_the_newest_row_down_the_list_scrolling_it()
    {
        var f = new MenuFixture();
        ReplaysFixture.Open(f, ReplaysFixture.Kept);
        f.Game.Step();
        Assert.Equal("ReplayRow0", UiSystem.For(f.Engine).Focused?.SceneObject.Name);

        // The focus starts on row 0, so reaching the last row takes one press fewer than there are
        // rows: 19 presses for 20 replays.
        for (int i = 0; i < ReplaysFixture.Kept - 1; i++)
        {
            f.Game.Input.Hold(Key.Down, true);
            f.Game.Step();
            // The release needs a frame of its own, so that the next pass is a new press and not
            // the same key still held.
            f.Game.Input.Hold(Key.Down, false);
            f.Game.Step();
        }

        Assert.Equal("ReplayRow19", UiSystem.For(f.Engine).Focused?.SceneObject.Name);
        Assert.True(f.Engine.FindComponent<ReplaysScreen>()!.List.ScrollOffset > 0f, "the list did not scroll to the focused row");
    }

    /// <summary>
    /// Reads the text of one column, for example the child ReplayLevel of ReplayRow0 for row 0 and
    /// "Level". A missing row or column throws, which fails the test.
    /// </summary>
    private static string Cell(MenuFixture f, int row, string column) =>
        FindChild(f.Engine.FindByName("ReplayRow" + row)!, "Replay" + column).GetComponent<Text>()!.Value;

    /// <summary>
    /// Looks through the direct children of one row and returns the first match. The search has to
    /// stay within the row because the column names repeat from row to row.
    /// </summary>
    private static SceneObject FindChild(SceneObject o, string name)
    {
        for (int i = 0; i < o.ChildCount; i++)
        {
            if (o.GetChild(i).Name == name)
            {
                return o.GetChild(i);
            }
        }

        throw new InvalidOperationException("no " + name + " under " + o.Name);
    }
}
