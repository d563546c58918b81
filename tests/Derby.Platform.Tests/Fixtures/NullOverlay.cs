/*
 * Stands in for a real drawer when a test calls overlay code: it reports a fixed 1280 by 720
 * screen and ignores drawing calls.
 */
using System.Numerics;

namespace Derby.Platform.Tests.Fixtures;

/// <summary>An overlay drawer that draws nothing.</summary>
public sealed class NullOverlay : IOverlayDrawer
{
    public Vector2 ScreenSize => new(1280, 720);

    public Color Tint { get; set; } = Color.White;

    public void DrawTexture(Rect rect, Texture texture)
    {
    }

    public void RotateAroundPivot(float degrees, Vector2 pivot)
    {
    }

    public void BeginGroup(Rect area)
    {
    }

    public void EndGroup()
    {
    }
}
