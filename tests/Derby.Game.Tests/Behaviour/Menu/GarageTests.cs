/*
 * Checks the garage: stepping through vehicles 0 to 3, prices and unlocking, the turntable's
 * triggers, the stats pages and the ways out. Each test builds its own MenuFixture, some with
 * stored values, opens the garage and drives CarSelectionScript by calling its methods or by
 * clicking named buttons. Results are read from the stored preferences, the active flags of scene
 * objects and the current scene. Moves are counted from vehicle 0, where the garage opens, and the
 * scene is read only after the game has stepped, because a load does not show before that.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

public sealed class GarageTests
{
    public static TheoryData<string> Directions => new() { "right", "left" };

    [Theory]
    [MemberData(nameof(Directions))]
    public void With_7000_coins_vehicle_1_is_affordable_and_2_and_3_are_not_from_either_direction(string direction)
    {
        var f = new MenuFixture(("Coins", 7000));
        f.OpenGarage();
        CarSelectionScript garage = f.Garage;
        if (direction == "left")
        {
            // Three moves right reach vehicle 3 and two left return to vehicle 1, so its price and
            // button are judged after an arrival from the other side. The moves right that follow
            // then judge 2 and 3 again.
            garage.moveRight();
            garage.moveRight();
            garage.moveRight();
            garage.moveLeft();
            garage.moveLeft();
            AssertLocked(garage, 1, "5000", affordable: true);
            garage.moveRight();
            AssertLocked(garage, 2, "10000", affordable: false);
            garage.moveRight();
            AssertLocked(garage, 3, "15000", affordable: false);
        }
        else
        {
            // Here vehicle 1 is reached straight from vehicle 0. Of the three prices only 5000 is
            // within the 7000 coins.
            garage.moveRight();
            AssertLocked(garage, 1, "5000", affordable: true);
            garage.moveRight();
            AssertLocked(garage, 2, "10000", affordable: false);
            garage.moveRight();
            AssertLocked(garage, 3, "15000", affordable: false);
        }
    }

    [Fact]
    public void Unlocking_vehicle_1_with_7000_coins_leaves_2000_and_stores_its_key_and_it_stays_unlocked()
    {
        var f = new MenuFixture(("Coins", 7000));
        f.OpenGarage();
        CarSelectionScript garage = f.Garage;
        garage.moveRight();
        // The click runs the whole way from the button to the stored values: 7000 less the price
        // of 5000 leaves the 2000 expected below.
        f.Game.Click("UnlockButton");

        Assert.Equal(2000, f.Engine.Preferences.GetInt("Coins"));
        Assert.Equal(1, f.Engine.Preferences.GetInt("CarLock1"));
        Assert.True(garage.goButton.ActiveSelf);
        Assert.False(garage.unlockdialog.ActiveSelf);
        // Vehicle 0 has no price, so the price of vehicle 1 is child 0, while LockedLooks is
        // indexed by the vehicle number itself.
        Assert.False(garage.Prices.GetChild(0).ActiveSelf);
        Assert.Equal("2000", garage.EarnedCoins.GetChild(0).GetComponent<Text>()!.Value);
        Assert.False(garage.LockedLooks[1].ActiveSelf);

        // Going on to vehicle 2 and back makes the garage judge vehicle 1 anew, so the unlock must
        // hold beyond the moment of purchase.
        garage.moveRight();
        garage.moveLeft();
        Assert.True(garage.goButton.ActiveSelf);
        Assert.False(garage.UnlockThisCarButton.ActiveSelf);

        f.Game.Click("GoButton");
        Assert.Equal(1, f.Engine.Preferences.GetInt("SelectedCarNo"));
        // The choice is stored by the click itself, but the scene is compared only after one more
        // frame.
        f.Game.Step();
        Assert.Equal("Loading", f.Game.Scene);
    }

    /// <summary>
    /// The rows sit on the edges: 4999 is one coin short of vehicle 1, and 5000 pays for it exactly
    /// and leaves 0. For int.MinValue, taking off 15000 before comparing would wrap round to a
    /// large positive number and wrongly unlock vehicle 3, so the balance itself has to be compared
    /// with the price.
    /// </summary>
    [Theory]
    [InlineData(-100, 1, false, -100)]
    [InlineData(4999, 1, false, 4999)]
    [InlineData(5000, 1, true, 0)]
    [InlineData(int.MaxValue, 3, true, int.MaxValue - 15000)]
    [InlineData(int.MinValue, 3, false, int.MinValue)]
    public void The_unlock_is_judged_on_the_balance_and_never_overflows(int coins, int vehicle, bool unlocks, int left)
    {
        var f = new MenuFixture(("Coins", coins));
        f.OpenGarage();
        CarSelectionScript garage = f.Garage;
        for (int i = 0; i < vehicle; i++)
        {
            garage.moveRight();
        }

        Assert.Equal(unlocks, garage.UnlockButton.Interactable);
        // The direct call does not pass through the button, so on the refusing rows the method
        // must turn the purchase down by itself, even though the button is disabled too.
        garage.UnlockThisTruck();
        Assert.Equal(left, f.Engine.Preferences.GetInt("Coins"));
        // The fixture stores no lock key, so a refused purchase is expected to read back as 0.
        Assert.Equal(unlocks ? 1 : 0, f.Engine.Preferences.GetInt("CarLock" + vehicle));
        Assert.Equal(unlocks, garage.goButton.ActiveSelf);
    }

    [Fact]
    public void The_arrows_at_the_ends_fire_no_trigger_and_move_nothing()
    {
        var f = new MenuFixture();
        f.OpenGarage();
        CarSelectionScript garage = f.Garage;
        Animator turntable = garage.anim;

        // At vehicle 0 a move left must leave the trigger unset. A trigger left waiting could turn
        // the table later, out of step with the vehicle number.
        garage.moveLeft();
        Assert.False(turntable.IsTriggerSet("Previous"));
        Assert.Equal(0, CarSelectionScript.Body_no);
        Assert.False(garage.left_button.ActiveSelf);

        garage.moveRight();
        Assert.True(turntable.IsTriggerSet("Next"));
        // The moves are spaced unevenly: twelve frames after the first, but a single frame between
        // the second and the third. The turntable must still come to rest on Car3 once the two
        // seconds have run.
        for (int i = 0; i < 12; i++)
        {
            f.Game.Step();
        }

        garage.moveRight();
        f.Game.Step();
        garage.moveRight();
        f.Game.Run(2.0);
        Assert.Equal("Car3", turntable.CurrentState);
        Assert.False(garage.rightbutton.ActiveSelf);

        garage.moveRight();
        Assert.False(turntable.IsTriggerSet("Next"));
        // The vehicle number is held twice, in the static Body_no and in the garage's own
        // currentCar, and both must stay at 3 when the last move is refused.
        Assert.Equal(3, CarSelectionScript.Body_no);
        Assert.Equal(3, garage.currentCar);
    }

    [Fact]
    public void setStats_5_hides_the_panel_and_setStats_minus_1_hides_each_page_but_not_the_panel()
    {
        var f = new MenuFixture();
        f.OpenGarage();
        CarSelectionScript garage = f.Garage;

        // An index of -1 matches none of the four pages, so all are hidden while the panel that
        // holds them stays active. An index of 5 hides the panel itself.
        garage.setStats(-1);
        Assert.True(garage.Stats.ActiveSelf);
        for (int i = 0; i < 4; i++)
        {
            Assert.False(garage.Stats.GetChild(i).ActiveSelf);
        }

        garage.setStats(2);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i == 2, garage.Stats.GetChild(i).ActiveSelf);
        }

        garage.setStats(5);
        Assert.False(garage.Stats.ActiveSelf);
    }

    [Fact]
    public void Each_stats_page_tells_of_the_vehicle_its_index_spawns()
    {
        var f = new MenuFixture();
        f.OpenGarage();
        CarSelectionScript garage = f.Garage;

        // The vehicles the level loader would spawn for "SelectedCarNo" 0 to 3.
        var cars = new List<SceneObject>();
        // The vehicles are built in a second host, apart from the menu's scene. The registered
        // builder runs when "Cars" is loaded, so the list is filled only after LoadScene, with
        // cars[k] being vehicle k.
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Cars", e =>
        {
            for (int k = 0; k < 4; k++)
            {
                cars.Add(GameVehicles.BuildPlayer(e, k));
            }
        });
        host.LoadScene("Cars");

        for (int k = 0; k < 4; k++)
        {
            SceneObject page = garage.Stats.GetChild(k);
            SceneObject car = cars[k];
            // The expected text is formed from the vehicle's own components, so a change to its
            // tuning, mass or health must reach the stats page too.
            Assert.Equal(Whole(car.GetComponent<VehicleController>()!.Tuning.TopSpeed) + " km/h", ValueOf(page, "TOP SPEEDValue"));
            Assert.Equal(Whole(car.GetComponent<RigidBody>()!.Mass) + " kg", ValueOf(page, "MASSValue"));
            Assert.Equal(Whole(car.GetComponent<HealthScript>()!.startingHealth), ValueOf(page, "HEALTHValue"));
        }

        // The four differ where their vehicles do.
        Assert.NotEqual(ValueOf(garage.Stats.GetChild(0), "MASSValue"), ValueOf(garage.Stats.GetChild(2), "MASSValue"));
    }

    [Fact]
    public void Leaving_by_back_on_a_locked_vehicle_and_coming_in_again_shows_vehicle_0_ready_to_go()
    {
        var f = new MenuFixture();
        f.OpenGarage();
        CarSelectionScript garage = f.Garage;
        garage.moveRight();
        garage.moveRight();
        Assert.False(garage.goButton.ActiveSelf);

        // The number of requests is noted before the click, so that Skip(from) leaves only those
        // made by the back button and not the ones from opening the menu.
        int from = f.Game.Sdk.Requests.Count;
        f.Game.Click("GarageBackButton");
        Assert.False(f.Menu.CarSelectionStuff.ActiveSelf);
        Assert.True(f.Menu.LevelSelection.ActiveSelf);
        Assert.False(f.Menu.MainMenu.ActiveSelf);
        Assert.True(f.Menu.mainBackground.ActiveSelf);
        Assert.True(garage.mainMenuCamera.ActiveSelf);
        Assert.Contains(f.Game.Sdk.Requests.Skip(from), r => r.Format == AdFormatKind.Rewarded);
        // The balance is read while the rewarded ad has only been asked for: leaving the garage
        // must not pay anything.
        Assert.Equal(0, f.Engine.Preferences.GetInt("Coins"));

        f.Game.Sdk.CloseShownAd();
        f.Game.Run(0.5);
        f.Game.Click("Level1");
        f.Game.Run(0.5);
        // The garage was left on vehicle 2, so these checks fail if the number, the turntable or
        // the buttons keep their state from the first visit.
        Assert.Equal(0, garage.currentCar);
        Assert.Equal("Car0", garage.anim.CurrentState);
        Assert.True(garage.goButton.ActiveSelf);
        Assert.False(garage.left_button.ActiveSelf);
        Assert.True(garage.rightbutton.ActiveSelf);
        Assert.False(garage.unlockdialog.ActiveSelf);
    }

    [Fact]
    public void A_locked_vehicle_cannot_be_chosen_to_drive()
    {
        var f = new MenuFixture(("SelectedCarNo", 0));
        f.OpenGarage();
        CarSelectionScript garage = f.Garage;
        garage.moveRight();
        // The garage shows vehicle 1, which is locked. Had the call gone through, the stored
        // choice would be 1 and the scene would have changed.
        garage.NowLoadLevel();
        f.Game.Step();
        Assert.Equal(0, f.Engine.Preferences.GetInt("SelectedCarNo"));
        Assert.Equal("MainMenu", f.Game.Scene);
    }

    [Fact]
    public void Home_asks_for_a_scene_the_game_does_not_have_so_it_logs_and_the_garage_stays()
    {
        var f = new MenuFixture();
        f.OpenGarage();
        CarSelectionScript garage = f.Garage;
        garage.Home();
        f.Game.Run(0.5);
        Assert.Equal("MainMenu", f.Game.Scene);
        Assert.Contains(f.Game.Log.Lines, l => l.Contains("ModeSelection", StringComparison.Ordinal));
        Assert.False(garage.loadingScreenObject.ActiveSelf);
        Assert.True(garage.CarSelectionCanvas.ActiveInHierarchy);
    }

    /// <summary>
    /// Checks all that a locked vehicle k, from 1 to 3, must show. Only the price at child k - 1
    /// may be active: for vehicle 2 that is child 1, with children 0 and 2 hidden. The unlock
    /// button is disabled when the vehicle is too dear, yet the dialog stays up either way.
    /// </summary>
    private static void AssertLocked(CarSelectionScript garage, int k, string price, bool affordable)
    {
        Assert.Equal(k, garage.currentCar);
        Assert.False(garage.goButton.ActiveSelf);
        Assert.True(garage.unlockdialog.ActiveSelf);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == k - 1, garage.Prices.GetChild(i).ActiveSelf);
        }

        Assert.Equal(price, garage.Prices.GetChild(k - 1).GetChild(0).GetComponent<Text>()!.Value);
        Assert.Equal(affordable, garage.UnlockButton.Interactable);
        Assert.True(garage.LockedLooks[k].ActiveSelf);
    }

    /// <summary>
    /// Rounds to a whole number without separators, in the invariant culture, so that the expected
    /// text does not depend on the machine's language.
    /// </summary>
    private static string Whole(float value) => value.ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Searches the direct children only and takes the first of that name. A missing label throws
    /// with its name, which tells more than a failed comparison.
    /// </summary>
    private static string ValueOf(SceneObject page, string name)
    {
        for (int i = 0; i < page.ChildCount; i++)
        {
            if (page.GetChild(i).Name == name)
            {
                return page.GetChild(i).GetComponent<Text>()!.Value;
            }
        }

        throw new InvalidOperationException("No " + name);
    }
}
