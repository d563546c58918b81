/*
 * Draws one frame in two stages. `Render` first refreshes the shared drawable lists and uploads
 * the meshes they need, then runs `DrawCamera` for each camera over those same lists. `DrawCamera`
 * sets the camera's matrices and GPU state, culls against `_planes`, sorts the survivors into
 * opaque and transparent arrays, and draws opaque meshes, sky, shadows, transparent meshes and
 * particles in that order before it puts the state back. Transforms, distances and bounds stay in
 * world space until they meet the planes or the shader, where they are mirrored into render space.
 */
using System.Numerics;
using Raylib_cs;
using Camera = Derby.Platform.Rendering.Camera;
using Image = Raylib_cs.Image;
using Transform = Derby.Platform.Core.Transform;
using Color = Derby.Platform.Rendering.Color;
using Material = Derby.Platform.Rendering.Material;
using Mesh = Derby.Platform.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Desktop.Rendering;

/// <summary>
/// Draws the 3D world with raylib: every enabled camera in depth order into its viewport, the
/// sky, mesh renderers lit by the one world shader, blob shadows and particles. The world is
/// mirrored through Z into render space (see <see cref="RenderMath"/>), so front faces arrive
/// clockwise on screen and the renderer culls the counter-clockwise ones.
/// </summary>
internal sealed unsafe partial class WorldRenderer
{
    /// <summary>
    /// rlgl's front-face mode. With OpenGL's default winding it drops counter-clockwise triangles,
    /// which are the back faces once the world is mirrored through Z.
    /// </summary>
    private const int CullClockwiseBackFaces = 0;
    private const int CullDefault = 1;

    private readonly SceneDrawables _drawables = new();
    private readonly GpuAssets _assets;
    private readonly Func<Mesh, bool> _isDrawn;
    /// <summary>
    /// Frustum planes of the camera being drawn, in render space. Each `DrawCamera` overwrites
    /// them, so `IsVisible` answers only for the current camera.
    /// </summary>
    private readonly Vector4[] _planes = new Vector4[6];
    private readonly Material _fallbackMaterial = new("Default", new Color(0.8f, 0.8f, 0.8f));
    private readonly WorldShader _shader;
    /// <summary>
    /// One raylib material serves every mesh: `DrawMesh` rewrites its albedo colour and texture
    /// before each draw.
    /// </summary>
    private RlMaterial _material;
    /// <summary>
    /// Wraps rlgl's own default texture for materials without one. It belongs to rlgl, so `Unload`
    /// leaves it alone.
    /// </summary>
    private readonly Texture2D _white;

    /// <summary>
    /// Loads shaders and textures, so the raylib window and its graphics context must already
    /// exist.
    /// </summary>
    public WorldRenderer(GpuAssets assets)
    {
        _assets = assets;
        _isDrawn = IsDrawn;
        _shader = new WorldShader();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        CreateSkyMaterial();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SoftDot = CreateSoftDot();
    }

    /// <summary>A round sprite with soft edges, for particles.</summary>
    public Texture2D SoftDot { get; }

    public bool ShaderIsValid => _shader.IsValid && _skyShader.IsValid && _shadowShader.IsValid;

    /// <summary>Whether particle systems are drawn (on unless the benchmark leaves them out to weigh them).</summary>
    public bool DrawsParticles { get; set; } = true;

    /// <summary>Meshes drawn last frame (after culling), for the benchmark and tests.</summary>
    public int DrawnMeshes { get; private set; }

    public void Render(Engine engine, int screenWidth, int screenHeight)
    {
        RenderSettings settings = RenderSettings.Of(engine);
        Collect(engine);
        DrawnMeshes = 0;
        // Clears the whole window, so areas that no camera's viewport covers stay black.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < _drawables.Cameras.Count; i++)
        {
            DrawCamera(_drawables.Cameras[i], settings, screenWidth, screenHeight);
        }
    }

    /// <summary>
    /// Frees the GPU copies of meshes no live renderer uses (scene changes): of <paramref name="engine"/>,
    /// nor of <paramref name="shown"/>, the engine whose world is drawn in its place, if another.
    /// </summary>
    public void ReleaseUnused(Engine engine, Engine? shown = null)
    {
        // Borrows the frame's renderer list as scratch space, so this must not run between
        // `Collect` and the end of drawing. The second search relies on `FindComponents` adding to
        // the list.
        _drawables.Renderers.Clear();
        engine.FindComponents(_drawables.Renderers);
        if (shown is not null && !ReferenceEquals(shown, engine))
        {
            shown.FindComponents(_drawables.Renderers);
        }

        _assets.ReleaseMeshes(_isDrawn);
        // Leaves no references to the scene's components behind; the next `Collect` fills the list
        // again.
        _drawables.Renderers.Clear();
    }

