/*
 * Checks which vehicle the driving controls and the dashboard attach to, and that they keep
 * working when there is none. Vehicles differ here by tag, and the bound one is found while frames
 * run, so each test lets time pass after building or destroying a vehicle. The last test uses a
 * bare host with its own canvas, because DrivingFixture brings a player vehicle with it.
 */
using System.Numerics;
using Derby.Platform.Testing.Vehicles;
using Derby.Platform.Tests.Fixtures.Driving;

namespace Derby.Platform.Tests.Behaviour.Driving;

public sealed class PlayerBinding
{
    [Fact]
    public void Controls_and_dashboard_bind_to_the_vehicle_tagged_player_only()
    {
        var f = new DrivingFixture();
        // Same scene and same kind of vehicle, but tagged "Enemy": its throttle must stay at 0
        // while W is held.
        VehicleController other = VehicleTestScenes.BuildVehicle(f.Engine, "Other", new Vector3(8f, 0f, 0f), Quaternion.Identity, TestTunings.Opponent, "Enemy");
        f.Host.Step(0.02);

        f.Input.SetKey(Key.W, true);
        f.Run(0.5);

        Assert.Same(f.Player, f.Controls.BoundVehicle);
        Assert.Same(f.Player, f.Dashboard.BoundVehicle);
        Assert.Equal(1f, f.Player.PlayerInput.Throttle);
        Assert.Equal(0f, other.PlayerInput.Throttle);
    }

    [Fact]
    public void A_replacement_player_vehicle_is_picked_up()
    {
        var f = new DrivingFixture();
        f.Player.SceneObject.Destroy();
        // Some frames pass with no player vehicle at all, so the controls must let go of the old
        // one and then find the new one.
        f.Run(0.1);
        VehicleController second = VehicleTestScenes.BuildVehicle(f.Engine, "Player2", new Vector3(0f, 0f, 10f), Quaternion.Identity, TestTunings.Muscle, VehicleController.PlayerTag);

        f.Input.SetKey(Key.S, true);
        f.Run(0.7);

        Assert.Same(second, f.Controls.BoundVehicle);
        Assert.Equal(1f, second.PlayerInput.Brake);
    }

    [Fact]
    public void Without_a_player_vehicle_the_controls_still_read_and_nothing_fails()
    {
        var host = new HeadlessHost();
        Canvas canvas = Ui.Canvas(host.Engine, "Hud");
        DrivingControls controls = DrivingControls.Create(canvas);
        Dashboard dashboard = Dashboard.Create(canvas);
        host.Step(0);

        host.Engine.Input.SetKey(Key.W, true);
        host.RunFor(0.2, 0.02);

        Assert.Null(controls.BoundVehicle);
        // Current is filled from the keys even though there is no vehicle to pass it to.
        Assert.Equal(1f, controls.Current.Throttle);
        Assert.Equal(0, dashboard.ShownSpeed);
        Assert.Empty(host.Capture.Errors);
    }
}
