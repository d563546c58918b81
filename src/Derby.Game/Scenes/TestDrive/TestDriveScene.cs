using System.Numerics;
using Derby.Game.Catalog;
using Derby.Game.Content;
using Derby.Game.Content.Vehicles;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Navigation;
using Derby.Platform.Physics;
using Derby.Platform.Rendering;
using Derby.Platform.UI;
using Derby.Platform.Vehicles;

namespace Derby.Game.Scenes.TestDrive;

/// <summary>
/// The test-drive arena ("TestDrive", opened with <c>--testdrive</c>): a walled square of dirt
/// under a day sky with crates, tyre stacks, concrete blocks and two ramps, a few parked
/// opponents to ram, and the player in vehicle 0 with the chase camera, the rear-view camera
/// (off), the driving controls and the dashboard. Nothing else runs: no timer, no waves. The
/// Back key (Escape) opens a small dialog to resume or quit.
/// </summary>
internal static partial class TestDriveScene
{
    public const string Name = "TestDrive";

    /// <summary>Half the side of the square inside the walls.</summary>
    public const float HalfSize = 55f;

    /// <summary>Where the player starts, facing north (+Z).</summary>
    public static readonly Vector3 PlayerSpawn = new(0f, 0f, -30f);

    public static void Build(Engine engine) => Build(engine, 0);

    /// <summary>Builds the arena with the player in vehicle <paramref name="vehicle"/> of the garage.</summary>
    public static void Build(Engine engine, int vehicle)
    {
        ArgumentNullException.ThrowIfNull(engine);
        RenderSettings.Of(engine).Sky = Sky.CreateDay();
        PhysicsWorld.For(engine);
        BuildArena(engine);
        ParkOpponents(engine);

        PlayerVehicle entry = VehicleCatalog.Vehicle(Math.Clamp(vehicle, 0, VehicleCatalog.Count - 1));
        VehicleController player = VehicleRig.Build(engine, entry.Design, entry.MakeTuning(), PlayerSpawn, Quaternion.Identity, VehicleController.PlayerTag, bodyDents: true);
        RearViewCamera.Create(player.SceneObject);

        var camera = new SceneObject(engine, "MainCamera") { Tag = Tags.MainCamera };
        camera.AddComponent(new Camera { FieldOfView = 60f, FarClip = 500f });
        camera.AddComponent<ChaseCamera>();

        Canvas canvas = Ui.Canvas(engine, "HudCanvas");
        DrivingControls.Create(canvas);
        Dashboard.Create(canvas);
        Ui.Title(canvas, "TestDriveLabel", UiLayout.At(UiAnchor.TopLeft, UiStyle.Margin, UiStyle.Margin, 420f, 48f), "TEST DRIVE", UiStyle.HeadingSize).Alignment = TextAlignment.Left;
        Ui.Text(canvas, "TestDriveHint", UiLayout.At(UiAnchor.TopLeft, UiStyle.Margin, UiStyle.Margin + 50f, 420f, 30f), "Esc: pause / quit", UiStyle.SmallSize, TextAlignment.Left, UiStyle.MutedText);
        TestDrivePause.Build(engine);

        NavigationSurface navigation = new SceneObject(engine, "Navigation").AddComponent<NavigationSurface>();
        navigation.Settings = NavigationBakeSettings.Square(HalfSize + 2f, 0.5f);
        navigation.BakeFromScene();
    }

    private static void ParkOpponents(Engine engine)
    {
        Vector3[] spots = [new(-14f, 0f, 8f), new(16f, 0f, 22f), new(-30f, 0f, -18f), new(28f, 0f, -8f)];
        for (int i = 0; i < spots.Length; i++)
        {
            VehicleDesign design = VehicleDesigns.Opponents[(i * 3) % VehicleDesigns.Opponents.Count];
            Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.9f + (i * 1.7f));
            VehicleController parked = VehicleRig.Build(engine, design, VehicleTunings.Opponent(), spots[i], facing, Tags.Enemy);
            parked.CanControl = false;
        }
    }
}
