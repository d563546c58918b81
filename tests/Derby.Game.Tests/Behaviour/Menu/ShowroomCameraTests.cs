/*
 * Tests the motion of the menu's showroom: the camera that follows a list of points, and the
 * turntable spin. Room wraps a headless host and builds points and a camera in code, so no menu
 * scene is needed. Tests place the objects, advance frames of known length and compare positions
 * with values worked out by hand. The camera keeps 20 units behind its point, eases its height and
 * heading, and moves to the next point every five seconds.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour.Menu;

public sealed class ShowroomCameraTests
{
    /// <summary>
    /// The raw difference is brought into the half circle on either side of zero: 190 − 0 becomes
    /// −170, and 10 − 350 = −340 becomes 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 190f, -170f)]
    [InlineData(0f, 170f, 170f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, -190f, 170f)]
    [InlineData(90f, 90f, 0f)]
    public void The_heading_turns_along_the_shorter_arc(float current, float wanted, float turn) =>
        Assert.Equal(turn, SmoothFollowMainMenu.ShortestTurn(current, wanted), 3);

    [Fact]
    public void A_point_190_degrees_round_turns_the_camera_the_short_way()
    {
        var room = new Room();
        Transform point = room.Point(new Vector3(0f, 1f, 0f), 190f);
        SmoothFollowMainMenu camera = room.Camera(point);
        room.Frame(0.1);

        // A tenth of a second at damping 3 covers 30 % of the −170° turn.
        Assert.Equal(360f - 51f, Heading(camera.Transform), 1);
        // At heading −51° forward is (−sin 51°, 0, cos 51°), so stepping back 20 units along it
        // from the point gives the camera's place on the ground plane.
        Vector3 expected = point.Position - (new Vector3(-MathF.Sin(51f * MathF.PI / 180f), 0f, MathF.Cos(51f * MathF.PI / 180f)) * 20f);
        // The height eases separately, so the camera's own Y is copied into the expected value and
        // only X and Z are really compared.
        Assert.Equal(expected with { Y = camera.Transform.Position.Y }, camera.Transform.Position, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void The_height_eases_in_and_the_camera_looks_at_the_point()
    {
        var room = new Room();
        Transform point = room.Point(new Vector3(5f, 2f, 5f), 0f);
        SmoothFollowMainMenu camera = room.Camera(point);
        // Set after the component is added, so that the easing in the next frame starts from
        // height 0.
        camera.Transform.Position = new Vector3(0f, 0f, 0f);
        room.Frame(0.1);

        // From 0 towards 2 + 12 at damping 2 over 0.1 s: 20 % of the way.
        Assert.Equal(2.8f, camera.Transform.Position.Y, 3);
        Vector3 towards = Vector3.Normalize(point.Position - camera.Transform.Position);
        // A dot product above 0.9999 allows less than one degree between the view direction and
        // the line to the point.
        Assert.True(Vector3.Dot(towards, camera.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void A_destroyed_point_leaves_the_camera_where_it_is_until_the_timer_moves_on()
    {
        var room = new Room();
        Transform gone = room.Point(new Vector3(0f, 0f, 0f), 0f);
        Transform next = room.Point(new Vector3(100f, 0f, 0f), 0f);
        SmoothFollowMainMenu camera = room.Camera(gone, next);
        room.Frame(0.1);
        gone.SceneObject.Destroy();
        room.Frame(0.1);
        Vector3 held = camera.Transform.Position;

        // With the two 0.1 s frames this makes 4.7 s, still short of the five-second switch; the
        // next 0.5 s passes it.
        room.Run(4.5);
        Assert.Equal(held, camera.Transform.Position);
        Assert.Equal(0, camera.targetIndex);

        room.Run(0.5);
        Assert.Equal(1, camera.targetIndex);
        // The second point has heading 0, so the camera sits behind it along Z and shares its X of
        // 100.
        Assert.Equal(100f, camera.Transform.Position.X, 1);
    }

    [Fact]
    public void With_one_point_the_timer_wraps_every_5_seconds_and_the_camera_keeps_following()
    {
        var room = new Room();
        Transform point = room.Point(new Vector3(3f, 0f, 3f), 30f);
        SmoothFollowMainMenu camera = room.Camera(point);
        room.Run(4.9);
        Assert.Equal(0, camera.targetIndex);
        Vector3 before = camera.Transform.Position;
        room.Run(0.2);
        Assert.Equal(0, camera.targetIndex);
        // At about 5.1 s the timer has started over and holds roughly 0.1 s. The index wraps back
        // to 0 because the list has one entry.
        Assert.True(camera.switchTime < 0.2f);
        Assert.True(Vector3.Distance(before, camera.Transform.Position) < 0.5f);
    }

    /// <summary>
    /// Expected turns are 20 × time scale × seconds: 18 s at full speed is 360°, back to the start,
    /// while 18 s at half speed is 180°.
    /// </summary>
    [Theory]
    [InlineData(1f, 18.0, 0f)]
    [InlineData(1f, 9.0, 180f)]
    [InlineData(0.5f, 18.0, 180f)]
    [InlineData(0f, 30.0, 0f)]
    public void SimpleRotate_turns_20_degrees_a_second_of_game_time_about_its_own_vertical(float timeScale, double seconds, float turned)
    {
        var room = new Room();
        var spinner = new SceneObject(room.Host.Engine, "Turntable");
        spinner.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        spinner.AddComponent<SimpleRotate>();
        // One frame runs before the start rotation is read, so start-up and that frame's turn stay
        // out of the measurement.
        room.Host.Step(0.05);
        room.Host.Engine.Time.TimeScale = timeScale;
        Quaternion start = spinner.Transform.LocalRotation;
        // Rounding guards the frame count against a quotient just below a whole number, which the
        // cast would cut to one frame fewer.
        room.Host.StepFrames((int)Math.Round(seconds / 0.05), 0.05);

        // With the turn as the right-hand factor it is applied first, about the object's own
        // vertical, which the 10° tilt sets apart from the world's.
        Quaternion expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turned * MathF.PI / 180f);
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spinner.Transform.LocalRotation)) > 0.99999f, "turned to " + spinner.Transform.LocalEulerAngles);
    }

    /// <summary>
    /// Adding 360 before the second remainder maps negative angles into 0 to 360, so −51 becomes
    /// 309.
    /// </summary>
    private static float Heading(Transform t) => ((t.EulerAngles.Y % 360f) + 360f) % 360f;

    private sealed class Room
    {
        public HeadlessHost Host { get; } = new();

        public Transform Point(Vector3 at, float heading)
        {
            var o = new SceneObject(Host.Engine, "Point");
            o.Transform.Position = at;
            o.Transform.EulerAngles = new Vector3(0f, heading, 0f);
            return o.Transform;
        }

        public SmoothFollowMainMenu Camera(params Transform[] points)
        {
            var o = new SceneObject(Host.Engine, "MenuCamera");
            var follow = new SmoothFollowMainMenu();
            // The points are in the list before the component is attached, so it never runs with
            // an empty one.
            follow.target.AddRange(points);
            return o.AddComponent(follow);
        }

        public void Frame(double seconds) => Host.Step(seconds);

        public void Run(double seconds) => Host.RunFor(seconds, 0.05);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors equal within a tolerance must share a hash code, which a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
