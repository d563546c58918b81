using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Regression;

/// <summary>
/// Reversing towards the arena wall put the chase camera inside the player's own car: its floor
/// and wheels seen from within, or a dark surface, until the car drove forward again. Now, with
/// each of the player's cars held on S for 3 s against level 1's wall (square on, at an angle, or
/// into an opponent parked there), then a second standing, the camera stays outside every car's
/// body and wheels in every frame, and the player's whole car stays in view on a 4:3 window.
/// </summary>
public sealed class ReversingIntoTheArenaWallTests
{
    private const float Near = 0.15f;

    public static TheoryData<string, int, float, bool> Runs => new()
    {
        // name, the player's car, its heading off square to the wall (degrees), an opponent parked against the wall
        { "the first car square on", 0, 0f, false },
        { "the second car at an angle", 1, 35f, false },
        { "the armoured car square on", 2, 0f, false },
        { "the last car at a steep angle", 3, -40f, false },
        { "the first car into an opponent parked against the wall", 0, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_camera_stays_outside_every_car_and_sees_the_whole_player(string name, int vehicle, float heading, bool parked)
    {
        GamePlayScenario s = GamePlayScenario.Open(1, play: true, store: p => p.SetInt("SelectedCarNo", vehicle));
        var input = new ScriptedInput();
        s.Engine.InputSource = input;
        s.Run(4.0);
        SceneObject player = s.Player;
        FaceAwayFromTheWall(player, heading);
        List<SceneObject> cars = Opponents(s, player, parked);
        cars.Insert(0, player);

        SceneObject camera = s.Engine.FindWithTag(Tags.MainCamera)!;
        Camera lens = camera.GetComponent<Camera>()!;
        camera.GetComponent<ChaseCamera>()!.Snap();
        input.Hold(Key.S, true);
        Vector3 start = player.Transform.Position;
        float speedAgainst = float.NaN;
        string? fault = null;
        for (int frame = 0; frame < 240 && fault is null; frame++)
        {
            if (frame == 180)
            {
                speedAgainst = player.GetComponent<VehicleController>()!.Speed;
                input.Hold(Key.S, false);
            }

            s.Step();
            s.Engine.BeginPresentation();
            fault = Fault(camera.Transform, lens, cars, frame);
            s.Engine.EndPresentation();
        }

        Assert.True(fault is null, name + ": " + fault);
        float backed = Vector3.Dot(start - player.Transform.Position, player.Transform.Forward);
        Assert.True(backed > 1.5f && speedAgainst < 3f, name + ": the car backed " + backed.ToString("0.0") + " m and was still at " + speedAgainst.ToString("0.0") + " km/h with S held");
    }

    /// <summary>Turns the car to face away from the wall behind it, <paramref name="heading"/> degrees off square, 4 m from it.</summary>
    private static void FaceAwayFromTheWall(SceneObject car, float heading)
    {
        Transform t = car.Transform;
        var world = (PhysicsWorld)car.Engine.Physics!;
        Vector3 from = t.Position + new Vector3(0f, 0.8f, 0f);
        Assert.True(world.RaycastFixed(from, -t.Forward, 200f, out RaycastHit wall), "no wall behind the car");
        var normal = Vector3.Normalize(new Vector3(wall.Normal.X, 0f, wall.Normal.Z));
        float yaw = MathF.Atan2(normal.X, normal.Z) + (heading * (MathF.PI / 180f));
        float halfLength = car.GetComponent<BoxCollider>()!.Size.Z * 0.5f;
        Vector3 at = wall.Point + (normal * (halfLength + 4f));
        t.Position = new Vector3(at.X, t.Position.Y, at.Z);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        car.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
    }

    /// <summary>Every opponent but one is sent far off and stood still; that one is parked against the wall behind the player, or sent off too.</summary>
    private static List<SceneObject> Opponents(GamePlayScenario s, SceneObject player, bool parked)
    {
        Transform p = player.Transform;
        Vector3 back = -p.Forward;
        float gap = WallBehind(player);
        Quaternion square = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-back.X, -back.Z));
        var cars = new List<SceneObject>();
        int away = 0;
        foreach (SceneObject o in s.Engine.FindAllWithTag(Tags.Enemy))
        {
            o.GetComponent<EnemyAiDriver>()!.Enabled = false;
            o.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
            cars.Add(o);
            if (parked && away == 0 && cars.Count == 1)
            {
                float halfLength = player.GetComponent<BoxCollider>()!.Size.Z * 0.5f;
                o.Transform.Position = p.Position + (back * (halfLength + gap - 1.2f)) + new Vector3(0f, 0.3f, 0f);
                o.Transform.Rotation = square * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                continue;
            }

            o.Transform.Position = new Vector3(-30f + (9f * away++), 0.5f, 30f);
        }

        return cars;
    }

    /// <summary>How far the fixed geometry is behind the car's rear, at bumper height.</summary>
    private static float WallBehind(SceneObject car)
    {
        VehicleController v = car.GetComponent<VehicleController>()!;
        BoxCollider body = car.GetComponent<BoxCollider>()!;
        Vector3 from = car.Transform.TransformPoint(new Vector3(0f, body.Center.Y, body.Center.Z - (body.Size.Z * 0.5f) + 0.05f));
        var world = (PhysicsWorld)v.Engine.Physics!;
        return world.RaycastFixed(from, -car.Transform.Forward, 100f, out RaycastHit hit) ? hit.Distance : 100f;
    }

    /// <summary>What is wrong with the camera this frame, or null.</summary>
    private static string? Fault(Transform camera, Camera lens, List<SceneObject> cars, int frame)
    {
        Vector3 eye = camera.Position;
        foreach (SceneObject car in cars)
        {
            foreach ((Transform frameOf, Vector3 center, Vector3 size, string part) in Parts(car))
            {
                float outside = CameraSight.OutsideOf(frameOf, center, size, eye);
                if (outside < Near)
                {
                    return "frame " + frame + ": the camera at " + eye + " is " + outside.ToString("0.00") + " outside " + car.Name + "'s " + part;
                }

                if (ReferenceEquals(car, cars[0]) && !CameraSight.SeesWhole(camera, lens, 4f / 3f, frameOf, center, size))
                {
                    return "frame " + frame + ": the camera at " + eye + " looking " + camera.Forward + " does not see the whole of the player's " + part;
                }
            }
        }

        return null;
    }

    /// <summary>A car's drawn body and wheels, each as a box in its own frame: what the player sees of it.</summary>
    private static IEnumerable<(Transform Frame, Vector3 Center, Vector3 Size, string Part)> Parts(SceneObject car)
    {
        Mesh body = VehicleModels.Part(car, VehicleModels.BodyName)!.GetComponent<MeshRenderer>()!.Mesh!;
        yield return (VehicleModels.Part(car, VehicleModels.BodyName)!.Transform, body.BoundsCenter, body.BoundsSize, "body");
        foreach (SceneObject wheel in VehicleModels.Part(car, VehicleModels.WheelsName)!.Children)
        {
            Mesh tyre = wheel.GetComponent<MeshRenderer>()!.Mesh!;
            yield return (wheel.Transform, tyre.BoundsCenter, tyre.BoundsSize, "wheel " + wheel.Name);
        }
    }
}
