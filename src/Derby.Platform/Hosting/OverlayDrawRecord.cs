using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Platform.Hosting;

/// <summary>
/// One texture drawn in an overlay pass, with the state it was drawn under.
/// <see cref="Rect"/> is in screen pixels after the groups' offsets, before rotation;
/// the drawn quad is that rectangle moved by <see cref="Matrix"/> (a rotation by
/// <see cref="Rotation"/> degrees about <see cref="Pivot"/>).
/// </summary>
public readonly record struct OverlayDrawRecord(
    Texture Texture,
    Rect Rect,
    Color Tint,
    float Rotation,
    Vector2 Pivot,
    Matrix3x2 Matrix,
    bool HasClip,
    Rect Clip)
{
    /// <summary>Where the rectangle's centre lands on the screen.</summary>
    public Vector2 DrawnCenter => Vector2.Transform(Rect.Center, Matrix);

    /// <summary>Where the rectangle's top-left corner lands: drawing it there turned by <see cref="Rotation"/> about that corner gives the same quad.</summary>
    public Vector2 DrawnTopLeft => Vector2.Transform(Rect.Position, Matrix);
}
