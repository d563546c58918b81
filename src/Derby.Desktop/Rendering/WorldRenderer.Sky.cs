/*
 * Builds, caches and draws the sky as one vertex-coloured mesh of unit size. DrawSky compares the
 * Sky object, its version and the sun direction with those of the cached mesh, rebuilds through
 * BuildSkyDome on a difference, then scales the dome and moves it to the eye. Gradient, sun glow
 * and stars are baked into the colours, so a moving sun means a new mesh. CreateSkyMaterial must
 * run before the first draw, which the constructor sees to.
 */
using System.Numerics;
using Raylib_cs;
using Color = Derby.Platform.Rendering.Color;
using Mesh = Derby.Platform.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;
using Derby.Platform.Rendering;

namespace Derby.Desktop.Rendering;

internal sealed unsafe partial class WorldRenderer
{
    private const int SkySegments = 48;
    private const int SkyRings = 18;
    /// <summary>
    /// Degrees at which the dome ends. Farther down there is no sky geometry, and the horizon
    /// colour of DrawCamera's clear shows instead.
    /// </summary>
    private const float SkyLowestElevation = -8f;

    /// <summary>
    /// Key of the cached mesh, together with _skyVersion and _skySun; it counts only while _skyMesh
    /// is not null.
    /// </summary>
    private Sky? _skyFor;
    private int _skyVersion = -1;
    private Vector3 _skySun;
    private GpuMesh? _skyMesh;
    private readonly SkyShader _skyShader = new();
    private RlMaterial _skyMaterial;

