using System.Numerics;
using Derby.Game.Content.Hud;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// Where a marker sits: its arrowhead on an ellipse round the middle of its area, on the side of
/// the source as seen along the gameplay camera's heading (the player's vehicle's without one),
/// pointing that way; its chip just inside the arrowhead, towards the middle. The area is laid
/// out by the HUD's builder with <see cref="AreaWidth"/> × <see cref="AreaHeight"/>, and nothing
/// of a marker ever leaves it.
/// </summary>
internal sealed partial class HitMarkers
{
    /// <summary>Half the width of the ellipse the arrowheads' centres lie on, in reference pixels.</summary>
    public const float RingRadiusX = 210f;

    /// <summary>Half its height.</summary>
    public const float RingRadiusY = 90f;

    public const float ArrowSize = 40f;

    public const float ChipWidth = 112f;

    public const float ChipHeight = 44f;

    /// <summary>Space between an arrowhead and its chip.</summary>
    private const float ChipGap = 6f;

    /// <summary>The area every marker stays in: the ellipse and half an arrowhead round it.</summary>
    public const float AreaWidth = 2f * (RingRadiusX + (ArrowSize * 0.5f));

    public const float AreaHeight = 2f * (RingRadiusY + (ArrowSize * 0.5f));

    private const float DirectionStep = MathF.Tau / HitMarkerPictures.Directions;

    /// <summary>Follows the source while it is still there, and points the marker at where it was last seen.</summary>
    private void Track(HitMarker m)
    {
        if (m.Source is { IsDestroyed: false } source)
        {
            m.SourcePosition = source.Transform.Position;
        }

        Vector2 d = ScreenDirection(m.SourcePosition);
        m.Direction = d;
        var arrow = new Vector2(RingRadiusX * d.X, RingRadiusY * d.Y);

        // The chip's centre goes back along the direction by the arrowhead's half, the gap and the
        // chip's own reach that way, so the two never overlap.
        float back = (ArrowSize * 0.5f) + ChipGap + (ChipWidth * 0.5f * MathF.Abs(d.X)) + (ChipHeight * 0.5f * MathF.Abs(d.Y));
        Place(m.Arrow, arrow);
        Place(m.Chip, arrow - (d * back));

        int step = (int)MathF.Round(MathF.Atan2(d.X, -d.Y) / DirectionStep);
        m.Arrow.Texture = HitMarkerPictures.Arrow(step);
    }

    /// <summary>
    /// The direction of <paramref name="point"/> from the player's vehicle on the screen (x to the
    /// right, y down, up being straight ahead of the view), as a unit vector; straight up when
    /// the point is where the vehicle is.
    /// </summary>
    private Vector2 ScreenDirection(Vector3 point)
    {
        if (_player is not { IsDestroyed: false } || _view is { SceneObject.IsDestroyed: true })
        {
            FindViews();
        }

        if (_player is null)
        {
            return -Vector2.UnitY;
        }

        Vector3 forward = (_view ?? _player.Transform).Forward;
        var ahead = new Vector2(forward.X, forward.Z);
        ahead = ahead.LengthSquared() > 1e-8f ? Vector2.Normalize(ahead) : Vector2.UnitY;
        Vector3 offset = point - _player.Transform.Position;

        // The view's right on the ground is its ahead turned a quarter clockwise seen from above: (z, -x).
        float right = (offset.X * ahead.Y) - (offset.Z * ahead.X);
        float along = (offset.X * ahead.X) + (offset.Z * ahead.Y);
        var screen = new Vector2(right, -along);
        return screen.LengthSquared() > 1e-8f ? Vector2.Normalize(screen) : -Vector2.UnitY;
    }

    private static void Place(Component widget, Vector2 position)
    {
        UiRect? rect = widget.GetComponent<UiRect>();
        if (rect is not null)
        {
            rect.AnchoredPosition = position;
        }
    }
}
