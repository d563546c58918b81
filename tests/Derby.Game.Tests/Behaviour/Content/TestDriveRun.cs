/*
 * Loads the test-drive scene in a headless host and checks three things: how each player vehicle
 * comes to rest, how it answers the keys, and what the navigation grid marks as walkable. Each
 * test calls Arena for a host of its own, so no key, pose or scene passes from one test to the
 * next. Arena returns the player only after a settling run, and the tests measure from that
 * resting state.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour.Content;

public sealed class TestDriveRun
{
    /// <summary>
    /// The scene builder captures the vehicle number, so it must be registered before the load by
    /// name. The 1.5 seconds then run in 0.02 s steps let the car drop onto its suspension;
    /// measured sooner, wheel heights and the start position would still be moving.
    /// </summary>
    private static (HeadlessHost Host, VehicleController Player) Arena(int vehicle = 0)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(TestDriveScene.Name, e => TestDriveScene.Build(e, vehicle));
        host.LoadScene(TestDriveScene.Name);
        VehicleController player = host.Engine.FindWithTag("Player")!.GetComponent<VehicleController>()!;
        host.RunFor(1.5, 0.02);
        return (host, player);
    }

    /// <summary>
    /// Degrees from the +Z axis, positive towards +X: 0 along +Z, 90 along +X. The result jumps
    /// between 180 and -180, so the difference of two headings means a turn only while the car
    /// stays clear of -Z.
    /// </summary>
    private static float Heading(VehicleController v)
    {
        Vector3 f = v.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_player_vehicle_settles_on_its_wheels_where_the_model_shows_them(int vehicle)
    {
        (HeadlessHost _, VehicleController player) = Arena(vehicle);
        VehicleDesign design = VehicleDesigns.Players[vehicle];

        Assert.Equal(4, player.GroundedWheelCount);
        Assert.InRange(player.Transform.Position.Y, -0.1f, 0.1f);
        Assert.True(Vector3.Dot(player.Transform.Up, Vector3.UnitY) > 0.99f);
        for (int i = 0; i < 4; i++)
        {
            // On ground at height 0 a standing wheel has its centre one radius up; 6 cm either way
            // is left for the suspension.
            Vector3 wheel = player.WheelModels[i]!.Position;
            Assert.InRange(wheel.Y, design.WheelRadius - 0.06f, design.WheelRadius + 0.06f);
        }
    }

    [Fact]
    public void Holding_w_drives_off_and_holding_d_turns_right_with_the_camera_behind()
    {
        (HeadlessHost host, VehicleController player) = Arena();
        Vector3 start = player.Transform.Position;
        float startHeading = Heading(player);

        host.Engine.Input.SetKey(Key.W, true);
        host.RunFor(3.0, 1.0 / 60.0);
        host.Engine.Input.SetKey(Key.W, false);
        Vector3 afterGas = player.Transform.Position;
        // The speed is read before the steering second, which runs with the throttle released.
        int shownSpeed = host.Engine.FindComponent<Dashboard>()!.ShownSpeed;
        host.Engine.Input.SetKey(Key.D, true);
        host.RunFor(1.0, 1.0 / 60.0);
        host.Engine.Input.SetKey(Key.D, false);

        Assert.True(afterGas.Z - start.Z > 15f, "drove " + (afterGas.Z - start.Z) + " m");
        Assert.InRange(shownSpeed, 30, 120);
        float turned = Heading(player) - startHeading;
        Assert.InRange(turned, 10f, 120f);

        ChaseCamera camera = host.Engine.FindComponent<ChaseCamera>()!;
        Assert.Same(player, camera.FollowedVehicle);
        Vector3 toCar = player.Transform.Position - camera.Transform.Position;
        // The height is dropped from the direction to the car, so a raised camera does not count
        // against it. A dot product above 0.5 puts that direction within about 60 degrees of the
        // car's forward.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(toCar.X, 0f, toCar.Z)), player.Transform.Forward) > 0.5f, "the camera is behind the car");
    }

    [Fact]
    public void The_arena_is_baked_for_navigation_round_its_obstacles()
    {
        (HeadlessHost host, VehicleController _) = Arena();

        NavigationGrid grid = host.Engine.FindComponent<NavigationSurface>()!.Grid!;

        Assert.False(grid.IsWalkable(new Vector3(-8f, 0f, -10f), 0f), "a crate");
        Assert.False(grid.IsWalkable(new Vector3(TestDriveScene.HalfSize + 0.5f, 0f, 0f), 0f), "the east wall");
        Assert.True(grid.IsWalkable(TestDriveScene.PlayerSpawn + new Vector3(0f, 0f, 6f), 1f));
    }
}
