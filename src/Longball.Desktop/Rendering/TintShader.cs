using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Raylib's plain 2D drawing (shapes, textures, text) with a <see cref="ViewTint"/> on every colour:
/// what lies under a veil is drawn already veiled. Fully clear texels are left out, not blended.
/// Made untextured, it draws plain shapes by their vertex colours alone: on a software GPU the
/// lookup of raylib's blank texture was much of what a plain fill's pixel cost.
/// </summary>
public sealed class TintShader : IDisposable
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
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PlainSource = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            vec4 c = colDiffuse * fragColor;
            finalColor = vec4(c.rgb * tint.a + tint.rgb, c.a);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // Blending a clear texel (most of a glyph's quad) leaves the pixel as it was: not blended at all.
            if (c.a <= 0.0) discard;
            finalColor = vec4(c.rgb * tint.a + tint.rgb, c.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _tint;
    private bool _active;

    /// <summary>Untextured (<paramref name="textured"/> false) for plain shapes only: what it draws ignores any texture.</summary>
    public TintShader(bool textured = true)
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, textured ? FragmentSource : PlainSource);
        _tint = Raylib.GetShaderLocation(_shader, "tint");
    }

    public bool IsValid => Raylib.IsShaderValid(_shader);

    /// <summary>
    /// Draws what follows under the tint (for no tint, plain drawing unless <paramref name="evenWithout"/>:
    /// the shader also leaves out clear texels); <see cref="End"/> goes back to plain drawing.
    /// </summary>
    public void Begin(ViewTint tint, bool evenWithout = false)
    {
        if (tint.IsNone && !evenWithout)
        {
            End();
            return;
        }
        if (!IsValid) return;
        // A uniform is read when a batch is drawn: what was batched under the old value goes first.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(_shader, _tint, new Vector4(tint.B, tint.K), ShaderUniformDataType.Vec4);
        if (!_active) Raylib.BeginShaderMode(_shader);
        _active = true;
    }

    public void End()
    {
        if (!_active) return;
        Raylib.EndShaderMode();
        _active = false;
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
