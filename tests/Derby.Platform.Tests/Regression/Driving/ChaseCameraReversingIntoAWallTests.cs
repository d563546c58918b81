using System.Numerics;

namespace Derby.Platform.Tests.Regression.Driving;

/// <summary>
/// Reversing into a wall put the chase camera inside the player's own car: the wall left too
/// little room behind, the camera pulled in along its line and stopped inside the body, showing
/// the floor and the wheels from within. Now, frame by frame for 3 s of reversing into each
/// obstacle and a second of standing against it, the camera stays outside every car and the
/// obstacle and the player's whole car stays in view, even on a narrow (4:3) window.
/// </summary>
public sealed class ChaseCameraReversingIntoAWallTests
{
    private const float Near = 0.15f;

    public static TheoryData<string, Vector3, Vector3, float, bool> Obstacles => new()
    {
        // name, centre of the obstacle from the car, its size, the car's heading (degrees), a car parked against it
        { "an arena wall", new Vector3(0f, 1.5f, -7f), new Vector3(30f, 3f, 1f), 0f, false },
        { "a wall met at an angle", new Vector3(0f, 1.5f, -7f), new Vector3(30f, 3f, 1f), 30f, false },
        { "a low barrier", new Vector3(0f, 0.5f, -6f), new Vector3(8f, 1f, 0.6f), 0f, false },
        { "a tall container", new Vector3(0f, 3f, -6.5f), new Vector3(2.5f, 6f, 2f), 0f, false },
        { "a car parked against a wall", new Vector3(0f, 1.5f, -10f), new Vector3(30f, 3f, 1f), 0f, true },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void The_camera_stays_outside_every_car_and_keeps_the_player_in_view(string name, Vector3 offset, Vector3 size, float heading, bool parkedCar)
    {
        var host = new HeadlessHost();
        VehicleTestScenes.BuildGround(host.Engine);
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * (MathF.PI / 180f));
        VehicleController player = VehicleTestScenes.BuildVehicle(host.Engine, "Player", Vector3.Zero, turn, tag: VehicleController.PlayerTag);

        // A cabin on the body, as the game's cars have: the camera's pivot is then well inside the car.
        var cabin = new SceneObject(host.Engine, "Cabin", player.SceneObject);
        BoxCollider cabinBox = cabin.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.9f, -0.3f), Size = new Vector3(1.5f, 0.7f, 2.4f) });
        var wall = new SceneObject(host.Engine, "Obstacle", null);
        wall.Transform.Position = offset;
        BoxCollider wallBox = wall.AddComponent(new BoxCollider { Size = size });
        var cars = new List<BoxCollider> { player.SceneObject.GetComponent<BoxCollider>()!, cabinBox };
        if (parkedCar)
        {
            Quaternion broadside = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            VehicleController parked = VehicleTestScenes.BuildVehicle(host.Engine, "Parked", new Vector3(0f, 0f, offset.Z + 1.6f), broadside, TestTunings.Opponent);
            cars.Add(parked.SceneObject.GetComponent<BoxCollider>()!);
        }

        var cameraObject = new SceneObject(host.Engine, "Main Camera", null);
        Camera lens = cameraObject.AddComponent(new Camera { FieldOfView = 62f });
        cameraObject.AddComponent<ChaseCamera>();
        host.RunFor(0.5);

        player.PlayerInput = new VehicleInput { Brake = 1f };
        string? fault = null;
        for (int frame = 0; frame < 240 && fault is null; frame++)
        {
            host.Step(1.0 / 60.0);
            host.Engine.BeginPresentation();
            fault = Fault(cameraObject.Transform, lens, cars, wallBox, frame);
            host.Engine.EndPresentation();
        }

        Assert.True(fault is null, name + ": " + fault);
        Assert.True(player.Speed < 3f && CameraSight.OutsideOf(wallBox.Transform, wallBox.Center, wallBox.Size, player.Transform.Position) < 6f, name + ": the car never reached the obstacle");
    }

    /// <summary>What is wrong with the camera this frame, or null.</summary>
    private static string? Fault(Transform camera, Camera lens, List<BoxCollider> cars, BoxCollider wall, int frame)
    {
        Vector3 eye = camera.Position;
        for (int i = 0; i < cars.Count; i++)
        {
            float outside = CameraSight.OutsideOf(cars[i].Transform, cars[i].Center, cars[i].Size, eye);
            if (outside < Near)
            {
                return "frame " + frame + ": the camera at " + eye + " is " + outside.ToString("0.00") + " outside " + cars[i].SceneObject.Name;
            }
        }

        float fromWall = CameraSight.OutsideOf(wall.Transform, wall.Center, wall.Size, eye);
        if (fromWall < Near)
        {
            return "frame " + frame + ": the camera at " + eye + " is " + fromWall.ToString("0.00") + " from the obstacle";
        }

        // The player's car is the first two boxes: its body and its cabin.
        for (int i = 0; i < 2; i++)
        {
            if (!CameraSight.SeesWhole(camera, lens, 4f / 3f, cars[i].Transform, cars[i].Center, cars[i].Size))
            {
                return "frame " + frame + ": the camera at " + eye + " looking " + camera.Forward + " does not see the whole of the player's " + cars[i].SceneObject.Name;
            }
        }

        return null;
    }
}