    /// <summary>
    /// The sky dome, centred on the eye just inside the far plane: depth-tested against the world,
    /// never written, drawn with the sky shader (its vertex colours and nothing else).
    /// </summary>
    private void DrawSky(RenderSettings settings, Vector3 eyeRender, float farClip)
    {
        Sky sky = settings.Sky;
        Vector3 sun = RenderMath.ToRenderSpace(settings.SunDirection);
        if (_skyMesh is null || !ReferenceEquals(sky, _skyFor) || sky.Version != _skyVersion || sun != _skySun)
        {
            UnloadSky();
            _skyFor = sky;
            _skyVersion = sky.Version;
            _skySun = sun;
            _skyMesh = new GpuMesh(BuildSkyDome(sky, sun));
        }

        float radius = MathF.Max(1f, farClip * 0.9f);
        // Row-vector order: the dome is scaled about its own centre, then moved. The other way
        // round would scale the eye position too.
        Matrix4x4 model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eyeRender);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_skyMesh.Handle, _skyMaterial, Matrix4x4.Transpose(model));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void CreateSkyMaterial()
    {
        _skyMaterial = Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _skyShader.Shader;
    }

    private void UnloadSky()
    {
        _skyMesh?.Unload();
        _skyMesh = null;
    }

    /// <summary>A unit dome in render space: a gradient by elevation, a glow around the sun by day, stars by night.</summary>
    internal static Mesh BuildSkyDome(Sky sky, Vector3 sunDirection)
    {
        int stars = sky.Kind == SkyKind.Night ? Math.Max(0, sky.StarCount) : 0;
        // A ring repeats its first column at the end, giving 19 x 49 = 931 vertices, so a quad's
        // far side is the next index, without wrap-around at the seam.
        int ringVerts = (SkyRings + 1) * (SkySegments + 1);
        var vertices = new Vector3[ringVerts + (stars * 4)];
        var colors = new Color[vertices.Length];
        var indices = new List<int>((SkyRings * SkySegments * 6) + (stars * 6));
        // The sun direction is the way the light travels, so its negative points at the sun; a
        // near-zero vector cannot be normalised and counts as a sun overhead.
        Vector3 toSun = sunDirection.LengthSquared() > 1e-8f ? -Vector3.Normalize(sunDirection) : Vector3.UnitY;
        bool day = sky.Kind == SkyKind.Day;

        int v = 0;
        for (int ring = 0; ring <= SkyRings; ring++)
        {
            float elevation = SkyLowestElevation + ((90f - SkyLowestElevation) * ring / SkyRings);
            float e = elevation * (MathF.PI / 180f);
            for (int seg = 0; seg <= SkySegments; seg++)
            {
                float a = seg * MathF.Tau / SkySegments;
                var dir = new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a));
                vertices[v] = dir;
                colors[v] = SkyColor(sky, dir, toSun, day);
                v++;
            }
        }

        for (int ring = 0; ring < SkyRings; ring++)
        {
            for (int seg = 0; seg < SkySegments; seg++)
            {
                // a lies on this ring and b directly above it: ring 1, segment 2 gives 51 and 100,
                // hence triangles 51-100-52 and 52-100-101.
                int a = (ring * (SkySegments + 1)) + seg;
                int b = a + SkySegments + 1;
                indices.Add(a);
                indices.Add(b);
                indices.Add(a + 1);
                indices.Add(a + 1);
                indices.Add(b);
                indices.Add(b + 1);
            }
        }

        // The fixed seed keeps the stars in place when a new sun direction forces a rebuild. It
        // must not be zero, or Next would return only zeros.
        uint seed = 0x2545F491u;
        for (int s = 0; s < stars; s++)
        {
            float u1 = Next(ref seed);
            float u2 = Next(ref seed);
            // Equal slices of height cover equal areas of a sphere, so an even draw does not crowd
            // stars at the zenith. The floor of 0.12 keeps them about 7° above the horizon.
            float y = 0.12f + (0.88f * u1);
            float r = MathF.Sqrt(1f - (y * y));
            float a = u2 * MathF.Tau;
            var dir = new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a)) * 0.98f;
            Vector3 side = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX));
            Vector3 up = Vector3.Normalize(Vector3.Cross(side, dir));
            float size = 0.0022f + (0.0035f * Next(ref seed) * Next(ref seed));
            float bright = 0.45f + (0.55f * Next(ref seed));
            var c = new Color(bright, bright, MathF.Min(1f, bright * 1.08f), 1f);
            int i0 = v;
            vertices[v] = dir - (side * size) - (up * size);
            vertices[v + 1] = dir + (side * size) - (up * size);
            vertices[v + 2] = dir + (side * size) + (up * size);
            vertices[v + 3] = dir - (side * size) + (up * size);
            for (int k = 0; k < 4; k++)
            {
                colors[v + k] = c;
            }

            v += 4;
            // Star triangles follow the dome's in the index list; as the sky writes no depth, this
            // order lays them over the gradient.
            indices.Add(i0);
            indices.Add(i0 + 1);
            indices.Add(i0 + 2);
            indices.Add(i0);
            indices.Add(i0 + 2);
            indices.Add(i0 + 3);
        }

        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("SkyDome", vertices, [.. indices], normals, colors);
    }

    private static Color SkyColor(Sky sky, Vector3 dir, Vector3 toSun, bool day)
    {
        Color c;
        if (dir.Y >= 0f)
        {
            // The power below 1 leaves the horizon colour quickly: a height of 0.1 is already 28%
            // of the way to the zenith colour.
            float t = MathF.Pow(dir.Y, 0.55f);
            c = Color.Lerp(sky.HorizonColor, sky.ZenithColor, t);
        }
        else
        {
            float t = Math.Clamp(-dir.Y * 4f, 0f, 1f);
            c = Color.Lerp(sky.HorizonColor, sky.GroundColor, t);
        }

        float toward = MathF.Max(0f, Vector3.Dot(dir, toSun));
        // By day a wide halo and a tight core add up: about 0.53 + 0.33 at 5° from the sun and
        // 2.05 at its centre, which the caps below turn to white.
        float glow = day ? (MathF.Pow(toward, 12f) * 0.55f) + (MathF.Pow(toward, 400f) * 1.5f) : MathF.Pow(toward, 60f) * 0.25f;
        Color sun = day ? new Color(1f, 0.96f, 0.82f) : new Color(0.75f, 0.8f, 0.95f);
        return new Color(
            MathF.Min(1f, c.R + (sun.R * glow)),
            MathF.Min(1f, c.G + (sun.G * glow)),
            MathF.Min(1f, c.B + (sun.B * glow)),
            1f);
    }

    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The top 24 bits over 2^24 give a value from 0 up to, but not including, 1.
        return (state >> 8) * (1f / 16777216f);
    }
}
