using System.Numerics;
using Derby.Platform.Testing.Vehicles;

namespace Derby.Platform.Tests.Fixtures.Driving;

/// <summary>A headless engine with flat ground, the player's vehicle, a HUD canvas with the driving controls and the dashboard.</summary>
public sealed class DrivingFixture
{
    public DrivingFixture()
    {
        Host = new HeadlessHost();
        Engine.InputSource = Pointer;
        VehicleTestScenes.BuildGround(Engine, 400f);
        Player = VehicleTestScenes.BuildVehicle(Engine, "Player", Vector3.Zero, Quaternion.Identity, TestTunings.Compact, VehicleController.PlayerTag);
        Canvas canvas = Ui.Canvas(Engine, "Hud");
        Controls = DrivingControls.Create(canvas);
        Dashboard = Dashboard.Create(canvas);
        Host.Step(0);
        Host.StepFrames(30, 1.0 / 60.0);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public VehicleController Player { get; }

    public DrivingControls Controls { get; }

    public Dashboard Dashboard { get; }

    public InputState Input => Engine.Input;

    public HeldInput Pointer { get; } = new();

    /// <summary>Runs frames of 1/50 s (one physics step each).</summary>
    public void Run(double seconds) => Host.RunFor(seconds, 0.02);

    /// <summary>Holds the pointer down over a button's centre (or releases it).</summary>
    public void Point(Button button, bool down)
    {
        Pointer.PointerPosition = button.ScreenRect.Center;
        Pointer.PointerDown = down;
    }
}
