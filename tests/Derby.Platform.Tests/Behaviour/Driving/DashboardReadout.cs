/*
 * Runs the simulated car and compares what the dashboard shows (speed text, gear text, needle
 * angle) with the vehicle's own state. Each driving test builds its own DrivingFixture, sets keys,
 * lets simulated seconds pass and reads both sides at the same moment, so the expected values
 * follow the simulation instead of being fixed. The needle is checked both as an angle and as the
 * place where the overlay draws it.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Driving;

namespace Derby.Platform.Tests.Behaviour.Driving;

public sealed class DashboardReadout
{
    [Fact]
    public void Standing_still_it_shows_zero_in_neutral_with_the_dial_at_idle()
    {
        var f = new DrivingFixture();

        Assert.Equal("0", f.Dashboard.SpeedText!.Value);
        Assert.Equal("N", f.Dashboard.GearText!.Value);
        // The dial is linear in the revs: DialStart at 0 rpm, DialStart plus DialSweep at
        // MaxEngineRpm.
        float idle = Dashboard.DialStart + (Dashboard.DialSweep * f.Player.EngineRpm / f.Player.MaxEngineRpm);
        Assert.Equal(idle, f.Dashboard.NeedleAngle, 2);
        // The formula above moves with the dial's constants, so this range pins the idle needle to
        // absolute degrees.
        Assert.InRange(f.Dashboard.NeedleAngle, -135f, -90f);
    }

    [Fact]
    public void Accelerating_it_shows_the_whole_speed_the_gear_and_the_revs()
    {
        var f = new DrivingFixture();

        f.Input.SetKey(Key.W, true);
        f.Run(3.0);

        int speed = (int)MathF.Round(f.Player.Speed);
        // Without this the test could pass on a car that never moved, comparing "0" with "0".
        Assert.True(speed > 20, "speed " + speed);
        Assert.Equal(speed.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Dashboard.SpeedText!.Value);
        Assert.Equal(f.Player.CurrentGear.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Dashboard.GearText!.Value);
        Assert.Equal(Dashboard.DialStart + (Dashboard.DialSweep * f.Player.EngineRpm / f.Player.MaxEngineRpm), f.Dashboard.NeedleAngle, 2);
    }

    [Fact]
    public void The_needle_is_drawn_turned_about_the_dial_centre_and_points_the_way_of_the_revs()
    {
        var f = new DrivingFixture();
        f.Input.SetKey(Key.W, true);
        f.Run(1.5);
        var overlay = new RecordingOverlayDrawer();

        overlay.RunPass(f.Engine);

        OverlayDrawRecord needle = Assert.Single(overlay.Draws);
        Rect dial = f.Dashboard.RevDial!.ComputeScreenRect(overlay.ScreenSize);
        float a = f.Dashboard.NeedleAngle * (MathF.PI / 180f);

        // The needle's middle lies out from the dial's centre along the needle's angle (clockwise from up, y down).
        Vector2 outward = needle.DrawnCenter - dial.Center;
        // At 0° this is (0, -1), straight up; at 90° it is (1, 0), to the right.
        var expected = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        // A dot product above 0.99 allows about 8° of error.
        Assert.True(Vector2.Dot(Vector2.Normalize(outward), expected) > 0.99f, "needle centre " + needle.DrawnCenter + " dial " + dial.Center);
        // A needle turned about its own middle at the dial's centre would have a length near zero
        // and fail here.
        Assert.InRange(outward.Length(), dial.Width * 0.15f, dial.Width * 0.3f);
    }

    [Fact]
    public void Backing_up_it_shows_reverse()
    {
        var f = new DrivingFixture();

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
        // Assert.Same compares references, so two equal strings built separately would fail.
        Assert.Same(Dashboard.SpeedName(kmh), Dashboard.SpeedName(kmh));
        Assert.Equal(kmh.ToString(System.Globalization.CultureInfo.InvariantCulture), Dashboard.SpeedName(kmh));
    }
}
