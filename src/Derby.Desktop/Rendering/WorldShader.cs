/*
 * Compiles the GLSL program for world meshes and feeds its uniforms. SetScene runs once per camera
 * pass, before the meshes, and SetSurface before each mesh draw; raylib itself supplies the
 * matrices, texture and tint. Uniforms stay in the program between draws, which lets SetSurface
 * remember the last surface values and skip repeats. Sun direction, eye and fragment positions
 * must share render space, or light and fog would come out mirrored.
 */
using System.Numerics;
using Raylib_cs;
using Color = Derby.Platform.Rendering.Color;

namespace Derby.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D world: a sun (diffuse with a little gloss), hemispheric ambient
/// light, emission and exponential-squared distance fog; or the plain colour for unlit surfaces.
/// </summary>
internal sealed class WorldShader
{
    /// <summary>
    /// raylib binds these attributes and the uniforms mvp, matModel and matNormal by name, so a
    /// renamed one loses its data. The normal's w of 0 keeps translation out of it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Unlit surfaces return early, without emission or fog. For the rest, ambient runs from 1.0 on
    /// upward normals to 0.3 on downward ones, and step removes gloss on faces turned from the sun.
    /// Fog covers emission too but leaves alpha alone: at density 0.01 it is 22% at distance 50 and
    /// 63% at 100.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit > 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            vec3 toSun = -sunDirection;
            float diffuse = max(dot(n, toSun), 0.0);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float gloss = pow(max(dot(n, normalize(toSun + toEye)), 0.0), 40.0) * 0.35 * step(0.0, dot(n, toSun));
            float hemi = 0.65 + 0.35 * n.y;
            vec3 lit = base.rgb * (ambientColor * hemi + sunColor * diffuse) + sunColor * gloss + emission;
            float d = length(fragPosition - viewPosition) * fogDensity;
            float fog = 1.0 - exp(-d * d);
            finalColor = vec4(mix(lit, fogColor, clamp(fog, 0.0, 1.0)), base.a);
        }
        """;

    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _viewPosition;
    private readonly int _emission;
    private readonly int _unlit;
    /// <summary>
    /// Values last sent to the GPU. Starting at -1, which SetSurface never produces for unlit,
    /// makes the first call upload. Code that set these uniforms elsewhere would leave the memory
    /// stale.
    /// </summary>
    private float _lastUnlit = -1f;
    private Vector3 _lastEmission = new(-1f);

    public WorldShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // The strings must match the uniform names in FragmentSource; the compiler does not check
        // them, and an unknown name yields location -1.
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Sets the light of one camera's pass; directions and positions in render space.</summary>
    public void SetScene(Vector3 sunDirection, Color sun, Color ambient, Color fog, float fogDensity, Vector3 viewPosition)
    {
        // A near-zero direction cannot be normalised and would spread NaN through the lighting, so
        // the sun then shines straight down.
        Set(_sunDirection, sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY);
        Set(_sunColor, new Vector3(sun.R, sun.G, sun.B));
        Set(_ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        Set(_fogColor, new Vector3(fog.R, fog.G, fog.B));
        // The shader squares the density, so a negative one would fog like its positive twin; the
        // clamp turns it into no fog.
        Raylib.SetShaderValue(Shader, _fogDensity, Math.Max(0f, fogDensity), ShaderUniformDataType.Float);
        Set(_viewPosition, viewPosition);
    }

    /// <summary>Sets the per-surface values, skipping the upload when they did not change.</summary>
    public void SetSurface(bool unlit, Color emission)
    {
        float u = unlit ? 1f : 0f;
        if (u != _lastUnlit)
        {
            _lastUnlit = u;
            Raylib.SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float);
        }

        var e = new Vector3(emission.R, emission.G, emission.B);
        // An exact comparison is enough, as the aim is only to skip repeats. Emission's alpha is
        // dropped, so a change in it alone uploads nothing.
        if (e != _lastEmission)
        {
            _lastEmission = e;
            Set(_emission, e);
        }
    }

    public void Unload() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
