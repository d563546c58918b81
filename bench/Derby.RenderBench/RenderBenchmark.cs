using System.Diagnostics;
using System.Numerics;
using Derby.Desktop;
using Derby.Platform;
using Raylib_cs;
using Color = Derby.Platform.Color;

namespace Derby.RenderBench;

/// <summary>One window, the benchmark arena, and the two ways of drawing it.</summary>
internal sealed unsafe class RenderBenchmark : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly ManualClock _clock = new();
    private readonly Engine _engine;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly OverlayDrawer _overlay = new();
    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly UiDrawList _list = new();
    private readonly WorldShader _bareShader;
    private Raylib_cs.Material _bareMaterial;
    private readonly (Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color)[] _bareDraws;
    private readonly UiDrawCommand[] _bareHud;
    private readonly Font _bareFont;

    public RenderBenchmark()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Derby render benchmark");
        Raylib.SetExitKey(KeyboardKey.Null);
        _world = new WorldRenderer();
        string fonts = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        _regular = FontFace.Load(Path.Combine(fonts, "DejaVuSans.ttf"));
        _bold = FontFace.Load(Path.Combine(fonts, "DejaVuSans-Bold.ttf"));
        _ui = new UiRenderer(_regular, _bold);

        _engine = new Engine(_clock, new DebugLog());
        _engine.Services.Set(new ScreenInfo(Width, Height));
        _engine.Scenes.PrepareInline = true;
        _engine.Scenes.Register("Bench", e => DemoScene.Build(e, DemoSceneOptions.Benchmark));
        _engine.Scenes.Load("Bench");
        EngineFrame();

        // The bare loop draws the same uploaded meshes with the same shader and a HUD of the same
        // panels and strings through plain raylib calls, with none of the engine around it.
        var renderers = new List<MeshRenderer>();
        _engine.FindComponents(renderers);
        _bareDraws = new (Raylib_cs.Mesh, Matrix4x4, Raylib_cs.Color)[renderers.Count];
        for (int i = 0; i < renderers.Count; i++)
        {
            Color c = renderers[i].Material!.Color;
            _bareDraws[i] = (GpuMesh.For(renderers[i].Mesh!).Handle, Matrix4x4.Transpose(RenderMath.ModelMatrix(renderers[i].Transform.LocalToWorld)), UiRenderer.ToRaylib(c));
        }

        UiSystem.BuildDrawList(_engine, _list);
        _bareHud = new UiDrawCommand[_list.Count];
        for (int i = 0; i < _list.Count; i++)
        {
            _bareHud[i] = _list[i];
        }

        _bareShader = new WorldShader();
        _bareMaterial = Raylib.LoadMaterialDefault();
        _bareMaterial.Shader = _bareShader.Shader;
        _bareFont = Raylib.LoadFontEx(Path.Combine(fonts, "DejaVuSans.ttf"), 48, null, 0);
    }

    public int DrawnMeshes => _world.DrawnMeshes;

    public int OverlayDraws => _overlay.DrawCount;

    public int UiCommands => _list.Count;

    public void Measure(Action frame, int frames, FrameStats into)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            into.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }

        into.AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>A whole engine frame: step, 3D, UI list, overlay pass, swap.</summary>
    public void EngineFrame()
    {
        _clock.Advance(1.0 / 60.0);
        _engine.Step();
        Raylib.BeginDrawing();
        _world.Render(_engine, Width, Height);
        UiSystem.BuildDrawList(_engine, _list);
        _ui.Draw(_list);
        _overlay.Begin(Width, Height);
        _engine.RunOverlayPass(_overlay);
        _overlay.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
    }

    /// <summary>The same picture with raylib alone: camera, DrawMesh per object, rectangles and text.</summary>
    public void BareFrame()
    {
        var camera = new Camera3D(new Vector3(3f, 8.5f, 17f), new Vector3(0f, 0.5f, -8f), Vector3.UnitY, 55f, CameraProjection.Perspective);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(190, 214, 234, 255));
        Raylib.BeginMode3D(camera);
        Rlgl.SetCullFace(0);
        _bareShader.SetScene(new Vector3(-0.45f, -0.8f, -0.35f), Color.White, new Color(0.45f, 0.5f, 0.58f), new Color(0.75f, 0.84f, 0.92f), 0.0045f, camera.Position);
        _bareShader.SetSurface(false, Color.Black);
        for (int i = 0; i < _bareDraws.Length; i++)
        {
            (Raylib_cs.Mesh mesh, Matrix4x4 model, Raylib_cs.Color color) = _bareDraws[i];
            _bareMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, _bareMaterial, model);
        }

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

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _world.Unload();
        Raylib.CloseWindow();
    }
}
