/*
 * Checks the state of the main menu right after it is entered: the ads it asks for, the levels it
 * opens, its coin labels, music and showroom. Stored values are given to MenuFixture before the
 * scene is built, since the menu reads them on entry. Ad requests are compared from a noted
 * position in the SDK's list, with H for a hide and S for a show. Entering the menu again is done
 * by loading its scene a second time.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

public sealed class MainMenuStartTests
{
    [Fact]
    public void The_first_menu_entry_asks_once_for_an_interstitial_and_shows_the_MREC_the_second_does_neither()
    {
        var f = new MenuFixture();
        Assert.Equal(1, f.Requests(AdFormatKind.Interstitial, AdOperation.Show));
        // The MREC is hidden first and then shown. On an even entry only the hide remains, as the
        // second load below expects.
        Assert.Equal("HS", f.ShowsAndHides(AdFormatKind.Mrec));
        Assert.Equal(1, f.Engine.Preferences.GetInt("FirstTimeAdLoad"));
        Assert.Equal(1, f.Engine.Preferences.GetInt("MainCount"));

        // Back from a level: the menu scene is entered afresh.
        int from = f.Game.Sdk.Requests.Count;
        f.Engine.Scenes.Load("MainMenu");
        f.Game.Run(1.0);
        Assert.Equal(0, f.Requests(AdFormatKind.Interstitial, AdOperation.Show, from));
        Assert.Equal("H", f.ShowsAndHides(AdFormatKind.Mrec, from));
        Assert.Equal(2, f.Engine.Preferences.GetInt("MainCount"));
        Assert.Equal(2, f.Menu.mainCount);

        // The third entry is odd again.
        from = f.Game.Sdk.Requests.Count;
        f.Engine.Scenes.Load("MainMenu");
        f.Game.Run(1.0);
        Assert.Equal("HS", f.ShowsAndHides(AdFormatKind.Mrec, from));
    }

    [Fact]
    public void The_banner_comes_back_in_the_frame_after_a_level_button_hides_it()
    {
        var f = new MenuFixture();
        f.OpenLevelSelection();
        // Noted after level selection has opened, so the H comes from the click and the S from the
        // single frame after it.
        int from = f.Game.Sdk.Requests.Count;
        f.Game.Click("Level1");
        f.Game.Step();
        Assert.Equal("HS", f.ShowsAndHides(AdFormatKind.Banner, from));
    }

    /// <summary>
    /// Values below 1 count as level 1. The unlock count is the last digit from 10 on, so 10 gives
    /// 0 and 12 gives 2. For int.MaxValue that digit is 7, and the open buttons stop at the 13
    /// checked here, without an overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(-4, 1, 1, 1)]
    [InlineData(2, 2, 2, 2)]
    [InlineData(7, 7, 7, 7)]
    [InlineData(10, 10, 0, 10)]
    [InlineData(12, 12, 2, 12)]
    [InlineData(13, 13, 3, 13)]
    [InlineData(int.MaxValue, int.MaxValue, 7, 13)]
    public void The_stored_level_opens_the_levels_up_to_it_and_sets_the_later_sets_count(int stored, int current, int unlockCount, int openButtons)
    {
        var f = new MenuFixture(("Level", stored));
        Assert.Equal(current, Constant.currentLevel);
        Assert.Equal(unlockCount, Constant.NumberOfLeveUnlock);
        for (int level = 1; level <= 13; level++)
        {
            Assert.True(f.LevelButton(level).Interactable == level <= openButtons, "level " + level);
        }

        // The lock overlays agree once level selection is first shown.
        f.OpenLevelSelection();
        for (int level = 1; level <= 13; level++)
        {
            Assert.True(f.LockOverlay(level).ActiveSelf == level > openButtons, "lock of level " + level);
        }

        Assert.Empty(f.Game.Log.Errors);
    }

    /// <summary>
    /// Stored 13 is more than the ten buttons left on the panel, so the menu must stop at the last
    /// one and log no error.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(13, 10)]
    public void With_ten_level_buttons_the_stored_level_opens_as_many_as_there_are(int stored, int open)
    {
        var f = new MenuFixture(KeepTenButtons, ("Level", stored));
        Assert.Equal(10, f.Menu.AllLevels.SceneObject.ChildCount);
        int interactable = 0;
        for (int level = 1; level <= 10; level++)
        {
            interactable += f.LevelButton(level).Interactable ? 1 : 0;
        }

        Assert.Equal(open, interactable);
        Assert.Empty(f.Game.Log.Errors);
    }

    [Fact]
    public void Both_coin_labels_show_the_stored_balance()
    {
        var f = new MenuFixture(("Coins", 7000));
        Assert.Equal("7000", f.Menu.PlayerCoins.Value);
        Assert.Equal("7000", f.Menu.PlayerCoinsMainmenu.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_menu_music_plays_unless_it_is_switched_off(int menuMusic, bool plays)
    {
        // The stored value works as an off switch: 0 plays the music and 1 keeps it silent.
        var f = new MenuFixture(("MenuMusic", menuMusic));
        Assert.Equal(plays ? 1 : 0, f.Menu.MenuMusic.GetComponent<AudioSource>()!.PlayCount);
    }

    [Fact]
    public void The_showroom_marks_the_vehicles_still_for_sale_and_spins_them_all()
    {
        // Vehicle 2 is stored as bought and vehicle 0 needs no purchase, which leaves signs on 1
        // and 3.
        var f = new MenuFixture(("CarLock2", 1));
        SceneObject room = f.Menu.mainBackground;
        var forSale = new List<int>();
        int spinning = 0;
        for (int k = 0; k < 4; k++)
        {
            SceneObject plinth = room.Children.First(c => c.Name == "Plinth" + k);
            if (plinth.Children.Any(c => c.Name == "ForSaleSign"))
            {
                forSale.Add(k);
            }

            // The turntable is looked up with First, so a missing one throws, while one without
            // SimpleRotate only lowers the count.
            spinning += plinth.Children.First(c => c.Name == "Turntable" + k).GetComponent<SimpleRotate>() is not null ? 1 : 0;
        }

        Assert.Equal([1, 3], forSale);
        Assert.Equal(4, spinning);
        Assert.Equal(4, f.Menu.MenuMusic.Engine.FindComponent<SmoothFollowMainMenu>()!.target.Count);
    }

    /// <summary>The menu scene as built, with the level buttons after the tenth taken off its panel.</summary>
    private static void KeepTenButtons(Engine engine) =>
        engine.Scenes.Register("MainMenu", e =>
        {
            Scenes.MainMenu.MainMenuScene.Build(e);
            SceneObject panel = e.Objects.First(o => o.Name == "AllLevels");
            // Index 10 is the eleventh child. Detaching it moves the next one into its place, so
            // the index stays fixed and the loop ends at ten children.
            while (panel.ChildCount > 10)
            {
                panel.GetChild(10).SetParent(null);
            }
        });
}