    /// <summary>Frees the renderer's own GPU objects; the uploaded assets are the host's to free.</summary>
    public void Unload()
    {
        UnloadSky();
        Raylib.UnloadTexture(SoftDot);
        _shader.Unload();
        _skyShader.Unload();
        _shadowShader.Unload();
    }

    /// <summary>
    /// Compares by reference and ignores visibility, so a hidden renderer in the list still keeps
    /// its mesh on the GPU. The answer holds only while `ReleaseUnused` has the list filled.
    /// </summary>
    private bool IsDrawn(Mesh mesh)
    {
        for (int r = 0; r < _drawables.Renderers.Count; r++)
        {
            if (ReferenceEquals(_drawables.Renderers[r].Mesh, mesh))
            {
                return true;
            }
        }

        return false;
    }

    private void Collect(Engine engine)
    {
        _drawables.Collect(engine);
        for (int i = 0; i < _drawables.Renderers.Count; i++)
        {
            MeshRenderer r = _drawables.Renderers[i];
            // The same test as in `DrawCamera`, without culling: a mesh outside every view is
            // uploaded too. Keep the two in step, since `DrawMesh` skips a mesh that has no GPU
            // copy.
            if (r.Mesh is Mesh mesh && r.Visible && r.IsActiveAndEnabled)
            {
                _assets.Upload(mesh);
            }
        }
    }

