using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Sun plus sky light: a directional light with a soft wrap, a sky-to-ground ambient term, a faint rim,
/// and distance fog into the sky colour so the far end of the strip fades instead of popping.
/// </summary>
public sealed class LitShader : IDisposable
{
    // Lit per vertex: every shape is a low-poly primitive under one directional light, so per-pixel
    // lighting would look the same and cost several times more on a software GPU.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec4 tint;
        out vec4 fragColor;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float wrap = 0.25;
            float diffuse = max((dot(n, -sunDirection) + wrap) / (1.0 + wrap), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, 0.5 + 0.5 * n.y);
            vec3 toEye = viewPosition - position;
            float d = length(toEye);
            float rim = pow(1.0 - max(dot(n, toEye / max(d, 0.0001)), 0.0), 3.0) * 0.12;
            vec3 color = colDiffuse.rgb * (ambient + sunColor * diffuse) + rim;
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragColor = vec4(mix(color, fogColor, fog * fog) * tint.a + tint.rgb, colDiffuse.a);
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

    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _tint;

    /// <summary>With vertex colours the albedo is the mesh's own colour per vertex (merged scenery) times the material's.</summary>
    public LitShader(bool vertexColors = false)
    {
        var vertex = vertexColors
            ? VertexSource.Replace("in vec3 vertexNormal;", "in vec3 vertexNormal;\nin vec4 vertexColor;").Replace("colDiffuse.rgb *", "colDiffuse.rgb * vertexColor.rgb *")
            : VertexSource;
        Shader = Raylib.LoadShaderFromMemory(vertex, FragmentSource);
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _tint = Raylib.GetShaderLocation(Shader, "tint");
        SetTint(ViewTint.None);
        SetLight(Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)), new Vector3(0.72f, 0.68f, 0.6f),
            new Vector3(0.52f, 0.6f, 0.72f), new Vector3(0.36f, 0.32f, 0.26f));
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Directions in GPU space.</summary>
    public void SetLight(Vector3 sunDirection, Vector3 sunColor, Vector3 skyAmbient, Vector3 groundAmbient)
    {
        Raylib.SetShaderValue(Shader, _sunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyAmbient, skyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, groundAmbient, ShaderUniformDataType.Vec3);
    }

    public void SetView(Vector3 viewPositionGpu, Vector3 fogColor, float fogStart, float fogEnd)
    {
        Raylib.SetShaderValue(Shader, _viewPosition, viewPositionGpu, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>The veils over the world, applied to its colours instead of drawn over it.</summary>
    public void SetTint(ViewTint tint) => Raylib.SetShaderValue(Shader, _tint, new Vector4(tint.B, tint.K), ShaderUniformDataType.Vec4);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
