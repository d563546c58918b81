using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Camera = Derby.Platform.Rendering.Camera;
using Material = Derby.Platform.Rendering.Material;
using Transform = Derby.Platform.Core.Transform;

namespace Derby.RenderBench;

/// <summary>
/// One 1280 × 720 window, the benchmark arena (<see cref="DemoSceneOptions.Benchmark"/>: ground,
/// four walls with glowing stripes, 40 crates and drums, 17 cars of about 1,000 vertices, the
/// demo HUD and the compass overlay), and the two ways of drawing it.
/// <para>
/// Engine frame: a whole frame of the desktop host. <c>Engine.Step</c>; the world renderer
/// (frustum culling, each mesh lit by the world shader with its material's colour, texture and
/// glow, the sky dome behind the world, a blob shadow under each car); the host's 2D layers
/// (<see cref="ScreenLayers"/>): the UI draw lists drawn by the UI renderer (rounded panels with
/// borders, a bar, a radial gauge, aligned text, the title outlined and shadowed and the button
/// label shadowed, those two from the text cache) and the overlay pass (the compass: two
/// textures); the swap.
/// </para>
/// <para>
/// Bare frame: what a plain raylib program drawing the same meshes does. <c>ClearBackground</c>
/// to a sky colour, <c>BeginMode3D</c> with the engine's main camera, then <c>DrawMesh</c> for
/// every one of the same uploaded meshes, not culled, with the same world shader, light and fog
/// and the same colour, texture and glow per mesh; then the same UI panels and strings through
/// <c>DrawRectangleRounded</c>, <c>DrawRectangleRec</c> and <c>DrawTextEx</c> (one 48-px font,
/// each glyph once); the swap. It has no sky dome, no blob shadows, no outline or shadow layers
/// under the text, no overlay, no engine step and no culling.
/// </para>
/// </summary>
internal sealed unsafe partial class RenderBenchmark : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly ManualClock _clock = new();
    private readonly GamePlayScenario? _level;
    private readonly Engine _engine;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly GpuAssets _gpu = new();
    private readonly Scissor _scissor = new();
    private readonly OverlayDrawer _overlay;
    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly ScreenLayers _layers = new();
    private readonly ScreenPainter _painter;
    private readonly WorldShader _bareShader;
    private readonly BareDraw[] _bareDraws;
    private readonly Camera3D _bareCamera;
    private readonly RenderSettings _bareLight;
    private readonly UiDrawCommand[] _bareHud;
    private readonly Font _bareFont;
    private readonly Texture2D _whiteTexture;
    private Raylib_cs.Material _bareMaterial;
    private string? _shotPath;

    /// <param name="level">0 for the benchmark arena; otherwise that level of the game, played with its HUD and radar and every opponent kept alive.</param>
    public RenderBenchmark(int level = 0)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Derby render benchmark");
        Raylib.SetExitKey(KeyboardKey.Null);
        _world = new WorldRenderer(_gpu);
        _overlay = new OverlayDrawer(_gpu, _scissor);
        string fonts = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        _regular = FontFace.Load(Path.Combine(fonts, "DejaVuSans.ttf"));
        _bold = FontFace.Load(Path.Combine(fonts, "DejaVuSans-Bold.ttf"));
        _ui = new UiRenderer(_regular, _bold, _gpu, _scissor);
        _painter = new ScreenPainter(_ui, _overlay) { Width = Width, Height = Height };

        if (level > 0)
        {
            _level = GamePlayScenario.Open(level, releaseAllWaves: true, play: true);
            _level.MakeEveryoneDurable();
            _engine = _level.Engine;
            _engine.Services.Set(new ScreenInfo(Width, Height));
        }
        else
        {
            _engine = new Engine(_clock, new DebugLog());
            _engine.Services.Set(new ScreenInfo(Width, Height));
            _engine.Scenes.PrepareInline = true;
            _engine.Scenes.Register("Bench", e => DemoScene.Build(e, DemoSceneOptions.Benchmark));
            _engine.Scenes.Load("Bench");
        }

        EngineFrame();

        // The bare loop's copy of the scene: the engine's uploaded meshes, where they stand, and
        // their materials, taken once.
        var renderers = new List<MeshRenderer>();
        _engine.FindComponents(renderers);
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _whiteTexture = white;
        _bareDraws = new BareDraw[renderers.Count];
        for (int i = 0; i < renderers.Count; i++)
        {
            Material m = renderers[i].Material!;
            _bareDraws[i] = new BareDraw(
                _gpu.Upload(renderers[i].Mesh!).Handle,
                Matrix4x4.Transpose(RenderMath.ModelMatrix(renderers[i].Transform.LocalToWorld)),
                UiRenderer.ToRaylib(m.Color),
                m.Texture is null ? white : _gpu.Texture(m.Texture),
                m.Emission);
        }

        // The engine's main camera, mirrored into render space as the engine does it.
        Transform eye = _engine.FindByName("MainCamera")!.Transform;
        Camera camera = eye.SceneObject.GetComponent<Camera>()!;
        Vector3 eyeRender = RenderMath.ToRenderSpace(eye.Position);
        _bareCamera = new Camera3D(eyeRender, eyeRender + RenderMath.ToRenderSpace(eye.Forward), RenderMath.ToRenderSpace(eye.Up), camera.FieldOfView, CameraProjection.Perspective);
        _bareLight = RenderSettings.Of(_engine);

        UiDrawList under = _layers.UnderOverlay;
        UiDrawList above = _layers.AboveOverlay;
        _bareHud = new UiDrawCommand[under.Count + above.Count];
        for (int i = 0; i < under.Count; i++)
        {
            _bareHud[i] = under[i];
        }

        for (int i = 0; i < above.Count; i++)
        {
            _bareHud[under.Count + i] = above[i];
        }

        _bareShader = new WorldShader();
        _bareMaterial = Raylib.LoadMaterialDefault();
        _bareMaterial.Shader = _bareShader.Shader;
        _bareFont = Raylib.LoadFontEx(Path.Combine(fonts, "DejaVuSans.ttf"), 48, null, 0);
        PrepareFullBare(fonts);
    }

    public int DrawnMeshes => _world.DrawnMeshes;

    public int OverlayDraws => _overlay.DrawCount;

    public int UiCommands => _layers.UnderOverlay.Count + _layers.AboveOverlay.Count;

    public bool CacheTexts
    {
        get => _ui.CacheTexts;
        set => _ui.CacheTexts = value;
    }

    /// <summary>Whether the engine frame draws particles.</summary>
    public bool Particles
    {
        get => _world.DrawsParticles;
        set => _world.DrawsParticles = value;
    }

    /// <summary>
    /// The time the engine frame spends making text pictures (before its swap, as the host does)
    /// is left out of its count, as if they had been made ahead. It includes the wait for the
    /// frame's rasterising, which the swap then no longer has: such a frame counts a little short.
    /// </summary>
    public bool TextAhead { get; init; }

    /// <summary>Time inside the last measured frames not to count (text pictures with <see cref="TextAhead"/>).</summary>
    public long UncountedTicks { get; private set; }

    /// <summary>Bytes the engine frame's parts allocated since <see cref="ResetPartBytes"/>.</summary>
    public long StepBytes { get; private set; }

    public long WorldBytes { get; private set; }

    public long ScreenBytes { get; private set; }

    public long SwapBytes { get; private set; }

    public int TextsLayered => _ui.LayeredTextDraws;

    public int TextPicturesDrawn => _ui.CachedTextDraws;

    public int TextPicturesMade => _ui.CachedTextRenders;

    /// <summary>Runs <paramref name="frames"/> frames, adding each one's wall time, and their bytes and main-thread CPU, to <paramref name="into"/>.</summary>
    public void Measure(Action frame, int frames, FrameStats into)
    {
        double cpu = 0;
        for (int i = 0; i < frames; i++)
        {
            // Bytes counted around the frame alone: the runtime's own rare bookkeeping between
            // frames (tiering) is not a frame's cost.
            double cpu0 = ThreadCpu.Milliseconds();
            UncountedTicks = 0;
            long t0 = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            frame();
            into.AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            into.Add((Stopwatch.GetTimestamp() - t0 - UncountedTicks) * 1000.0 / Stopwatch.Frequency);
            cpu += ThreadCpu.Milliseconds() - cpu0;
        }

        into.CpuMs += cpu;
    }

    public void ResetPartBytes()
    {
        StepBytes = 0;
        WorldBytes = 0;
        ScreenBytes = 0;
        SwapBytes = 0;
    }

    /// <summary>A whole engine frame as the desktop host draws it: step, 3D, the 2D layers (UI lists and the overlay pass), swap.</summary>
    public void EngineFrame()
    {
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        if (_level is null)
        {
            _clock.Advance(1.0 / 60.0);
            _engine.Step();
        }
        else
        {
            _level.Step();
        }

        long b1 = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        _engine.BeginPresentation();
        _world.Render(_engine, Width, Height);
        long b2 = GC.GetAllocatedBytesForCurrentThread();
        _layers.Draw(_engine, _painter, new Vector2(Width, Height));
        _engine.EndPresentation();
        long b3 = GC.GetAllocatedBytesForCurrentThread();

        // Where the host makes them. Made after the swap instead, they leave every later frame
        // waiting in its UI pass on llvmpipe, so "ahead" means made here and not counted.
        long p0 = Stopwatch.GetTimestamp();
        _ui.MakePictures();
        if (TextAhead)
        {
            UncountedTicks += Stopwatch.GetTimestamp() - p0;
        }

        EndFrame();
        long b4 = GC.GetAllocatedBytesForCurrentThread();
        StepBytes += b1 - b0;
        WorldBytes += b2 - b1;
        ScreenBytes += b3 - b2;
        SwapBytes += b4 - b3;
    }

    /// <summary>The same meshes and HUD strings with raylib alone.</summary>
    public void BareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(190, 214, 234, 255));
        Raylib.BeginMode3D(_bareCamera);
        Rlgl.SetCullFace(0);
        DrawBareMeshes();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        for (int i = 0; i < _bareHud.Length; i++)
        {
            ref UiDrawCommand c = ref _bareHud[i];
            var rec = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                case UiDrawKind.Panel:
                    Raylib.DrawRectangleRounded(rec, 0.2f, 6, UiRenderer.ToRaylib(c.Color));
                    break;
                case UiDrawKind.Image:
                    Raylib.DrawRectangleRec(rec, UiRenderer.ToRaylib(c.Color));
                    break;
                default:
                    if (c.Text is not null)
                    {
                        Raylib.DrawTextEx(_bareFont, c.Text, rec.Position, c.FontSize, 0f, UiRenderer.ToRaylib(c.Color));
                    }

                    break;
            }
        }

        EndFrame();
    }

    /// <summary>Every mesh of the scene, not culled, with the world shader, light and fog, and its colour, texture and glow.</summary>
    private void DrawBareMeshes()
    {
        RenderSettings light = _bareLight;
        _bareShader.SetScene(RenderMath.ToRenderSpace(light.SunDirection), light.SunColor, light.AmbientColor, light.FogColor, light.FogDensity, _bareCamera.Position);
        for (int i = 0; i < _bareDraws.Length; i++)
        {
            ref BareDraw d = ref _bareDraws[i];
            _bareMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
            _bareMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture;
            _bareShader.SetSurface(false, d.Emission);
            Raylib.DrawMesh(d.Mesh, _bareMaterial, d.Model);
        }
    }

    /// <summary>Saves the picture of one frame of <paramref name="frame"/>, read back before the swap.</summary>
    public void Shot(Action frame, string path)
    {
        frame();
        _shotPath = path;
        frame();
        _shotPath = null;
    }

    public void Dispose()
    {
        _world.Unload();
        _ui.Unload();
        _gpu.Unload();
        _regular.Unload();
        _bold.Unload();
        Raylib.UnloadFont(_bareFont);
        UnloadFullBare();
        _bareShader.Unload();
        Raylib.CloseWindow();
    }

    private void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        if (_shotPath is string path)
        {
            Raylib_cs.Image image = Raylib.LoadImageFromScreen();
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }

        Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
    }
}