    private void DrawCamera(Camera camera, RenderSettings settings, int screenWidth, int screenHeight)
    {
        (int x, int y, int w, int h) = RenderMath.ViewportPixels(camera.Viewport, screenWidth, screenHeight);
        Transform t = camera.Transform;
        Vector3 eye = t.Position;
        Quaternion rotation = t.Rotation;
        Matrix4x4 view = RenderMath.ViewMatrix(eye, rotation);
        Matrix4x4 projection = RenderMath.Perspective(camera.FieldOfView, w / (float)h, camera.NearClip, camera.FarClip);
        Matrix4x4 viewProjection = view * projection;
        RenderMath.FrustumPlanes(viewProjection, _planes);
        Vector3 eyeRender = RenderMath.ToRenderSpace(eye);

        // Flushes what is already queued, so that it is drawn with the old matrices and viewport.
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelView = Rlgl.GetMatrixModelview();
        // OpenGL counts viewport rows from the bottom, while `y` counts from the top. On a
        // 720-pixel-high screen, the upper half (y 0, h 360) starts at 720 - 0 - 360 = 360.
        Rlgl.Viewport(x, screenHeight - y - h, w, h);

        // A camera over the whole window needs no scissor: the window itself bounds the clear
        // and the drawing, and the rasteriser then has no clip to test each triangle against.
        bool scissor = x > 0 || y > 0 || w < screenWidth || h < screenHeight;
        if (scissor)
        {
            Raylib.BeginScissorMode(x, y, w, h);
        }

        if (camera.ClearsToSky)
        {
            Color horizon = settings.Sky.HorizonColor;
            Raylib.ClearBackground(ToRaylib(horizon));
        }
        else
        {
            // Depth only: the clear honours the colour mask.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        // System.Numerics multiplies row vectors and raylib column vectors, so each matrix is
        // transposed on its way to raylib.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullClockwiseBackFaces);
        // Set again for every camera because the eye position differs. The sun direction is
        // mirrored as well, to match the mirrored geometry.
        _shader.SetScene(RenderMath.ToRenderSpace(settings.SunDirection), settings.SunColor, settings.AmbientColor, settings.FogColor, settings.FogDensity, eyeRender);

        // The arrays are reused by all cameras and only grow; these counts say how much of each
        // belongs to this one.
        int opaque = 0;
        int transparent = 0;
        for (int i = 0; i < _drawables.Renderers.Count; i++)
        {
            MeshRenderer r = _drawables.Renderers[i];
            if (r.Mesh is not Mesh mesh || !r.Visible || !r.IsActiveAndEnabled)
            {
                continue;
            }

            Matrix4x4 world = r.Transform.LocalToWorld;
            if (!IsVisible(mesh, world, out Vector3 center))
            {
                continue;
            }

            Material material = r.Material ?? _fallbackMaterial;
            // An alpha of 0.999 or more becomes byte 255 in `ToByte` (0.999 * 255 + 0.5 = 255.2),
            // so such a colour is fully opaque and can take the cheaper path.
            if (material.Transparent || material.Color.A < 0.999f)
            {
                Add(ref _transparent, ref transparent, r, Vector3.DistanceSquared(center, eye));
            }
            else
            {
                Add(ref _opaque, ref opaque, r, Vector3.DistanceSquared(OrderPoint(r, center), eye));
            }
        }

        DrawOpaque(opaque);

        if (camera.ClearsToSky)
        {
            // After the opaque world, so the depth test skips every pixel something already covers.
            DrawSky(settings, eyeRender, camera.FarClip);
        }

        DrawShadows();
        if (transparent > 0)
        {
            DrawTransparent(transparent);
        }

        if (DrawsParticles)
        {
            DrawParticles(view);
        }

        // Draws anything still batched while this camera's matrices and depth state apply.
        Rlgl.DrawRenderBatchActive();

        Rlgl.SetCullFace(CullDefault);
        // Clearing honours the depth mask, so with writes left off the next camera could not clear
        // its depth.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        if (scissor)
        {
            Raylib.EndScissorMode();
        }

        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// Tests a bounding sphere, so a mesh just outside a corner of the view may still be drawn.
    /// `center` is set in world space whatever the result, and the caller sorts by it.
    /// </summary>
    private bool IsVisible(Mesh mesh, in Matrix4x4 world, out Vector3 center)
    {
        center = Vector3.Transform(mesh.BoundsCenter, world);
        // The matrix rows are the transformed X, Y and Z axes. The longest one is used so that the
        // sphere still encloses an unevenly scaled mesh: bounds of 2 x 2 x 1 have a diagonal of 3
        // and a radius of 1.5, which a scale of (1, 3, 1) turns into 4.5.
        float scale = MathF.Sqrt(MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
            MathF.Max(world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23, world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33)));
        float radius = mesh.BoundsSize.Length() * 0.5f * scale;
        return RenderMath.SphereVisible(_planes, RenderMath.ToRenderSpace(center), radius);
    }

    private void DrawMesh(Mesh mesh, Material material, in Matrix4x4 world)
    {
        if (_assets.Uploaded(mesh) is not GpuMesh gpu)
        {
            return;
        }

        // Overwriting the shared material is possible because `Raylib.DrawMesh` issues its draw at
        // once instead of batching it.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = material.Texture is null ? _white : _assets.Texture(material.Texture);
        _shader.SetSurface(material.Unlit, material.Emission);
        Raylib.DrawMesh(gpu.Handle, _material, Matrix4x4.Transpose(RenderMath.ModelMatrix(world)));
        DrawnMeshes++;
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Adding a half rounds to the nearest step, and the clamp holds colours outside 0 to 1: 1.2
    /// gives 306, then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static Texture2D CreateSoftDot()
    {
        const int Size = 64;
        var tex = new Derby.Platform.Rendering.Texture("SoftDot", Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Samples at pixel centres, mapped to -1..1: column 0 gives -0.984 and column 63
                // gives 0.984, so the dot is symmetric.
                float dx = ((x + 0.5f) / Size * 2f) - 1f;
                float dy = ((y + 0.5f) / Size * 2f) - 1f;
                float d = MathF.Sqrt((dx * dx) + (dy * dy));
                float a = Math.Clamp(1f - d, 0f, 1f);
                // Smoothstep flattens the slope at the centre and the rim, so no edge shows: 0.25
                // becomes 0.156, while 0.5 stays 0.5.
                a = a * a * (3f - (2f * a));
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }

        // The pixels need to stay pinned only until raylib has copied them to the GPU. The image
        // points at managed memory, so it must not be passed to `UnloadImage`.
        fixed (byte* p = tex.Pixels)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D t = Raylib.LoadTextureFromImage(image);
            // Must come before the filter is set: raylib falls back from trilinear when the
            // texture records a single mip level, and this call updates that count in `t`.
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            return t;
        }
    }
}
