using System.Numerics;
using BenchmarkDotNet.Attributes;
using Derby.Game.Composition;

namespace Derby.Bench.Game;

/// <summary>
/// A frame of the loading screen with the banner and the MREC up, plus the drawing of the test ads
/// as the host does it: the steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AdOverlayBenchmark
{
    private readonly UiDrawList _list = new();
    private HeadlessHost _host = null!;
    private AdSdk _sdk = null!;

    [Params(false, true)]
    public bool RewardedAdUp { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        _host = new HeadlessHost();
        Derby.Platform.Core.Engine engine = _host.Engine;
        string first = new DerbyGame().Configure(engine, []);
        _sdk = engine.Services.Get<AdSdk>()!;
        engine.Scenes.Register("Hold", static _ => { });
        _host.LoadScene(first);
        _host.StepFrames(120, 1.0 / 60.0);
        AdManager.instance!.ShowBannerAd();
        AdManager.instance.ShowMrecView();
        if (RewardedAdUp)
        {
            AdManager.instance.ShowRewardedAd();
        }

        _host.LoadScene("Hold");
        _host.StepFrames(60, 1.0 / 60.0);
    }

    [Benchmark]
    public int FrameAndDraw()
    {
        _host.Step(1.0 / 600.0);
        _list.Clear();
        _sdk.Draw(_list, new Vector2(1920, 1080));
        return _list.Count;
    }
}
