using Raylib_cs;

namespace Derby.Desktop.Rendering;

/// <summary>
/// The sky dome's shader: the dome's vertex colours and nothing else. The dome covers every
/// pixel the world leaves open, so on a software rasteriser each instruction here counts; the
/// lit world shader's unlit branch still paid for a texture fetch and its lighting maths.
/// </summary>
internal sealed class SkyShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public SkyShader() => Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void Unload() => Raylib.UnloadShader(Shader);
}
