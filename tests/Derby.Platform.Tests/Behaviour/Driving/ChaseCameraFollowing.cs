/*
 * Steps a headless engine with a car and a chase camera, then checks where the camera stands and
 * looks. Scene builds the usual pair and places the camera before a test begins; tests that need
 * drawing switched off, a real vehicle or a rigid body build their own. The camera finds its car
 * by the player tag unless a target is set, and AngleFromBehind measures how far it lags in a
 * turn.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Driving;

namespace Derby.Platform.Tests.Behaviour.Driving;

public sealed class ChaseCameraFollowing
{
    /// <summary>
    /// The car stands away from the origin, so a camera that never moved cannot pass for one in
    /// place. The two steps at the end let the camera find the car and take its position before the
    /// test starts.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Car, ChaseCamera Camera) Scene(string tag = "Player")
    {
        var host = new HeadlessHost();
        var car = new SceneObject(host.Engine, "Car", null) { Tag = tag };
        car.Transform.Position = new Vector3(10f, 0f, 20f);
        var cameraObject = new SceneObject(host.Engine, "Main Camera", null) { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        ChaseCamera camera = cameraObject.AddComponent<ChaseCamera>();
        host.Step(0);
        host.Step(0.02);
        return (host, car, camera);
    }

    /// <summary>How far round the camera is from straight behind the car, in degrees.</summary>
    private static float AngleFromBehind(SceneObject car, ChaseCamera camera)
    {
        // Height is dropped so only the direction round the car counts: 0 is straight behind, 90
        // is beside it. This expects a level car, as its forward vector is not flattened.
        Vector3 offset = camera.Transform.Position - car.Transform.Position;
        var flat = Vector3.Normalize(new Vector3(offset.X, 0f, offset.Z));
        Vector3 back = -car.Transform.Forward;
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN, hence the clamp.
        return MathF.Acos(Math.Clamp(Vector3.Dot(flat, back), -1f, 1f)) * (180f / MathF.PI);
    }

    [Fact]
    public void It_starts_behind_and_above_the_player_looking_at_it()
    {
        (HeadlessHost _, SceneObject car, ChaseCamera camera) = Scene();

        // The unturned car faces +Z, so behind it is simply minus Distance on Z.
        Vector3 expected = car.Transform.Position + new Vector3(0f, camera.Height, -camera.Distance);
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-3f, "camera at " + camera.Transform.Position);
        Vector3 toLook = car.Transform.Position + new Vector3(0f, camera.LookHeight, 0f) - camera.Transform.Position;
        // A dot product above 0.999 means the view is within about 2.6 degrees of the look point.
        Assert.True(Vector3.Dot(Vector3.Normalize(toLook), camera.Transform.Forward) > 0.999f);
        Assert.Same(car, camera.Followed);
    }

    [Fact]
    public void After_a_sharp_turn_it_swings_round_behind_gradually()
    {
        (HeadlessHost host, SceneObject car, ChaseCamera camera) = Scene();

        // Turning the car by 90 degrees leaves the camera 90 degrees off. After one frame it must
        // still be at least 80 off, so it has not jumped, and after 2 s at most 2.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.Step(1.0 / 60.0);
        float justAfter = AngleFromBehind(car, camera);
        host.RunFor(2.0);
        float settled = AngleFromBehind(car, camera);

        Assert.InRange(justAfter, 80f, 90f);
        Assert.InRange(settled, 0f, 2f);
        float flatDistance = new Vector2(camera.Transform.Position.X - car.Transform.Position.X, camera.Transform.Position.Z - car.Transform.Position.Z).Length();
        Assert.Equal(camera.Distance, flatDistance, 2);
    }

    [Fact]
    public void Driving_round_a_circle_it_keeps_close_behind()
    {
        (HeadlessHost host, SceneObject car, ChaseCamera camera) = Scene();
        // The car never stops turning, so the camera always trails a little; up to 30 degrees of
        // lag is accepted.
        car.AddComponent(new Mover { Speed = 15f, TurnRate = 30f });

        host.RunFor(4.0);

        Assert.InRange(AngleFromBehind(car, camera), 0f, 30f);
    }

    /// <summary>
    /// At speed 12 the lead is about 3, a quarter of the speed. The same ratio would give 10 at
    /// speed 40, but about 4 is expected, so the lead levels off.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.05f, 0.05f)]
    [InlineData(12f, 2.9f, 3.1f)]
    [InlineData(40f, 3.9f, 4.1f)]
    public void The_faster_the_car_the_further_ahead_it_looks(float speed, float minLead, float maxLead)
    {
        (HeadlessHost host, SceneObject car, ChaseCamera camera) = Scene();
        car.AddComponent(new Mover { Speed = speed });

        host.RunFor(3.0);

        // Where the view's centre line comes down to the look height, how far ahead of the car that is.
        Vector3 look = car.Transform.Position + new Vector3(0f, camera.LookHeight, 0f);
        Vector3 eye = camera.Transform.Position;
        Vector3 ray = camera.Transform.Forward;
        // Stretches the view ray until it has dropped to look height. With the eye 3 above that
        // height and ray.Y at -0.3, the factor is -3 / -0.3 = 10. The camera must look downwards,
        // since a level ray would divide by zero.
        Vector3 aim = eye + (ray * ((look.Y - eye.Y) / ray.Y));
        float lead = Vector3.Dot(aim - look, car.Transform.Forward);
        Assert.InRange(lead, minLead, maxLead);
    }

    [Fact]
    public void A_target_set_by_hand_wins_over_the_player_and_is_reported()
    {
        (HeadlessHost host, SceneObject _, ChaseCamera camera) = Scene();
        // The scene's own car still carries the player tag, so the assigned target has to win
        // against a valid candidate about 45 units away.
        VehicleController other = VehicleTestScenes.BuildVehicle(host.Engine, "Other", new Vector3(-30f, 0f, 0f), Quaternion.Identity);
        VehicleTestScenes.BuildGround(host.Engine);

        camera.Target = other.SceneObject;
        host.Step(0.02);

        Assert.Same(other, camera.FollowedVehicle);
        // Behind by Distance and up by Height, the straight-line gap is shorter than their sum, so
        // this bound shows that one step took the camera to the new target.
        Assert.True(Vector3.Distance(camera.Transform.Position, other.Transform.Position) < camera.Distance + camera.Height);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_followed_vehicle_is_the_player_vehicle_controller_whether_frames_are_drawn_or_not(bool drawsFrames)
    {
        var host = new HeadlessHost();
        host.Engine.DrawsFrames = drawsFrames;
        VehicleTestScenes.BuildGround(host.Engine);
        VehicleController player = VehicleTestScenes.BuildVehicle(host.Engine, "Player", Vector3.Zero, Quaternion.Identity, tag: VehicleController.PlayerTag);
        ChaseCamera camera = new SceneObject(host.Engine, "Main Camera", null).AddComponent<ChaseCamera>();
        host.Step(0);
        host.Step(0.02);

        // Following is kept up even when no frames are drawn, so code that reads FollowedVehicle
        // gets the same answer in both modes.
        Assert.Same(player, camera.FollowedVehicle);
    }

    [Fact]
    public void A_camera_left_standing_while_nothing_was_drawn_takes_its_place_behind_at_the_first_drawn_frame()
    {
        var host = new HeadlessHost();
        host.Engine.DrawsFrames = false;
        var car = new SceneObject(host.Engine, "Car", null) { Tag = "Player" };
        car.Transform.Position = new Vector3(10f, 0f, 20f);
        ChaseCamera camera = new SceneObject(host.Engine, "Main Camera", null).AddComponent<ChaseCamera>();
        host.Step(0);
        host.Step(0.02);
        // With drawing off the camera is not moved at all and stays at the origin where it was
        // created.
        Assert.Equal(Vector3.Zero, camera.Transform.Position);

        host.Engine.DrawsFrames = true;
        // A single drawn step must put it fully in place; a gradual swing from the origin would
        // miss the 1e-3 tolerance.
        host.Step(0.02);

        Vector3 expected = car.Transform.Position + new Vector3(0f, camera.Height, -camera.Distance);
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-3f, "camera at " + camera.Transform.Position);
    }

    [Fact]
    public void A_wall_behind_the_car_pulls_the_camera_in_front_of_it()
    {
        (HeadlessHost host, SceneObject car, ChaseCamera camera) = Scene();
        var wall = new SceneObject(host.Engine, "Wall", null);
        // The wall is 1 thick and centred 3.5 behind the car, so it fills 3 to 4 units back, and
        // it reaches from -1 to 5 in height.
        wall.Transform.Position = car.Transform.Position + new Vector3(0f, 2f, -3.5f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 6f, 1f) });
        host.Step(0.02);

        camera.Snap();
        host.Step(0.02);

        // Adding 0.5, half the thickness, gives the wall's face nearest the car; the camera must
        // be on the car's side of it.
        Assert.True(camera.Transform.Position.Z > wall.Transform.Position.Z + 0.5f, "camera at " + camera.Transform.Position);
    }

    [Fact]
    public void It_follows_the_car_as_drawn_between_steps_so_the_car_holds_still_in_view()
    {
        var host = new HeadlessHost();
        var car = new SceneObject(host.Engine, "Car", null) { Tag = "Player" };
        car.AddComponent(new SphereCollider { Radius = 0.5f });
        // Without gravity the body keeps a constant 10 units per second along Z, so the expected
        // movement per frame is exact.
        car.AddComponent(new RigidBody { UseGravity = false }).Velocity = new Vector3(0f, 0f, 10f);
        ChaseCamera camera = new SceneObject(host.Engine, "Main Camera", null).AddComponent<ChaseCamera>();
        camera.AvoidWalls = false;
        // Lets the camera settle at this speed first; otherwise its offset would still be changing
        // while it is measured.
        host.RunFor(1.0);

        Vector3? firstOffset = null;
        float lastCameraZ = float.NaN;
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step(1.0 / 60.0);
            // Positions are read between BeginPresentation and EndPresentation, while the
            // transforms hold the places used for drawing. The pair must be closed before the next
            // step.
            host.Engine.BeginPresentation();
            Vector3 offset = car.Transform.Position - camera.Transform.Position;
            float cameraZ = camera.Transform.Position.Z;
            host.Engine.EndPresentation();

            firstOffset ??= offset;
            Assert.True(Vector3.Distance(offset, firstOffset.Value) < 1e-3f, "frame " + frame + ": car drawn " + offset + " from the camera, first " + firstOffset);
            if (frame > 0)
            {
                // At 10 units per second each 1/60 s frame should move the camera about 0.167.
                // Following the raw physics steps would give uneven jumps instead. Frame 0 is
                // skipped as it has no earlier position.
                Assert.Equal(10f / 60f, cameraZ - lastCameraZ, 1e-3f);
            }

            lastCameraZ = cameraZ;
        }
    }
}
