using BenchmarkDotNet.Attributes;
using Derby.Game.Scenes.TestDrive;

namespace Derby.Bench.Driving;

/// <summary>
/// One frame of the test-drive arena with the throttle held and the wheel turned: the player's
/// vehicle and four parked ones on the physics, the chase camera, the driving controls and the
/// dashboard (its texts and needle included), with the HUD's draw list and the overlay pass.
/// </summary>
[MemoryDiagnoser]
public class TestDriveFrameBenchmark
{
    private HeadlessHost _host = null!;
    private RecordingOverlayDrawer _overlay = null!;
    private readonly UiDrawList _ui = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Engine.Scenes.Register(TestDriveScene.Name, TestDriveScene.Build);
        _host.LoadScene(TestDriveScene.Name);
        _overlay = new RecordingOverlayDrawer();
        _host.Engine.Input.SetKey(Key.W, true);
        _host.Engine.Input.SetKey(Key.D, true);

        // Settle past the first frames, where lists grow and the speed texts are made.
        for (int i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        _host.Step(1.0 / 60.0);
        UiSystem.BuildDrawList(_host.Engine, _ui);
        _overlay.RunPass(_host.Engine);
    }
}
