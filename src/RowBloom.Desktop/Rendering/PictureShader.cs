using Raylib_cs;
using RowBloom.Engine;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// The shader kept pictures are drawn with. It is the plain textured-quad shader, except that a quad
/// whose texture coordinates are moved on by <see cref="BrightOffset"/> is brightened (see
/// <see cref="PictureTint"/>). For every other quad it gives the same colour as raylib's own shader:
/// premultiplied texels never exceed their alpha, so the clamp leaves them as they are.
/// </summary>
internal sealed class PictureShader : IDisposable
{
    /// <summary>Added to a brightened quad's horizontal texture coordinates; a page's own run from 0 to 1.</summary>
    public const float BrightOffset = 2f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            // 1 on a brightened quad, whose colour carries half its tint.
            float bright = step(1.5, fragTexCoord.x);
            vec4 texel = texture(texture0, fragTexCoord - vec2(2.0 * bright, 0.0));
            vec4 tint = fragColor * colDiffuse;
            float alpha = texel.a * tint.a;
            finalColor = vec4(min(texel.rgb * tint.rgb * (1.0 + bright), vec3(alpha)), alpha);
        }
        """;

    private Shader shader;
    private bool loaded, active;

    /// <summary>True once the shader is in use and can show a brightening tint (see <see cref="Begin"/>).</summary>
    public bool Brightens { get; private set; }

    /// <summary>Draws what follows with the picture shader (flushing what was batched before).</summary>
    public void Begin()
    {
        if (active) return;
        if (!loaded)
        {
            shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
            loaded = true;
            // raylib hands back its own shader when this one does not compile: a highlight then shows as the plain picture.
            Brightens = shader.Id != Rlgl.GetShaderIdDefault();
            if (!Brightens) Log.Warning("The picture shader did not compile; hit highlights show without their brightening.");
        }
        Raylib.BeginShaderMode(shader);
        active = true;
    }

    /// <summary>Back to raylib's own shader.</summary>
    public void End()
    {
        if (!active) return;
        Raylib.EndShaderMode();
        active = false;
    }

    public void Dispose()
    {
        if (loaded && Raylib.IsShaderValid(shader)) Raylib.UnloadShader(shader);
        loaded = false;
    }
}
