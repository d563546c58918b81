using Derby.Platform.Core;

namespace Derby.Platform.UI;

/// <summary>
/// How large every canvas draws its design, as a percentage of its usual size: the player's text
/// size setting. One per engine, found as a service; none means 100. Every canvas multiplies its
/// window scale by it, so a screen at 150 % lays out in a reference area two thirds as wide and
/// high (853 × 480 in a 16:9 window) and its layouts reflow to that area (see <see cref="UiReflow"/>).
/// </summary>
public sealed class UiScale
{
    public const int DefaultPercent = 100;

    /// <summary>The sizes the settings screen steps through.</summary>
    public static readonly int[] Steps = [80, 90, 100, 115, 130, 150];

    private int _percent = DefaultPercent;

    /// <summary>One of <see cref="Steps"/>; any other value sets 100.</summary>
    public int Percent
    {
        get => _percent;
        set => _percent = IsStep(value) ? value : DefaultPercent;
    }

    /// <summary>The multiplier every canvas applies: 1.5 at 150 %.</summary>
    public float Factor => _percent / 100f;

    public static bool IsStep(int percent) => Array.IndexOf(Steps, percent) >= 0;

    /// <summary>The factor <paramref name="engine"/>'s canvases draw at.</summary>
    public static float Of(Engine engine) => engine.Services.Get<UiScale>()?.Factor ?? 1f;
}
