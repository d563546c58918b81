using System.Numerics;
using Derby.Platform;
using Raylib_cs;
using Color = Derby.Platform.Color;
using Texture = Derby.Platform.Texture;

namespace Derby.Desktop;

/// <summary>
/// The immediate-mode overlay with raylib. Group offsets apply first, then the accumulated
/// rotations about their screen pivots; groups clip with the scissor (the screen-space box of
/// the group when drawing is rotated). <see cref="Begin"/> resets everything for a new pass.
/// </summary>
internal sealed class OverlayDrawer : IOverlayDrawer
{
    private const int Quads = 0x0007;
    private const int MaxGroups = 32;

    private readonly Rect[] _groups = new Rect[MaxGroups];
    private readonly Rect[] _clips = new Rect[MaxGroups];
    private int _depth;
    private Vector2 _offset;
    private Matrix3x2 _matrix = Matrix3x2.Identity;

    public Vector2 ScreenSize { get; private set; }

    public Color Tint { get; set; } = Color.White;

    /// <summary>Textures drawn in the last pass (tests and the benchmark read it).</summary>
    public int DrawCount { get; private set; }

    /// <summary>The current transform from group coordinates to the screen.</summary>
    public Matrix3x2 Matrix => _matrix;

    public void Begin(int screenWidth, int screenHeight)
    {
        ScreenSize = new Vector2(screenWidth, screenHeight);
        Tint = Color.White;
        _matrix = Matrix3x2.Identity;
        _offset = Vector2.Zero;
        _depth = 0;
        DrawCount = 0;
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        while (_depth > 0)
        {
            EndGroup();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawTexture(Rect rect, Texture texture)
    {
        if (texture is null || rect.Width == 0f || rect.Height == 0f)
        {
            return;
        }

        Texture2D tex = GpuTexture.For(texture);
        Color tint = Tint;
        var p0 = Vector2.Transform(new Vector2(rect.X, rect.Y) + _offset, _matrix);
        var p1 = Vector2.Transform(new Vector2(rect.XMax, rect.Y) + _offset, _matrix);
        var p2 = Vector2.Transform(new Vector2(rect.XMax, rect.YMax) + _offset, _matrix);
        var p3 = Vector2.Transform(new Vector2(rect.X, rect.YMax) + _offset, _matrix);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(ToByte(tint.R), ToByte(tint.G), ToByte(tint.B), ToByte(tint.A));
        Corner(p0, 0f, 0f);
        Corner(p3, 0f, 1f);
        Corner(p2, 1f, 1f);
        Corner(p1, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawCount++;
    }

    public void RotateAroundPivot(float degrees, Vector2 pivot)
    {
        // The pivot is given in group coordinates; the new rotation applies after the earlier ones.
        _matrix *= Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), pivot + _offset);
    }

    public void BeginGroup(Rect area)
    {
        if (_depth == MaxGroups)
        {
            return;
        }

        var absolute = new Rect(area.X + _offset.X, area.Y + _offset.Y, area.Width, area.Height);
        Rect clip = ScreenBox(absolute);
        if (_depth > 0)
        {
            clip = Intersect(clip, _clips[_depth - 1]);
        }

        _groups[_depth] = absolute;
        _clips[_depth] = clip;
        _depth++;
        _offset = absolute.Position;
        ApplyScissor(clip);
    }

    public void EndGroup()
    {
        if (_depth == 0)
        {
            return;
        }

        _depth--;
        if (_depth == 0)
        {
            _offset = Vector2.Zero;
            Raylib.EndScissorMode();
        }
        else
        {
            _offset = _groups[_depth - 1].Position;
            ApplyScissor(_clips[_depth - 1]);
        }
    }

    private Rect ScreenBox(Rect r)
    {
        Vector2 a = Vector2.Transform(r.Position, _matrix);
        Vector2 b = Vector2.Transform(new Vector2(r.XMax, r.Y), _matrix);
        Vector2 c = Vector2.Transform(new Vector2(r.XMax, r.YMax), _matrix);
        Vector2 d = Vector2.Transform(new Vector2(r.X, r.YMax), _matrix);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X);
        float y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax);
        float y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static void ApplyScissor(Rect clip) =>
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    private static void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
