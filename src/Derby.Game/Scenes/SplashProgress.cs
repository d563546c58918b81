using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes;

/// <summary>Fills the splash screen's bar over the boot wait, so the first seconds do not look stuck.</summary>
internal sealed class SplashProgress : Component
{
    public Image Bar = null!;

    /// <summary>Seconds of game time the bar takes to fill: the boot wait.</summary>
    public float Duration = 4f;

    private float _elapsed;

    protected override void OnStarted() => Bar.FillAmount = 0f;

    protected override void OnFrame()
    {
        _elapsed += Time.DeltaTime;
        Bar.FillAmount = _elapsed / Duration;
    }
}
