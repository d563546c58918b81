using BenchmarkDotNet.Attributes;
using Derby.Game.Composition;

namespace Derby.Bench.Game;

/// <summary>
/// Engine frames of the main menu at 60 fps: the home screen over the showroom (four spinning
/// vehicles, the camera following them, the banner asked for every frame) and the garage.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params("home", "garage")]
    public string Screen { get; set; } = "home";

    [GlobalSetup]
    public void Setup()
    {
        Constant.ResetForTests();
        AdManager.ResetForTests();
        _host = new HeadlessHost();
        new AdSdk(new AdSdkOptions(), _host.Log).AttachTo(_host.Engine);
        _host.Engine.Preferences.SetInt("ConsentDialouge", 1);
        string first = new DerbyGame().Configure(_host.Engine, []);
        _host.LoadScene(first);
        _host.RunFor(4.5, 1.0 / 60.0);
        _host.Engine.Services.Get<AdSdk>()!.CloseShownAd();
        if (Screen == "garage")
        {
            MainMenuScript menu = _host.Engine.FindComponent<MainMenuScript>()!;
            Constant.Selected_Level = 1;
            menu.activeCarSelection();
        }

        _host.StepFrames(120, 1.0 / 60.0);
    }

    [Benchmark]
    public void Frame() => _host.Step(1.0 / 60.0);
}
