using Raylib_cs;

namespace Derby.Desktop.Rendering;

/// <summary>
/// Draws blob shadows without a texture: the soft ellipse is worked out from the texture
/// coordinates (a solid core to 30 % of the radius, then a smooth fade to the rim), which on
/// a software rasteriser is cheaper than a filtered texture fetch per pixel.
/// </summary>
internal sealed class BlobShadowShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * 2.0 - 1.0;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float a = clamp((1.0 - length(fragTexCoord)) * (1.0 / 0.7), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * a * a * (3.0 - 2.0 * a));
        }
        """;

    public BlobShadowShader() => Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void Unload() => Raylib.UnloadShader(Shader);
}
