using BenchmarkDotNet.Attributes;

namespace Derby.Bench.UI;

/// <summary>
/// The keyboard focus's per-frame cost on a HUD of about sixty widgets with a dialog of three
/// buttons over it: an engine frame with the focus showing (its check that the focused control is
/// still reachable walks the UI once), and a frame in which an arrow moves it (one reachability
/// walk per control of the screen).
/// </summary>
[MemoryDiagnoser]
public class FocusNavigationBenchmark
{
    private HeadlessHost _host = null!;
    private Keys _keys = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Engine.Services.Set(new ScreenInfo(1920, 1080));
        UiSampleScreens.Hud(_host.Engine);
        Canvas dialogs = Ui.Canvas(_host.Engine, "Dialogs", 20);
        Panel backdrop = Ui.Backdrop(dialogs, "Dialog");
        Panel box = Ui.Dialog(backdrop, "DialogBox", 900f, 300f);
        Ui.Button(box, "Left", UiLayout.At(UiAnchor.Bottom, -280f, -30f, 240f, 80f), "LEFT");
        Ui.Button(box, "Middle", UiLayout.At(UiAnchor.Bottom, 0f, -30f, 240f, 80f), "MIDDLE");
        Ui.Button(box, "Right", UiLayout.At(UiAnchor.Bottom, 280f, -30f, 240f, 80f), "RIGHT");
        _keys = new Keys();
        _host.Engine.InputSource = _keys;
        _host.StepFrames(5, 1.0 / 60.0);
        Tap(Key.Right);
    }

    /// <summary>A frame with the focus showing and nothing pressed.</summary>
    [Benchmark]
    public void FrameWithFocus() => _host.Step(1.0 / 60.0);

    /// <summary>Two frames: an arrow goes down (the focus moves) and comes up.</summary>
    [Benchmark]
    public void ArrowPress()
    {
        Tap(_keys.Flip ? Key.Left : Key.Right);
        _keys.Flip = !_keys.Flip;
    }

    private void Tap(Key key)
    {
        _keys.Down = key;
        _host.Step(1.0 / 60.0);
        _keys.Down = Key.None;
        _host.Step(1.0 / 60.0);
    }

    private sealed class Keys : IInputSource
    {
        public Key Down { get; set; }

        public bool Flip { get; set; }

        public void Capture(InputState state)
        {
            state.SetKey(Key.Left, Down == Key.Left);
            state.SetKey(Key.Right, Down == Key.Right);
        }
    }
}
