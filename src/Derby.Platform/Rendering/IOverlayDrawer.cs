using System.Numerics;

namespace Derby.Platform.Rendering;

/// <summary>
/// Immediate-mode drawing for a component's overlay pass. Coordinates are screen pixels with
/// the origin at the top left. State (tint, rotation, groups) starts fresh at every pass.
/// </summary>
public interface IOverlayDrawer
{
    /// <summary>The screen (window) size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Colour multiplied into everything drawn after it is set.</summary>
    Color Tint { get; set; }

    /// <summary>Draws the whole texture stretched into <paramref name="rect"/>.</summary>
    void DrawTexture(Rect rect, Texture texture);

    /// <summary>Rotates all following drawing by <paramref name="degrees"/> (clockwise on screen) about a screen point; rotations add up within one pass.</summary>
    void RotateAroundPivot(float degrees, Vector2 pivot);

    /// <summary>Starts a group: following coordinates are relative to the group's top left, and drawing is clipped to it.</summary>
    void BeginGroup(Rect area);

    void EndGroup();
}
