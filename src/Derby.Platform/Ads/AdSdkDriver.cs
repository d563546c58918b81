using Derby.Platform.Core;

namespace Derby.Platform.Ads;

/// <summary>Ticks the ad SDK once per engine frame, with the frame's real time and input.</summary>
public sealed class AdSdkDriver : Component
{
    public AdSdk? Sdk { get; set; }

    protected internal override void OnFrame() => Sdk?.TickFrame(Time.FrameCount, Time.UnscaledDeltaTime, Engine.Input);
}
