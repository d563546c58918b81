/*
 * Builds a car with a box body, lets RearViewCamera.Create add its camera, and checks the camera's
 * state, screen area and pose relative to the car.
 */
using System.Numerics;

namespace Derby.Platform.Tests.Behaviour.Driving;

public sealed class RearViewCameraSetup
{
    [Fact]
    public void The_rear_view_camera_starts_off_above_the_back_looking_backwards_into_the_top_right_corner()
    {
        var host = new HeadlessHost();
        var car = new SceneObject(host.Engine, "Car", null);
        // Turned by about 40°, so a camera aimed along a world axis instead of the car's own would
        // fail the direction check.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var body = new SceneObject(host.Engine, "Body", car);
        body.AddComponent(new MeshRenderer { Mesh = Primitives.Box(new Vector3(1.8f, 1.4f, 4.2f)) });
        body.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);

        SceneObject back = RearViewCamera.Create(car);
        host.Step(0);

        Assert.Equal("BackCamera", back.Name);
        Assert.Same(car, back.Parent);
        Assert.False(back.ActiveSelf);
        Camera camera = back.GetComponent<Camera>()!;
        Rect v = camera.Viewport;
        Assert.InRange(v.Width, 0.25f, 0.35f);
        // Viewport values are fractions of the screen: a right edge near 1 and a Y near 0 put the
        // picture in the top right corner.
        Assert.InRange(v.X + v.Width, 0.95f, 1f);
        Assert.InRange(v.Y, 0f, 0.08f);
        Assert.True(camera.Depth > 0, "drawn over the main view");
        // Exactly backwards would be -1; the limit leaves about 18° for a downward tilt.
        Assert.True(Vector3.Dot(back.Transform.Forward, car.Transform.Forward) < -0.95f);
        // The body is 1.4 high and centred at 0.7, so its roof is at 1.4 and the camera must sit
        // above that.
        Assert.True(back.Transform.LocalPosition.Y > 1.4f && back.Transform.LocalPosition.Z < -1f, "at " + back.Transform.LocalPosition);
    }
}
