using System.Numerics;
using Raylib_cs;
using Derby.Platform.Testing.Hosting;
using Color = Raylib_cs.Color;
using Rect = Derby.Platform.Rendering.Rect;

namespace Derby.RenderBench;

/// <summary>
/// The fuller bare frame: the bare loop's meshes, plus what the engine draws around them, each
/// the way a hand-written raylib game would draw it. The sky dome (the engine's dome mesh, drawn
/// once with its vertex-colour shader after the opaque world, depth-tested, not written); a blob
/// shadow under each car (one quad batch through the blob shadow shader); the UI in the engine's
/// order, under the overlay first: rounded panels with <c>DrawRectangleRoundedLinesEx</c> borders,
/// images with their textures and fills through <c>DrawTexturePro</c> (a triangle fan for a
/// radial fill), text aligned in its box with <c>MeasureTextEx</c> and drawn with
/// <c>DrawTextEx</c>, a shadow copy and eight outline copies under it where the engine has them;
/// the overlay's textures through <c>DrawTexturePro</c>, turned about their corner, inside a
/// scissor where the overlay group's clip hides part of them; then the UI above the overlay.
/// Like the engine, it switches a scissor on only where it would hide something (on llvmpipe a
/// scissor switched on mid-frame makes the frame wait for what was drawn before it). All of it is what the
/// engine frame showed when the benchmark started: no engine step, no culling, no text cache.
/// </summary>
internal sealed unsafe partial class RenderBenchmark
{
    private const int Quads = 0x0007;
    private const int Triangles = 0x0004;

    private static readonly int[] OctagonQuads = [0, 1, 2, 3, 0, 3, 4, 7, 4, 5, 6, 7];

    private GpuMesh? _fullSky;
    private Raylib_cs.Material _fullSkyMaterial;
    private SkyShader? _fullSkyShader;
    private Matrix4x4 _fullSkyModel;
    private Color _fullHorizon;
    private BlobShadowShader? _fullShadowShader;
    private Vector3[] _fullShadowCorners = [];
    private Vector2[] _fullShadowUv = [];
    private byte[] _fullShadowAlpha = [];
    private OverlayDrawRecord[] _fullOverlay = [];
    private Texture2D[] _fullOverlayTextures = [];
    private bool[] _fullOverlayClipped = [];
    private int _fullUnderCount;
    private Font _fullFont;
    private readonly Vector2[] _fullFan = new Vector2[8];

    /// <summary>Takes what the engine frame shows now: its sky, shadows, overlay draws and the split of its UI around the overlay.</summary>
    private void PrepareFullBare(string fonts)
    {
        RenderSettings settings = _bareLight;
        Vector3 sun = RenderMath.ToRenderSpace(settings.SunDirection);
        _fullSky = new GpuMesh(WorldRenderer.BuildSkyDome(settings.Sky, sun));
        _fullSkyShader = new SkyShader();
        _fullSkyMaterial = Raylib.LoadMaterialDefault();
        _fullSkyMaterial.Shader = _fullSkyShader.Shader;
        float far = _engine.FindByName("MainCamera")!.GetComponent<Derby.Platform.Rendering.Camera>()!.FarClip;
        _fullSkyModel = Matrix4x4.Transpose(Matrix4x4.CreateScale(MathF.Max(1f, far * 0.9f)) * Matrix4x4.CreateTranslation(_bareCamera.Position));
        _fullHorizon = UiRenderer.ToRaylib(settings.Sky.HorizonColor);

        _fullShadowShader = new BlobShadowShader();
        var shadows = new List<BlobShadow>();
        _engine.FindComponents(shadows);
        var corners = new List<Vector3>();
        var uv = new List<Vector2>();
        var alpha = new List<byte>();
        float r = 1f / MathF.Cos(MathF.PI / 8f);
        foreach (BlobShadow s in shadows)
        {
            (Vector3 center, float strength) = s.Placement();
            if (!s.IsActiveAndEnabled || strength <= 0.004f)
            {
                continue;
            }

            float heading = s.Heading();
            var forward = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * (s.Size.Y * 0.5f);
            var right = new Vector3(MathF.Cos(heading), 0f, -MathF.Sin(heading)) * (s.Size.X * 0.5f);
            center.Y += 0.03f;
            foreach (int k in OctagonQuads)
            {
                float a = (MathF.PI / 8f) + (k * MathF.PI / 4f);
                var o = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                corners.Add(RenderMath.ToRenderSpace(center + (right * o.X) + (forward * o.Y)));
                uv.Add(new Vector2(0.5f + (0.5f * o.X), 0.5f - (0.5f * o.Y)));
            }

            alpha.Add((byte)Math.Clamp((int)(strength * 255f), 0, 255));
        }

        _fullShadowCorners = [.. corners];
        _fullShadowUv = [.. uv];
        _fullShadowAlpha = [.. alpha];

        var recorder = new RecordingOverlayDrawer(Width, Height);
        recorder.RunPass(_engine);
        _fullOverlay = new OverlayDrawRecord[recorder.Draws.Count];
        _fullOverlayTextures = new Texture2D[_fullOverlay.Length];
        _fullOverlayClipped = new bool[_fullOverlay.Length];
        for (int i = 0; i < _fullOverlay.Length; i++)
        {
            OverlayDrawRecord d = recorder.Draws[i];
            _fullOverlay[i] = d;
            _fullOverlayTextures[i] = _gpu.Texture(d.Texture);

            // Clipped only where the clip hides part of the turned quad, as a hand-written game
            // clips a radar's blips and not a face that fills its frame.
            _fullOverlayClipped[i] = d.HasClip && Scissor.Cuts(d.Clip, OverlayDrawer.Drawn(d.Rect, d.Matrix), new Vector2(Width, Height));
        }

        _fullUnderCount = _layers.UnderOverlay.Count;
        _fullFont = Raylib.LoadFontEx(Path.Combine(fonts, "DejaVuSans.ttf"), 48, null, 0);
        Raylib.SetTextureFilter(_fullFont.Texture, TextureFilter.Bilinear);
    }

