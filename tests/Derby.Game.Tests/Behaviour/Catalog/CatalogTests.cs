/*
 * Pins the level, arena and vehicle tables from two sides: against rows written out by hand here,
 * and against what their readers show, namely the HUD, the level buttons, the garage turntable,
 * the test drive and the vehicle built for play. Because the rows are not taken from the
 * catalogue, a deliberate change to a price, sky or objective has to be made here as well. Two
 * helpers at the end read a button's caption and compare two tunings field by field.
 */
using System.Reflection;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Catalog;

/// <summary>
/// The catalogue is the one place the levels, vehicles and arenas are listed: every entry carries
/// what the scenes read of it, and the scenes read it from there (a new entry needs nothing else).
/// </summary>
public sealed class CatalogTests
{
    /// <summary>Each level's sky and objective text, level 1 first.</summary>
    public static TheoryData<int, bool, string> LevelRows => new()
    {
        { 1, false, "Get ready for the real Tank wars! Eliminate your opponents" },
        { 2, true, "Get ready for the real Tank wars! Eliminate your opponents" },
        { 3, false, "Get ready for the real Tank wars! Eliminate your opponents" },
        { 4, true, "Get ready for the real Tank wars! Eliminate your opponents" },
        { 5, false, "Get ready for the real Tank wars! Eliminate your opponents" },
        { 6, true, "Get ready for the real Tank wars! Eliminate your opponents" },
        { 7, false, "Get ready for the real Tank wars! Eliminate your opponents" },
        { 8, true, "Get ready for the real Tank wars! Eliminate your opponents" },
        { 9, false, "Get ready for the real Tank wars! Eliminate your opponents" },
        { 10, true, "Get ready for the real Tank wars! Eliminate your opponents" },
        { 11, false, "Get ready for the real Tank wars! Eliminate your opponents" },
        { 12, true, "Get ready for the real Tank wars! Eliminate your opponents" },
        { 13, true, "Begin your Demolition Derby Survival Challenge. Destroy opponent cars." },
    };

    /// <summary>Each vehicle's price and stored unlock key ("" for the one every player has).</summary>
    public static TheoryData<int, int, string> VehicleRows => new()
    {
        { 0, 0, "" },
        { 1, 5000, "CarLock1" },
        { 2, 10000, "CarLock2" },
        { 3, 15000, "CarLock3" },
    };

    /// <summary>
    /// A level added to the catalogue gets no row here by itself; the fixed count in the next test
    /// is what fails and points to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelRows))]
    public void Every_level_has_its_own_arena_layout_sky_and_objective_row(int number, bool night, string objective)
    {
        LevelDefinition level = LevelCatalog.Level(number);

        Assert.Equal(number, level.Number);
        // Looks up by shape and then asks the result for its own shape, which catches a layout or
        // an arena entry listed under the wrong one.
        Assert.Equal(level.Arena, ArenaLayouts.For(level.Arena).Shape);
        Assert.Equal(level.Arena, ArenaCatalog.Of(level.Arena).Shape);
        Assert.Equal(night, level.Night);
        // The HUD's answer is checked next to the catalogue's, so the two cannot drift apart.
        Assert.Equal(night, GamePlayHud.IsNightLevel(number));
        Assert.Equal(objective, level.Objective);
        Assert.Equal(objective, GamePlayHud.ObjectiveText(number));
        Assert.Equal(number == 13, LevelCatalog.IsFreeMode(number));
    }

    [Fact]
    public void The_levels_are_numbered_in_order_with_a_template_and_a_spawn_point_each_and_one_score_level()
    {
        Assert.Equal(13, LevelCatalog.LevelCount);
        Assert.Equal(13, LevelCatalog.FreeModeLevel);
        for (int i = 0; i < LevelCatalog.Levels.Count; i++)
        {
            // Position and number are tied together: index 0 holds level 1, and a gap, a duplicate
            // or a swapped pair fails.
            Assert.Equal(i + 1, LevelCatalog.Levels[i].Number);
            // Works both ways: the score level must carry the flag and no other level may.
            Assert.Equal(LevelCatalog.Levels[i].FreeMode, LevelCatalog.Levels[i].Number == LevelCatalog.FreeModeLevel);
        }

        // Only the counts are compared, so a template or spawn point in the wrong order would not
        // show here.
        Assert.Equal(LevelCatalog.LevelCount, LevelTemplates.All.Count);
        Assert.Equal(LevelCatalog.LevelCount, LevelTemplates.SpawnPoints().Count);
        // The two numbers just outside the range, 0 and 14, must both be refused.
        Assert.False(LevelCatalog.Contains(0));
        Assert.False(LevelCatalog.Contains(LevelCatalog.LevelCount + 1));
    }

