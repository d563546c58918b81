using System.Numerics;

namespace Derby.Platform.Tests.Regression.Driving;

/// <summary>
/// The chase camera never ends up inside a prop: it could fill the screen with a tyre stack or
/// a wall slab when the car backed up to one, when a car stood between, or when the line to the
/// camera grazed a prop's edge.
/// </summary>
public sealed class ChaseCameraClearOfPropsTests
{
    private static readonly Vector3 CarAt = new(10f, 0f, 20f);

    public static TheoryData<string, Vector3, Vector3, bool> Props => new()
    {
        // name, centre relative to the car, size, a second car between
        { "wall slab 3 m behind", new Vector3(0f, 1.5f, -3f), new Vector3(6f, 3f, 0.5f), false },
        { "wall slab touching the back", new Vector3(0f, 1.5f, -2.3f), new Vector3(6f, 3f, 0.5f), false },
        { "tall tyre stack touching the back", new Vector3(0f, 2.5f, -2.65f), new Vector3(1.2f, 5f, 1.2f), false },
        { "container whose edge grazes the line", new Vector3(1.32f, 2f, -5f), new Vector3(2.4f, 6f, 2f), false },
        { "wall slab behind another car", new Vector3(0f, 1.5f, -5.5f), new Vector3(6f, 3f, 0.5f), true },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void The_camera_keeps_clear_of_the_prop(string name, Vector3 offset, Vector3 size, bool carBetween)
    {
        var host = new HeadlessHost();
        var car = new SceneObject(host.Engine, "Car", null) { Tag = "Player" };
        car.Transform.Position = CarAt;
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4f), Center = new Vector3(0f, 0.7f, 0f) });
        car.AddComponent(new RigidBody { UseGravity = false });
        var prop = new SceneObject(host.Engine, "Prop", null);
        prop.Transform.Position = CarAt + offset;
        prop.AddComponent(new BoxCollider { Size = size });
        if (carBetween)
        {
            var other = new SceneObject(host.Engine, "OtherCar", null);
            other.Transform.Position = CarAt + new Vector3(0f, 0f, -3.2f);
            other.AddComponent(new BoxCollider { Size = new Vector3(4f, 1.4f, 1.8f), Center = new Vector3(0f, 0.7f, 0f) });
            other.AddComponent(new RigidBody { UseGravity = false });
        }

        ChaseCamera camera = new SceneObject(host.Engine, "Main Camera", null).AddComponent<ChaseCamera>();
        for (int i = 0; i < 60; i++)
        {
            host.Step(1.0 / 60.0);
        }

        Vector3 eye = camera.Transform.Position;
        float gap = DistanceToBox(eye, prop.Transform.Position, size);
        Assert.True(gap >= 0.25f, name + ": the camera at " + eye + " is " + gap.ToString("0.00") + " from the prop");

        // And it still looks at the car from where it can see it.
        Vector3 toCar = CarAt + new Vector3(0f, camera.LookHeight, 0f) - eye;
        float facing = Vector3.Dot(Vector3.Normalize(toCar), camera.Transform.Forward);
        Assert.True(facing > 0.99f, name + ": the camera at " + eye + " looks " + camera.Transform.Forward + ", facing " + facing);
    }

    /// <summary>Distance from a point to an axis-aligned box (0 inside it).</summary>
    private static float DistanceToBox(Vector3 p, Vector3 center, Vector3 size)
    {
        Vector3 d = Vector3.Abs(p - center) - (size * 0.5f);
        return Vector3.Max(d, Vector3.Zero).Length();
    }
}