    /// <summary>The bare loop's meshes with the engine's sky, shadows, overlay and UI drawn in plain raylib.</summary>
    public void FullBareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_fullHorizon);
        Raylib.BeginMode3D(_bareCamera);
        Rlgl.SetCullFace(0);
        DrawBareMeshes();

        // The sky after the opaque world, so the depth test skips every covered pixel.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_fullSky!.Handle, _fullSkyMaterial, _fullSkyModel);

        Raylib.BeginShaderMode(_fullShadowShader!.Shader);
        Rlgl.Begin(Quads);
        for (int s = 0; s < _fullShadowAlpha.Length; s++)
        {
            Rlgl.Color4ub(0, 0, 0, _fullShadowAlpha[s]);
            for (int k = s * 12; k < (s + 1) * 12; k++)
            {
                Rlgl.TexCoord2f(_fullShadowUv[k].X, _fullShadowUv[k].Y);
                Rlgl.Vertex3f(_fullShadowCorners[k].X, _fullShadowCorners[k].Y, _fullShadowCorners[k].Z);
            }
        }

        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();

        DrawFullUi(0, _fullUnderCount);
        DrawFullOverlay();
        DrawFullUi(_fullUnderCount, _bareHud.Length);
        Rlgl.EnableBackfaceCulling();
        EndFrame();
    }

    private void DrawFullOverlay()
    {
        bool clipped = false;
        Rect clip = default;
        for (int i = 0; i < _fullOverlay.Length; i++)
        {
            ref OverlayDrawRecord d = ref _fullOverlay[i];
            bool needs = _fullOverlayClipped[i];
            if (needs != clipped || (needs && d.Clip != clip))
            {
                if (clipped)
                {
                    Raylib.EndScissorMode();
                }

                clipped = needs;
                clip = d.Clip;
                if (clipped)
                {
                    Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                }
            }

            Texture2D tex = _fullOverlayTextures[i];
            Vector2 at = d.DrawnTopLeft;
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(at.X, at.Y, d.Rect.Width, d.Rect.Height), Vector2.Zero, d.Rotation, UiRenderer.ToRaylib(d.Tint));
        }

        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    private void DrawFullUi(int from, int to)
    {
        Rlgl.DisableBackfaceCulling();
        for (int i = from; i < to; i++)
        {
            ref UiDrawCommand c = ref _bareHud[i];
            var rec = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            bool clipped = c.HasClip && Scissor.Cuts(c.Clip, c.Rect, new Vector2(Width, Height));
            if (clipped)
            {
                Raylib.BeginScissorMode((int)c.Clip.X, (int)c.Clip.Y, (int)MathF.Ceiling(c.Clip.Width), (int)MathF.Ceiling(c.Clip.Height));
            }

            switch (c.Kind)
            {
                case UiDrawKind.Panel:
                    float side = MathF.Min(rec.Width, rec.Height);
                    float roundness = Math.Clamp(c.CornerRadius * 2f / side, 0f, 1f);
                    int segments = Math.Clamp((int)(c.CornerRadius / 2f), 4, 16);
                    Raylib.DrawRectangleRounded(rec, roundness, segments, UiRenderer.ToRaylib(c.Color));
                    if (c.BorderWidth > 0f)
                    {
                        float w = c.BorderWidth;
                        var inner = new Rectangle(rec.X + w, rec.Y + w, rec.Width - (2f * w), rec.Height - (2f * w));
                        float innerSide = MathF.Min(inner.Width, inner.Height);
                        Raylib.DrawRectangleRoundedLinesEx(inner, Math.Clamp(MathF.Max(0f, c.CornerRadius - w) * 2f / innerSide, 0f, 1f), segments, w, UiRenderer.ToRaylib(c.OutlineColor));
                    }

                    break;
                case UiDrawKind.Image:
                    DrawFullImage(ref c, rec);
                    break;
                default:
                    DrawFullText(ref c);
                    break;
            }

            if (clipped)
            {
                Raylib.EndScissorMode();
            }
        }
    }

    private void DrawFullImage(ref UiDrawCommand c, Rectangle rec)
    {
        Color tint = UiRenderer.ToRaylib(c.Color);
        float fill = Math.Clamp(c.FillAmount, 0f, 1f);
        if (c.Texture is null)
        {
            if (fill >= 1f && c.CornerRadius > 0.5f)
            {
                float side = MathF.Min(rec.Width, rec.Height);
                Raylib.DrawRectangleRounded(rec, Math.Clamp(c.CornerRadius * 2f / side, 0f, 1f), Math.Clamp((int)(c.CornerRadius / 2f), 4, 16), tint);
                return;
            }

            if (fill >= 1f || c.FillMethod == ImageFillMethod.Horizontal)
            {
                Raylib.DrawRectangleRec(rec with { Width = rec.Width * fill }, tint);
                return;
            }
        }

        Texture2D tex = c.Texture is null ? _whiteTexture : _gpu.Texture(c.Texture);
        switch (fill >= 1f ? ImageFillMethod.Horizontal : c.FillMethod)
        {
            case ImageFillMethod.Horizontal:
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width * fill, tex.Height), rec with { Width = rec.Width * fill }, Vector2.Zero, 0f, tint);
                break;
            case ImageFillMethod.Vertical:
                float cut = 1f - fill;
                Raylib.DrawTexturePro(tex, new Rectangle(0, tex.Height * cut, tex.Width, tex.Height * fill), new Rectangle(rec.X, rec.Y + (rec.Height * cut), rec.Width, rec.Height * fill), Vector2.Zero, 0f, tint);
                break;
            default:
                int n = UiRenderer.RadialOutline(c.Rect, fill, _fullFan);
                Vector2 center = c.Rect.Center;
                Rlgl.Begin(Triangles);
                Rlgl.SetTexture(tex.Id);
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                for (int i = 0; i + 1 < n; i++)
                {
                    FanVertex(center, rec);
                    FanVertex(_fullFan[i], rec);
                    FanVertex(_fullFan[i + 1], rec);
                }

                Rlgl.End();
                Rlgl.SetTexture(0);
                break;
        }
    }

    private void DrawFullText(ref UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Color.A <= 0f)
        {
            return;
        }

        float size = c.FontSize > 0f ? c.FontSize : 20f;
        Vector2 box = Raylib.MeasureTextEx(_fullFont, c.Text, size, 0f);
        float along = (int)c.Alignment % 3 * 0.5f;
        float down = (int)c.Alignment / 3 * 0.5f;
        var at = new Vector2(MathF.Round(c.Rect.X + ((c.Rect.Width - box.X) * along)), MathF.Round(c.Rect.Y + ((c.Rect.Height - box.Y) * down)));
        if (c.Shadow)
        {
            Vector2 offset = c.ShadowOffset == Vector2.Zero ? new Vector2(MathF.Max(1f, MathF.Round(size / 16f))) : c.ShadowOffset;
            Raylib.DrawTextEx(_fullFont, c.Text, at + offset, size, 0f, UiRenderer.ToRaylib(c.ShadowColor));
        }

        if (c.Outline)
        {
            float d = MathF.Max(1f, MathF.Round(size / 18f));
            Color edge = UiRenderer.ToRaylib(c.OutlineColor);
            for (int k = 0; k < 8; k++)
            {
                float a = k * (MathF.PI / 4f);
                Raylib.DrawTextEx(_fullFont, c.Text, at + new Vector2(MathF.Round(MathF.Cos(a) * d), MathF.Round(MathF.Sin(a) * d)), size, 0f, edge);
            }
        }

        Raylib.DrawTextEx(_fullFont, c.Text, at, size, 0f, UiRenderer.ToRaylib(c.Color));
    }

    private static void FanVertex(Vector2 p, Rectangle r)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void UnloadFullBare()
    {
        _fullSky?.Unload();
        _fullSkyShader?.Unload();
        _fullShadowShader?.Unload();
        Raylib.UnloadFont(_fullFont);
    }
}
