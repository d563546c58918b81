/*
 * Turns a list of UI commands into Raylib draw calls in list order, so later commands paint over
 * earlier ones. Draw sets clip and blend mode for panels and images, while DrawText sets its own
 * and tries the text cache before drawing glyphs. Clip, blend flag, screen size and pass count are
 * state these steps share, so Draw ends by restoring straight alpha and no clip. MakePictures
 * follows once the frame is drawn, and Unload comes before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using Color = Derby.Platform.Rendering.Color;
using Texture = Derby.Platform.Rendering.Texture;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Desktop.Rendering;

/// <summary>
/// Draws the UI's draw list: rounded panels, images with horizontal, vertical or radial fill,
/// and text laid out in its rectangle (wrapped at spaces, aligned, with an optional outline).
/// </summary>
internal sealed unsafe partial class UiRenderer
{
    private const int Triangles = 0x0004;

    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly GpuAssets _assets;
    /// <summary>
    /// Wraps rlgl's default texture as one white pixel, so an image without a texture shows its
    /// plain tint. The id is read in the constructor, which therefore needs an open window.
    /// </summary>
    private readonly Texture2D _white;
    private readonly TextCache _cache = new();
    /// <summary>
    /// Scratch points reused by each radial image; RadialOutline writes at most six: start, four
    /// corners and end.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[8];
    private readonly Scissor _scissor;
    private Vector2 _screen;

    public UiRenderer(FontFace regular, FontFace bold, GpuAssets assets, Scissor scissor)
    {
        _scissor = scissor;
        _regular = regular;
        _bold = bold;
        _assets = assets;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public FontFace Regular => _regular;

    public FontFace Bold => _bold;

    public void Draw(UiDrawList list)
    {
        Rlgl.DisableBackfaceCulling();
        // Uncached outlined or shadowed texts are noted under this number, so a text repeated
        // within one pass does not count as seen before.
        _pass++;
        _screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (int i = 0; i < list.Count; i++)
        {
            ref UiDrawCommand c = ref list[i];
            switch (c.Kind)
            {
                case UiDrawKind.Panel:
                    ClipTo(ref c, c.Rect);
                    UseStraightAlpha();
                    DrawPanel(c.Rect, c.CornerRadius, c.Color);
                    if (c.BorderWidth > 0f)
                    {
                        DrawBorder(c.Rect, c.CornerRadius, c.BorderWidth, c.OutlineColor);
                    }

                    break;
                case UiDrawKind.Image:
                    ClipTo(ref c, c.Rect);
                    UseStraightAlpha();
                    DrawImage(ref c);
                    break;
                case UiDrawKind.Text:
                    // DrawText takes the text as non-null, so null is stopped here.
                    if (!string.IsNullOrEmpty(c.Text))
                    {
                        DrawText(ref c, _regular);
                    }

                    break;
            }
        }

        UseStraightAlpha();
        SetClip(false, default);
        // Flushes while culling is still off: queued triangles meet the state in force when they
        // are flushed, not when they were queued.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Frees the text cache's render target (before the window closes).</summary>
    public void Unload() => _cache.Unload();

    public static void DrawPanel(Rect r, float radius, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A <= 0f)
        {
            return;
        }

        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float minSide = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || minSide <= 1f)
        {
            Raylib.DrawRectangleRec(rec, ToRaylib(color));
            return;
        }

        // Raylib takes roundness as a share of half the shorter side: a 100 by 40 panel with
        // radius 10 gives 20 / 40 = 0.5. A radius beyond half that side clamps to 1.
        float roundness = Math.Clamp(radius * 2f / minSide, 0f, 1f);
        int segments = Math.Clamp((int)(radius / 2f), 4, 16);
        Raylib.DrawRectangleRounded(rec, roundness, segments, ToRaylib(color));
    }

    /// <summary>A border drawn inside the rectangle's edge.</summary>
    public static void DrawBorder(Rect r, float radius, float width, Color color)
    {
        if (color.A <= 0f || r.Width <= 2f * width || r.Height <= 2f * width)
        {
            return;
        }

        // Raylib draws this outline outside the rectangle it is given, so the rectangle shrinks by
        // the border width and the line grows back to the panel's edge. The radius shrinks too: 10
        // with a width of 2 becomes 8, keeping both curves concentric.
        var inner = new Rectangle(r.X + width, r.Y + width, r.Width - (2f * width), r.Height - (2f * width));
        float innerRadius = MathF.Max(0f, radius - width);
        float minSide = MathF.Min(inner.Width, inner.Height);
        float roundness = innerRadius <= 0.5f ? 0f : Math.Clamp(innerRadius * 2f / minSide, 0f, 1f);
        int segments = Math.Clamp((int)(radius / 2f), 4, 16);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, segments, width, ToRaylib(color));
    }

    private void DrawImage(ref UiDrawCommand c)
    {
        float fill = Math.Clamp(c.FillAmount, 0f, 1f);
        Rect r = c.Rect;
        if (fill <= 0f || r.Width <= 0f || r.Height <= 0f || c.Color.A <= 0f)
        {
            return;
        }

        Texture2D tex = c.Texture is Texture t ? _assets.Texture(t) : _white;
        Raylib_cs.Color tint = ToRaylib(c.Color);
        // Only a full, untextured image gets rounded corners; a textured or partly filled one is
        // drawn with square corners.
        if (fill >= 1f && c.Texture is null && c.CornerRadius > 0.5f)
        {
            DrawPanel(r, c.CornerRadius, c.Color);
            return;
        }

        // A full image looks the same under each method, so it takes the single-quad path. Source
        // and destination are cut by the same share, which keeps the picture unstretched: at fill
        // 0.25 a 64 pixel wide texture gives its left 16 pixels to the left quarter of the
        // rectangle.
        switch (fill >= 1f ? ImageFillMethod.Horizontal : c.FillMethod)
        {
            case ImageFillMethod.Horizontal:
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width * fill, tex.Height), new Rectangle(r.X, r.Y, r.Width * fill, r.Height), Vector2.Zero, 0f, tint);
                break;
            case ImageFillMethod.Vertical:
                // The share removed from the top, so the image fills from the bottom up.
                float cut = 1f - fill;
                Raylib.DrawTexturePro(tex, new Rectangle(0, tex.Height * cut, tex.Width, tex.Height * fill), new Rectangle(r.X, r.Y + (r.Height * cut), r.Width, r.Height * fill), Vector2.Zero, 0f, tint);
                break;
            default:
                DrawRadial(tex, r, fill, tint);
                break;
        }
    }

    /// <summary>A clockwise sweep from the top: a fan from the centre through the rectangle's corners it passes.</summary>
    private void DrawRadial(Texture2D tex, Rect r, float fill, Raylib_cs.Color tint)
    {
        int n = RadialOutline(r, fill, _fan);
        Vector2 center = r.Center;
        // Begin first: switching to triangles opens a new batch with the default texture,
        // so the texture has to be set after it.
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Neighbouring outline points share a triangle with the centre, so n points make n - 1
        // triangles.
        for (int i = 0; i + 1 < n; i++)
        {
            Vertex(center, r);
            Vertex(_fan[i], r);
            Vertex(_fan[i + 1], r);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The points on the rectangle's edge that bound a clockwise sweep of <paramref name="fill"/> × 360° from the top.</summary>
    internal static int RadialOutline(Rect r, float fill, Span<Vector2> points)
    {
        float hw = r.Width * 0.5f;
        float hh = r.Height * 0.5f;
        Vector2 c = r.Center;
        float end = Math.Clamp(fill, 0f, 1f) * MathF.Tau;
        // Angle from straight up to the top right corner: a 100 by 100 rectangle gives atan2(50,
        // 50), or 45°. At fill 0.5 the sweep ends at 180°, past the corners at 45° and 135°, so
        // four points come out: top middle, two corners, bottom middle.
        float corner = MathF.Atan2(hw, hh);

        // Angles clockwise from straight up at which the sweep meets a corner.
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        int n = 0;
        points[n++] = EdgePoint(c, hw, hh, 0f);
        for (int i = 0; i < corners.Length; i++)
        {
            // Strictly less, so a sweep ending exactly on a corner adds it once, as the end point.
            if (corners[i] < end)
            {
                points[n++] = EdgePoint(c, hw, hh, corners[i]);
            }
        }

        points[n++] = EdgePoint(c, hw, hh, end);
        return n;
    }

    /// <summary>
    /// Stretches the direction until it meets the nearer of the side and the top or bottom edge. A
    /// component close to zero never reaches its edge, so it counts as infinitely far instead of
    /// dividing by zero.
    /// </summary>
    private static Vector2 EdgePoint(Vector2 c, float hw, float hh, float angle)
    {
        // Screen y grows downward, so clockwise from up is (sin, -cos).
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return c + (d * MathF.Min(tx, ty));
    }

    /// <summary>
    /// Texture coordinates are the point's share of the rectangle, so the centre maps to (0.5,
    /// 0.5). Width and height must not be zero, which DrawImage checks first.
    /// </summary>
    private static void Vertex(Vector2 p, Rect r)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void SetClip(bool on, Rect clip) => _scissor.Set(on, clip);

    /// <summary>The command's clip, when it would cut some of <paramref name="drawn"/>; otherwise none (a clip flushes the batch).</summary>
    private bool ClipTo(ref UiDrawCommand c, Rect drawn)
    {
        bool on = c.HasClip && Scissor.Cuts(c.Clip, drawn, _screen);
        SetClip(on, c.Clip);
        return on;
    }

    internal static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Adding 0.5 rounds to the nearest byte, so 0.5 becomes 128; values outside 0 to 1 clamp. Text
    /// cache keys pack these bytes, so colours that round alike share a picture.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