    [Theory]
    [InlineData(ArenaShape.Bowl, "DIRT BOWL")]
    [InlineData(ArenaShape.Yard, "STEEL YARD")]
    [InlineData(ArenaShape.Stadium, "CRASH STADIUM")]
    public void Every_arena_has_its_name_layout_and_badges(ArenaShape shape, string name)
    {
        ArenaEntry arena = ArenaCatalog.Of(shape);

        Assert.Equal(name, arena.Name);
        Assert.Same(ArenaLayouts.For(shape), arena.Layout);
        // Day and night must be separate badge objects; returning one for both would fail.
        Assert.NotSame(arena.Badge(night: false), arena.Badge(night: true));
        // A shape added to the enum without an arena entry makes these counts differ.
        Assert.Equal(Enum.GetValues<ArenaShape>().Length, ArenaCatalog.Arenas.Count);
    }

    /// <summary>
    /// C# lets any integer be cast to an enum, so a look-up can be handed a value with no entry.
    /// Both look-ups must throw then.
    /// </summary>
    [Fact]
    public void A_shape_with_no_arena_is_refused_instead_of_standing_in_for_another()
    {
        // Both look-ups used to fall back to one arena each, and not the same one.
        Assert.Throws<ArgumentOutOfRangeException>(() => ArenaCatalog.Of((ArenaShape)99));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArenaLayouts.For((ArenaShape)99));
    }

    [Fact]
    public void Every_level_button_shows_its_arenas_name_and_the_score_level_says_survival()
    {
        var f = new MenuFixture();
        f.OpenLevelSelection();

        for (int n = 1; n <= LevelCatalog.LevelCount; n++)
        {
            // Level 13 has an arena like the others, but its button names the mode instead.
            string expected = n == 13 ? "SURVIVAL" : ArenaCatalog.Of(LevelCatalog.Level(n).Arena).Name;
            Assert.Equal(expected, CaptionOf(f.LevelButton(n).SceneObject, "ArenaName"));
        }
    }

    [Theory]
    [MemberData(nameof(VehicleRows))]
    public void Every_vehicle_has_its_price_key_turntable_state_and_plinth(int index, int price, string key)
    {
        PlayerVehicle vehicle = VehicleCatalog.Vehicle(index);

        Assert.Equal(index, vehicle.Index);
        Assert.Equal(price, vehicle.Price);
        // Vehicle 0 is never locked, so UnlockKey is asked only for the others.
        Assert.Equal(key, index == 0 ? string.Empty : CarSelectionScript.UnlockKey(index));
        // The state name is built from the index, as in "Car2", and the garage's own list must
        // hold the same name at the same position.
        Assert.Equal("Car" + index, vehicle.TurntableState);
        Assert.Equal(vehicle.TurntableState, CarSelectionScript.TurntableStates[index]);
        Assert.True(vehicle.Health > 0f);
        // Compared by reference: the catalogue must hand out the very design listed at this index.
        Assert.Same(VehicleDesigns.Players[index], vehicle.Design);

        // No two vehicles share a plinth, a turntable angle or a state.
        foreach (PlayerVehicle other in VehicleCatalog.Vehicles)
        {
            // A vehicle trivially matches itself, so it is left out of the comparison.
            if (other.Index != index)
            {
                Assert.NotEqual(vehicle.Plinth, other.Plinth);
                Assert.NotEqual(vehicle.TurntableYaw, other.TurntableYaw);
                Assert.NotEqual(vehicle.TurntableState, other.TurntableState);
            }
        }
    }

    [Fact]
    public void The_prices_the_garage_charges_are_the_catalogues()
    {
        // Three prices for four vehicles, as vehicle 0 costs nothing and has no constant here.
        Assert.Equal(5000, Constant.PriceCar1);
        Assert.Equal(10000, Constant.PriceCar2);
        Assert.Equal(15000, Constant.PriceCar3);
        Assert.Equal(4, VehicleCatalog.Count);
    }

    [Fact]
    public void The_garage_turntable_has_a_state_for_every_vehicle()
    {
        var f = new MenuFixture();
        f.OpenGarage();
        Animator turntable = f.Garage.anim;

        foreach (PlayerVehicle vehicle in VehicleCatalog.Vehicles)
        {
            // Play reports whether the state exists; the name is passed as the message so that a
            // failure tells which vehicle lacks one.
            Assert.True(turntable.Play(vehicle.TurntableState), vehicle.TurntableState);
        }

        // The name one past the last vehicle, "Car4", must be refused. Without this check, a Play
        // that accepted anything would pass the loop above.
        Assert.False(turntable.Play("Car" + VehicleCatalog.Count));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_vehicle_drives_with_its_own_tuning_the_same_in_the_test_drive_and_in_play(int index)
    {
        VehicleTuning expected = VehicleCatalog.Tuning(index);
        foreach (PlayerVehicle other in VehicleCatalog.Vehicles)
        {
            if (other.Index != index)
            {
                // Names must differ between vehicles, or matching the name further down would not
                // prove that the right tuning was used.
                Assert.NotEqual(expected.Name, other.MakeTuning().Name);
            }
        }

        var play = new HeadlessHost();
        VehicleController inPlay = GameVehicles.BuildPlayer(play.Engine, index).GetComponent<VehicleController>()!;

        // A second host keeps the two scenes apart, so the search by player tag can only find the
        // test drive's vehicle.
        var drive = new HeadlessHost();
        TestDriveScene.Build(drive.Engine, index);
        VehicleController inTestDrive = drive.Engine.FindWithTag(VehicleController.PlayerTag)!.GetComponent<VehicleController>()!;

        // The rig fits the body and wheels to the model; the handling is the catalogue's.
        AssertSameTuning(inPlay.Tuning, inTestDrive.Tuning);
        // Equal values but separate objects: changing the tuning of one vehicle must not reach the
        // other.
        Assert.NotSame(inPlay.Tuning, inTestDrive.Tuning);
        Assert.Equal(expected.Name, inPlay.Tuning.Name);
        Assert.Equal(expected.Mass, inPlay.Tuning.Mass);
        Assert.Equal(expected.EngineTorque, inPlay.Tuning.EngineTorque);
        Assert.Equal(expected.TopSpeed, inPlay.Tuning.TopSpeed);
        Assert.Equal(expected.Drive, inPlay.Tuning.Drive);
    }

    /// <summary>
    /// Looks through direct children only and gives null when none has the name, which then fails
    /// the caller's comparison. A child with the name but no Text component throws instead.
    /// </summary>
    private static string? CaptionOf(SceneObject button, string name)
    {
        for (int i = 0; i < button.ChildCount; i++)
        {
            if (button.GetChild(i).Name == name)
            {
                return button.GetChild(i).GetComponent<Text>()!.Value;
            }
        }

        return null;
    }

    private static void AssertSameTuning(VehicleTuning expected, VehicleTuning actual)
    {
        // Reflection picks up each public instance field, so a field added to the tuning is
        // compared without touching this helper; properties and private fields are not.
        foreach (FieldInfo field in typeof(VehicleTuning).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? e = field.GetValue(expected);
            object? a = field.GetValue(actual);
            // Equals on two arrays compares references, so separate arrays with the same numbers
            // would count as different. They are compared element by element instead.
            if (e is float[] ea && a is float[] aa)
            {
                Assert.Equal(ea, aa);
            }
            else
            {
                // The static Equals copes with null on either side and compares boxed numbers by
                // value, exactly and with no tolerance.
                Assert.True(Equals(e, a), field.Name + ": " + e + " and " + a);
            }
        }
    }
}
