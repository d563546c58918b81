using System.Numerics;

namespace Derby.Game.SimpleRadar;

internal sealed partial class RadarSystem
{
    private float _authoredSize;
    private float _authoredScale;
    private Vector2 _authoredOffset;
    private Vector2 _convertedFor;
    private bool _hasAuthored;

    /// <summary>Keeps the sizes as authored for the reference screen, so a new window size converts from them again.</summary>
    private void RememberAuthoredLayout()
    {
        _authoredSize = Size;
        _authoredScale = Scale;
        _authoredOffset = PositionOffset;
        _hasAuthored = true;
    }

    /// <summary>
    /// The window was resized since the sizes were converted: convert the authored ones for the new
    /// size, so the radar keeps its place and its share of the screen. (Converted once only, it
    /// kept its old pixel size and at 800 × 600 covered the steering buttons and the pause dialog.)
    /// </summary>
    private void FollowScreenSize(Vector2 screen)
    {
        if (!_hasAuthored || screen == _convertedFor || screen.X < 1f || screen.Y < 1f)
        {
            return;
        }

        Size = _authoredSize;
        Scale = _authoredScale;
        PositionOffset = _authoredOffset;
        ConvertToScreen(screen);
    }

    /// <summary>
    /// Converts the authored sizes from the 960 × 640 reference to <paramref name="screen"/>, once,
    /// when the radar starts. The world distance across the radar, <c>Size × Scale</c>, is kept.
    /// </summary>
    public void ConvertToScreen(Vector2 screen)
    {
        _convertedFor = screen;
        float w = (int)screen.X;
        float h = (int)screen.Y;
        Size = Size * w / ReferenceWidth;
        Scale = Scale * ReferenceWidth / w;
        PositionOffset = new Vector2(PositionOffset.X * w / ReferenceWidth, PositionOffset.Y * h / ReferenceHeight);
    }

    /// <summary>
    /// The per-frame update: falls back to the radar's own object as the centre, repairs a
    /// non-positive <see cref="Scale"/> and anchors <see cref="inposition"/> by <see cref="PositionAlignment"/>.
    /// </summary>
    public void UpdateLayout(Vector2 screen)
    {
        Player ??= SceneObject;
        if (Scale <= 0f)
        {
            Scale = 1f;
        }

        int w = (int)screen.X;
        int h = (int)screen.Y;
        float s = Size;
        Vector2 o = PositionOffset;
        switch (PositionAlignment)
        {
            case AlignmentOfRadar.None:
                inposition = new Vector2(8.5f * w / ReferenceWidth, 221.4f * h / ReferenceHeight);
                PositionOffset = inposition;
                break;
            case AlignmentOfRadar.LeftTop:
                inposition = o;
                break;
            case AlignmentOfRadar.RightTop:
                inposition = new Vector2(w - s, 0f) + o;
                break;
            case AlignmentOfRadar.LeftBot:
                inposition = new Vector2(0f, h - s) + o;
                break;
            case AlignmentOfRadar.RightBot:
                inposition = new Vector2(w - s, h - s) + o;
                break;
            case AlignmentOfRadar.MiddleTop:
                // One radar size below the top edge, as the scenes were laid out for.
                inposition = new Vector2((w / 2) - (s / 2f), s) + o;
                break;
            case AlignmentOfRadar.MiddleBot:
                inposition = new Vector2((w / 2) - (s / 2f), h - s) + o;
                break;
        }
    }
}
