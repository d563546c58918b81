using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.SimpleSpinner;

/// <summary>A ring that fills round and empties again while its object is shown, in game time.</summary>
internal sealed class LoadingSpinner : Component
{
    /// <summary>Seconds for one fill and one emptying.</summary>
    public float Period = 1.2f;

    public Image Ring = null!;

    private float _time;

    protected override void OnEnabled() => _time = 0f;

    protected override void OnFrame()
    {
        _time = (_time + Time.DeltaTime) % Period;
        float half = Period * 0.5f;
        Ring.FillAmount = _time < half ? _time / half : 2f - (_time / half);
    }
}
