using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Derby.Bench.UI;

/// <summary>The UI's per-frame work on a gameplay HUD of about sixty widgets: building the draw list, and routing the pointer.</summary>
[MemoryDiagnoser]
public class UiDrawListBenchmark
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private UiDrawList _list = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Engine.Services.Set(new ScreenInfo(1920, 1080));
        UiSampleScreens.Hud(_host.Engine);
        _host.Engine.Input.PointerPosition = new Vector2(1700f, 950f);
        _ui = UiSystem.For(_host.Engine);
        _list = new UiDrawList();
        _host.StepFrames(10, 1.0 / 60.0);
        _ui.Draw(_list);
    }

    [Benchmark]
    public int BuildDrawList()
    {
        _ui.Draw(_list);
        return _list.Count;
    }

    /// <summary>A whole engine frame with the HUD: the pointer is routed through a hit-test walk.</summary>
    [Benchmark]
    public void Frame() => _host.Step(1.0 / 60.0);
}
