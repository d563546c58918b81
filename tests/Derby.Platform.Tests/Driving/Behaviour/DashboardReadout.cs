/*
 * Presses keys in a driving fixture, lets time run and compares the dashboard's texts and rev dial
 * with the state of the player's vehicle. Expected values are worked out from the vehicle itself,
 * so the tests hold for any tuning that moves fast enough.
 */
using Derby.Platform;
using Derby.Platform.Tests.Driving.Fixtures;

namespace Derby.Platform.Tests.Driving.Behaviour;

public sealed class DashboardReadout
{
    [Fact]
    public void Standing_still_it_shows_zero_in_neutral_with_the_dial_at_idle()
    {
        var f = new DrivingFixture();

        Assert.Equal("0", f.Dashboard.SpeedText!.Value);
        Assert.Equal("N", f.Dashboard.GearText!.Value);
        // The dial fills in proportion to the revs: 1000 of 6000 rpm fills a sixth of DialSpan.
        float idle = Dashboard.DialSpan * f.Player.EngineRpm / f.Player.MaxEngineRpm;
        Assert.Equal(idle, f.Dashboard.RevFill!.FillAmount, 3);
    }

    [Fact]
    public void Accelerating_it_shows_the_whole_speed_the_gear_and_the_revs()
    {
        var f = new DrivingFixture();

        f.Input.SetKey(Key.W, true);
        f.Run(3.0);

        // Rounded to the nearest whole number, not cut off: 42.7 must show as 43.
        int speed = (int)MathF.Round(f.Player.Speed);
        Assert.True(speed > 20, "speed " + speed);
        Assert.Equal(speed.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Dashboard.SpeedText!.Value);
        Assert.Equal(f.Player.CurrentGear.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Dashboard.GearText!.Value);
        Assert.Equal(Dashboard.DialSpan * f.Player.EngineRpm / f.Player.MaxEngineRpm, f.Dashboard.RevFill!.FillAmount, 3);
    }

    [Fact]
    public void Backing_up_it_shows_reverse()
    {
        var f = new DrivingFixture();

        // From a standstill the brake key selects reverse, so no gear key is needed.
        f.Input.SetKey(Key.S, true);
        f.Run(2.0);

        Assert.Equal(-1, f.Player.CurrentGear);
        Assert.Equal("R", f.Dashboard.GearText!.Value);
        Assert.NotEqual("0", f.Dashboard.SpeedText!.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(57)]
    [InlineData(400)]
    public void Speed_texts_come_from_one_table_so_showing_them_allocates_nothing(int kmh)
    {
        // Same compares references, so a string built anew on each call would fail even with equal
        // text.
        Assert.Same(Dashboard.SpeedName(kmh), Dashboard.SpeedName(kmh));
        Assert.Equal(kmh.ToString(System.Globalization.CultureInfo.InvariantCulture), Dashboard.SpeedName(kmh));
    }
}
