using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Platform.Hosting;

/// <summary>
/// The state of an overlay pass, shared by every <see cref="IOverlayDrawer"/> so they all agree:
/// the tint, the transform built up by <see cref="RotateAroundPivot"/>, and the stack of groups.
///
/// - A rectangle given to DrawTexture is in the current group's coordinates: the groups' offsets
///   turn it into screen coordinates (<see cref="ToScreen(Rect)"/>), and the pass's transform
///   (<see cref="Matrix"/>, row-vector convention, screen to screen) then rotates it.
/// - RotateAroundPivot(degrees, pivot): the pivot is in the current group's coordinates; it is
///   moved to the screen by the groups' offsets and a rotation of <c>degrees</c> (clockwise on
///   screen, y down) about that screen point is applied after the transform so far. Rotations
///   therefore add up within a pass (<see cref="Rotation"/> is their sum), and ending a group
///   does not undo them.
/// - BeginGroup(area): the area is in the current group's coordinates; following coordinates are
///   relative to its top-left corner and drawing is clipped to it (and to the enclosing groups),
///   the clip being an upright screen rectangle. EndGroup without a group is ignored.
/// - <see cref="Reset"/>, at the start of every pass: white tint, no rotation, no groups.
/// </summary>
public sealed class OverlayState
{
    private Vector2[] _offsets = new Vector2[8];
    private Rect[] _clips = new Rect[8];
    private int _depth;

    public Color Tint { get; set; } = Color.White;

    /// <summary>Screen-to-screen transform of everything drawn now (rotations about screen points).</summary>
    public Matrix3x2 Matrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>Sum of the rotations of this pass, in degrees.</summary>
    public float Rotation { get; private set; }

    /// <summary>The screen point of the last rotation of this pass (zero if none).</summary>
    public Vector2 LastPivot { get; private set; }

    public int GroupDepth => _depth;

    /// <summary>Screen position of the current group's top-left corner.</summary>
    public Vector2 GroupOffset => _depth == 0 ? Vector2.Zero : _offsets[_depth - 1];

    public bool HasClip => _depth > 0;

    /// <summary>The clip in screen pixels (meaningful when <see cref="HasClip"/>).</summary>
    public Rect Clip => _depth == 0 ? default : _clips[_depth - 1];

    /// <summary>
    /// The screen point the accumulated transform turns about: its fixed point when the net
    /// rotation is not a whole number of turns, otherwise the last pivot given.
    /// </summary>
    public Vector2 Pivot => FixedPoint(Matrix, LastPivot);

    public void Reset()
    {
        Tint = Color.White;
        Matrix = Matrix3x2.Identity;
        Rotation = 0f;
        LastPivot = Vector2.Zero;
        _depth = 0;
    }

    public void RotateAroundPivot(float degrees, Vector2 pivot)
    {
        Vector2 screenPivot = pivot + GroupOffset;
        Matrix *= Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), screenPivot);
        Rotation += degrees;
        LastPivot = screenPivot;
    }

    public void BeginGroup(Rect area)
    {
        Rect screen = ToScreen(area);
        if (_depth > 0)
        {
            screen = Intersect(screen, _clips[_depth - 1]);
        }

        if (_depth == _offsets.Length)
        {
            Array.Resize(ref _offsets, _depth * 2);
            Array.Resize(ref _clips, _depth * 2);
        }

        _offsets[_depth] = GroupOffset + area.Position;
        _clips[_depth] = screen;
        _depth++;
    }

    /// <summary>Ends the innermost group; false (and nothing changes) when there is none.</summary>
    public bool EndGroup()
    {
        if (_depth == 0)
        {
            return false;
        }

        _depth--;
        return true;
    }

    /// <summary>A rectangle of the current group in screen coordinates, before rotation.</summary>
    public Rect ToScreen(Rect r)
    {
        Vector2 o = GroupOffset;
        return new Rect(r.X + o.X, r.Y + o.Y, r.Width, r.Height);
    }

    /// <summary>A point of the current group where it lands on the screen, rotation included.</summary>
    public Vector2 TransformPoint(Vector2 p) => Vector2.Transform(p + GroupOffset, Matrix);

    /// <summary>The state as it applies to drawing <paramref name="texture"/> into <paramref name="rect"/> now.</summary>
    public OverlayDrawRecord Capture(Rect rect, Texture texture) =>
        new(texture, ToScreen(rect), Tint, Rotation, Pivot, Matrix, HasClip, Clip);

    internal static Vector2 FixedPoint(Matrix3x2 m, Vector2 fallback)
    {
        // p = p·R + t  =>  p·(I − R) = t; solve the 2 × 2 system.
        float a = 1f - m.M11;
        float b = -m.M12;
        float c = -m.M21;
        float d = 1f - m.M22;
        float det = (a * d) - (b * c);
        if (MathF.Abs(det) < 1e-6f)
        {
            return fallback;
        }

        float tx = m.M31;
        float ty = m.M32;
        return new Vector2(((tx * d) - (ty * c)) / det, ((ty * a) - (tx * b)) / det);
    }

    private static Rect Intersect(in Rect a, in Rect b)
    {
        float x0 = MathF.Max(a.X, b.X);
        float y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax);
        float y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
