using System.Numerics;
using Raylib_cs;
using Color = Derby.Platform.Rendering.Color;
using Texture = Derby.Platform.Rendering.Texture;
using Derby.Platform.Hosting;
using Derby.Platform.Rendering;

namespace Derby.Desktop.Rendering;

/// <summary>
/// The immediate-mode overlay with raylib, on the shared <see cref="OverlayState"/>: group
/// offsets first, then the pass's accumulated rotations about their screen pivots (rlgl's
/// matrix stack), tint as the vertex colour, groups clipped with the scissor.
/// </summary>
internal sealed class OverlayDrawer : IOverlayDrawer
{
    private const int Quads = 0x0007;

    private readonly OverlayState _state = new();
    private readonly GpuAssets _assets;
    private readonly Scissor _scissor;

    public OverlayDrawer(GpuAssets assets, Scissor scissor)
    {
        _assets = assets;
        _scissor = scissor;
    }

    public Vector2 ScreenSize { get; private set; }

    public Color Tint
    {
        get => _state.Tint;
        set => _state.Tint = value;
    }

    /// <summary>Textures drawn in the last pass (tests and the benchmark read it).</summary>
    public int DrawCount { get; private set; }

    public OverlayState State => _state;

    public void Begin(int screenWidth, int screenHeight)
    {
        ScreenSize = new Vector2(screenWidth, screenHeight);
        _state.Reset();
        DrawCount = 0;
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        _scissor.Off();
        _state.Reset();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawTexture(Rect rect, Texture texture)
    {
        if (texture is null || rect.Width == 0f || rect.Height == 0f)
        {
            return;
        }

        Texture2D tex = _assets.Texture(texture);
        Rect r = _state.ToScreen(rect);
        Matrix3x2 m = _state.Matrix;
        _scissor.Set(_state.HasClip && Scissor.Cuts(_state.Clip, Drawn(r, m), ScreenSize), _state.Clip);
        Color tint = _state.Tint;

        // The rotation goes through rlgl's matrix stack, as a rotation about the pass's pivot.
        bool rotated = !m.IsIdentity;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(m.M31, m.M32, 0f);
            Rlgl.Rotatef(MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI), 0f, 0f, 1f);
        }

        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(ToByte(tint.R), ToByte(tint.G), ToByte(tint.B), ToByte(tint.A));
        Corner(r.X, r.Y, 0f, 0f);
        Corner(r.X, r.YMax, 0f, 1f);
        Corner(r.XMax, r.YMax, 1f, 1f);
        Corner(r.XMax, r.Y, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (rotated)
        {
            Rlgl.PopMatrix();
        }

        DrawCount++;
    }

    public void RotateAroundPivot(float degrees, Vector2 pivot) => _state.RotateAroundPivot(degrees, pivot);

    public void BeginGroup(Rect area) => _state.BeginGroup(area);

    public void EndGroup() => _state.EndGroup();

    /// <summary>The upright box the quad of <paramref name="r"/> covers once <paramref name="m"/> turned it.</summary>
    internal static Rect Drawn(Rect r, Matrix3x2 m)
    {
        if (m.IsIdentity)
        {
            return r;
        }

        Vector2 a = Vector2.Transform(r.Position, m);
        Vector2 b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        Vector2 c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        Vector2 d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static void Corner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
