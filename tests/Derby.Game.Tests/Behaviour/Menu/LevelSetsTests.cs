/*
 * Checks which level buttons and lock overlays are open in the first, second and third set, and
 * what a press on them does. Most tests use SetsScene, which restores a stored level into the
 * static Constant values and then builds single buttons and overlays that read them. A frame is
 * stepped before the state is read or a lock is pressed, and buttons are refreshed by an explicit
 * call. The last test uses the full menu instead, because it follows a click through to the
 * garage.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

/// <summary>The three sets' rules at their edges, on a small panel of buttons and overlays, and a press on a button of each set in the menu.</summary>
public sealed class LevelSetsTests
{
    /// <summary>
    /// Below 20 the level is compared with the unlock count, which is the last digit of the stored
    /// level: stored 19 counts 9, so lock 9 is hidden and lock 10 shown. From 20 on it is compared
    /// with the stored level itself, so stored 20 hides lock 20 and shows lock 21.
    /// </summary>
    [Theory]
    [InlineData(7, 3, false)]
    [InlineData(7, 7, false)]
    [InlineData(7, 8, true)]
    [InlineData(23, 3, false)]
    [InlineData(23, 23, false)]
    [InlineData(23, 24, true)]
    [InlineData(12, 2, false)]
    [InlineData(12, 3, true)]
    [InlineData(19, 9, false)]
    [InlineData(19, 10, true)]
    [InlineData(20, 20, false)]
    [InlineData(20, 21, true)]
    public void A_second_set_overlay_compares_with_the_unlock_count_below_level_20_and_the_level_from_there(int stored, int level, bool shown)
    {
        var set = new SetsScene(stored);
        LockedButtonController overlay = set.Overlay(level, medium: true);
        set.Step();
        Assert.Equal(shown, overlay.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The third set changes over at 30 instead of 20. Stored 29 still counts 9 and opens level 9
    /// but not 10, while stored 30 opens level 30 but not 31.
    /// </summary>
    [Theory]
    [InlineData(23, 3, true)]
    [InlineData(23, 4, false)]
    [InlineData(7, 7, true)]
    [InlineData(7, 8, false)]
    [InlineData(29, 9, true)]
    [InlineData(29, 10, false)]
    [InlineData(30, 30, true)]
    [InlineData(30, 31, false)]
    [InlineData(35, 35, true)]
    [InlineData(35, 36, false)]
    public void A_third_set_button_and_overlay_follow_the_unlock_count_below_level_30(int stored, int level, bool open)
    {
        var set = new SetsScene(stored);
        LevelButtonController button = set.Button(level, high: true);
        LockedButtonController overlay = set.Overlay(level, high: true);
        set.Step();
        button.refreshLevel();
        Assert.Equal(open, button.GetComponent<Button>()!.Interactable);
        // The number on the button shows only when the level is open, and the overlay is its exact
        // opposite, so a tile has one or the other.
        Assert.Equal(open, button.LevelText!.SceneObject.ActiveSelf);
        Assert.Equal(!open, overlay.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(23, 3, false)]
    [InlineData(7, 8, true)]
    public void A_second_set_button_keeps_the_state_the_scene_gave_it(int stored, int level, bool interactable)
    {
        var set = new SetsScene(stored);
        LevelButtonController button = set.Button(level, medium: true);
        // Each row gives the button the state that the unlock count would not: level 3 is closed
        // although stored 23 counts 3, and level 8 is open although stored 7 counts 7. Any
        // evaluation by the frame or by refreshLevel would flip it.
        button.GetComponent<Button>()!.Interactable = interactable;
        set.Step();

        button.refreshLevel();

        Assert.Equal(interactable, button.GetComponent<Button>()!.Interactable);
        Assert.True(button.LevelText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Refreshing_the_panel_evaluates_its_first_ten_buttons_and_no_more()
    {
        var set = new SetsScene(7);
        var buttons = new List<Button>();
        for (int level = 1; level <= 11; level++)
        {
            Button button = set.Button(level).GetComponent<Button>()!;
            // All eleven start enabled, so a button that is still enabled beyond level 7 shows
            // that it was not evaluated.
            button.Interactable = true;
            buttons.Add(button);
        }

        set.Step();

        set.Panel.RefreshLevelIntractability();

        bool[] open = [.. buttons.Select(b => b.Interactable)];
        // Levels 1 to 7 are open and 8 to 10 get closed. The eleventh would be closed too if the
        // refresh reached it, so its true marks where the refresh ends.
        Assert.Equal([true, true, true, true, true, true, true, false, false, false, true], open);
    }

    [Fact]
    public void A_press_on_a_lock_changes_nothing_on_screen_and_only_the_next_level_prepares_its_unlock()
    {
        var set = new SetsScene(7);
        LockedButtonController next = set.Overlay(8);
        LockedButtonController later = set.Overlay(9);
        set.Step();

        next.OnLockedPressed();
        later.OnLockedPressed();
        set.Step();
        Assert.True(next.SceneObject.ActiveSelf);
        Assert.True(later.SceneObject.ActiveSelf);
        // With 7 stored, level 8 is the next one and gets its LevelUnlock, while 9 is one too far.
        // Neither press may raise the current level.
        Assert.NotNull(next.LevelUnlock);
        Assert.Null(later.LevelUnlock);
        Assert.Equal(7, Constant.currentLevel);
    }

    /// <summary>
    /// A second-set lock adds 10 when the stored level is past 10, and a third-set lock adds 20
    /// when it is past 20: with 13 stored, level 4 becomes 14, the next to open. At exactly 10 or
    /// 20 the level stays as it was and no unlock is prepared.
    /// </summary>
    [Theory]
    [InlineData(false, 13, 4, 14, true)]
    [InlineData(false, 11, 2, 12, true)]
    [InlineData(false, 10, 1, 1, false)]
    [InlineData(true, 21, 2, 22, true)]
    [InlineData(true, 20, 1, 1, false)]
    public void A_later_set_lock_moves_on_once_by_its_set_past_level_10_or_20(bool high, int stored, int level, int movedTo, bool preparesUnlock)
    {
        var set = new SetsScene(stored);
        LockedButtonController overlay = set.Overlay(level, medium: !high, high: high);
        set.Step();

        overlay.OnLockedPressed();
        Assert.Equal(movedTo, overlay.level);
        Assert.Equal(preparesUnlock, overlay.LevelUnlock is not null);

        // The second press must not add the offset again, or 14 would become 24.
        overlay.OnLockedPressed();
        Assert.Equal(movedTo, overlay.level);
    }

    [Theory]
    [InlineData("first", 4)]
    [InlineData("second", 2)]
    [InlineData("third", 2)]
    public void Only_a_first_set_button_records_the_level_to_play_and_every_one_opens_the_garage(string buttonSet, int selected)
    {
        var f = new MenuFixture(("Level", 7));
        LevelButtonController button = f.LevelButton(4).GetComponent<LevelButtonController>()!;
        button.IsSmallLevel = buttonSet == "first";
        button.IsMediumLevel = buttonSet == "second";
        button.IsHighLevel = buttonSet == "third";
        f.OpenLevelSelection();
        // Set to 2 after the screen has opened, so a 2 after the click means that the button of
        // level 4 wrote nothing.
        Constant.Selected_Level = 2;

        f.Game.Click("Level4");

        Assert.Equal(selected, Constant.Selected_Level);
        Assert.True(f.Menu.CarSelectionStuff.ActiveSelf);
    }

    /// <summary>A bare scene with a level panel; the stored level is restored as the menu restores it.</summary>
    private sealed class SetsScene
    {
        private readonly HeadlessHost _host = new();

        public SetsScene(int stored)
        {
            // The level values are static and outlive a test, so they are reset first and the
            // stored level is restored after that, before any button or overlay is built.
            GameStatics.Reset();
            MainMenuScript.RestoreUnlockedLevel(stored);
            Panel = new SceneObject(_host.Engine, "AllLevels").AddComponent<levelContainer>();
        }

        public levelContainer Panel { get; }

        /// <summary>
        /// Adds a button as the panel's next child, so the order of calls is the order in which the
        /// panel refreshes them. It starts disabled, and belongs to the first set unless one of the
        /// flags is given.
        /// </summary>
        public LevelButtonController Button(int level, bool medium = false, bool high = false)
        {
            var o = new SceneObject(_host.Engine, "Level" + level, Panel.SceneObject);
            o.AddComponent(new Button { Interactable = false });
            var label = new SceneObject(_host.Engine, "LevelText", o).AddComponent(new Text { Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            return o.AddComponent(new LevelButtonController { level = level, IsSmallLevel = !medium && !high, IsMediumLevel = medium, IsHighLevel = high, LevelText = label });
        }

        /// <summary>
        /// The overlay is not placed under the panel, so it does not count among the children that
        /// the panel refreshes.
        /// </summary>
        public LockedButtonController Overlay(int level, bool medium = false, bool high = false)
        {
            var o = new SceneObject(_host.Engine, "Lock" + level);
            return o.AddComponent(new LockedButtonController { level = level, IsSmallLevel = !medium && !high, IsMediumLevel = medium, IsHighLevel = high });
        }

        public void Step() => _host.Step(0.05);
    }
}
