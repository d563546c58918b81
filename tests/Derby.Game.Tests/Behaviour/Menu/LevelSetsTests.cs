/*
 * Tests how level buttons and lock overlays decide whether a level is open, given one stored level
 * number. SetsScene resets the statics, restores that number and creates the panel; the tests then
 * add the buttons and overlays they need and step the engine so that these update. The state under
 * test is static, so one SetsScene should be in use at a time.
 */
namespace Derby.Game.Tests.Behaviour.Menu;

/// <summary>The three sets' rules on a small panel: ten first-set buttons, and second- and third-set buttons and overlays.</summary>
public sealed class LevelSetsTests
{
    /// <summary>
    /// Below 20 the stored level acts as a count within its own ten: 12 counts as 2, so level 2 is
    /// open and level 3 keeps its lock. From 20 on it is compared as it stands, so 23 opens level
    /// 23 and not 24.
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
    public void A_second_set_overlay_compares_with_the_unlock_count_below_level_20_and_the_level_from_there(int stored, int level, bool shown)
    {
        var set = new SetsScene(stored);
        LockedButtonController overlay = set.Overlay(level, medium: true);
        set.Step();
        Assert.Equal(shown, overlay.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The same rule with its border at 30: 23 counts as 3, so level 3 is open and 4 is not, while
    /// 35 is compared directly with 35 and 36.
    /// </summary>
    [Theory]
    [InlineData(23, 3, true)]
    [InlineData(23, 4, false)]
    [InlineData(7, 7, true)]
    [InlineData(7, 8, false)]
    [InlineData(35, 35, true)]
    [InlineData(35, 36, false)]
    public void A_third_set_button_and_overlay_follow_the_unlock_count_below_level_30(int stored, int level, bool open)
    {
        var set = new SetsScene(stored);
        LevelButtonController button = set.Button(level, high: true);
        LockedButtonController overlay = set.Overlay(level, high: true);
        set.Step();
        // The overlay has settled during the step; the button is refreshed by an explicit call
        // before its state is read.
        button.refreshLevel();
        Assert.Equal(open, button.GetComponent<Button>()!.Interactable);
        Assert.Equal(open, button.LevelText!.SceneObject.ActiveSelf);
        Assert.Equal(!open, overlay.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Refreshing_the_panel_opens_the_first_set_up_to_the_level_and_leaves_second_set_buttons_alone()
    {
        var set = new SetsScene(7);
        var buttons = new List<LevelButtonController>();
        for (int level = 1; level <= 9; level++)
        {
            buttons.Add(set.Button(level));
        }

        LevelButtonController medium = set.Button(10, medium: true);
        medium.GetComponent<Button>()!.Interactable = false;
        set.Step();

        set.Panel.RefreshLevelIntractability();
        for (int i = 0; i < 9; i++)
        {
            // Index i holds level i + 1, so with 7 stored, indices 0 to 6 open and 7 and 8 stay
            // closed.
            Assert.Equal(i + 1 <= 7, buttons[i].GetComponent<Button>()!.Interactable);
        }

        Assert.False(medium.GetComponent<Button>()!.Interactable);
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
        // Level 8 is the stored 7 plus one, so its press prepares an unlock. Level 9 would skip a
        // level and gets none.
        Assert.NotNull(next.LevelUnlock);
        Assert.Null(later.LevelUnlock);
        Assert.Equal(7, Constant.currentLevel);
    }

    [Fact]
    public void A_second_set_lock_moves_on_by_ten_once_past_level_10()
    {
        var set = new SetsScene(13);
        LockedButtonController overlay = set.Overlay(4, medium: true);
        set.Step();

        overlay.OnLockedPressed();
        // The press turns 4 into 4 + 10 = 14, which is the stored 13 plus one and so counts as the
        // next level. The second press must leave 14 alone; adding ten again would give 24.
        Assert.Equal(14, overlay.level);
        Assert.NotNull(overlay.LevelUnlock);
        overlay.OnLockedPressed();
        Assert.Equal(14, overlay.level);
    }

    /// <summary>A bare scene with a level panel; the stored level is restored as the menu restores it.</summary>
    private sealed class SetsScene
    {
        private readonly HeadlessHost _host = new();

        public SetsScene(int stored)
        {
            // The statics outlive a single test, so they are cleared first. Resetting after the
            // restore would wipe out the stored level.
            GameStatics.Reset();
            MainMenuScript.RestoreUnlockedLevel(stored);
            Panel = new SceneObject(_host.Engine, "AllLevels").AddComponent<levelContainer>();
        }

        public levelContainer Panel { get; }

        /// <summary>
        /// With neither flag set, the button belongs to the first set. It starts closed, so an open
        /// button was opened by the code under test. Its object sits under the panel, and the level
        /// and set flags are filled in before the controller is attached.
        /// </summary>
        public LevelButtonController Button(int level, bool medium = false, bool high = false)
        {
            var o = new SceneObject(_host.Engine, "Level" + level, Panel.SceneObject);
            o.AddComponent(new Button { Interactable = false });
            var label = new SceneObject(_host.Engine, "LevelText", o).AddComponent(new Text { Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            return o.AddComponent(new LevelButtonController { level = level, IsSmallLevel = !medium && !high, IsMediumLevel = medium, IsHighLevel = high, LevelText = label });
        }

        /// <summary>
        /// Follows the same flag rule as Button, but the object stands outside the panel and has no
        /// button or label.
        /// </summary>
        public LockedButtonController Overlay(int level, bool medium = false, bool high = false)
        {
            var o = new SceneObject(_host.Engine, "Lock" + level);
            return o.AddComponent(new LockedButtonController { level = level, IsSmallLevel = !medium && !high, IsMediumLevel = medium, IsHighLevel = high });
        }

        public void Step() => _host.Step(0.05);
    }
}
