using System.Numerics;
using Raylib_cs;

namespace Roamer.Desktop.Window;

/// <summary>
/// One directional sun with a sky-tinted ambient term, kept below full white so lit faces never
/// burn out; distance fog into the horizon's colour; and, for materials that ask for it, the
/// texture laid in world metres along the face's main axis, so a long wall shows its bricks at
/// their size instead of one stretched picture. Unlit renderers (signs, markers) skip the light
/// but not the fog. Merged meshes carry each block's colour in their vertices (white elsewhere).
/// Uses raylib's standard attribute and uniform names.
/// <para>
/// The vertex-lit form (the lower quality levels) works the light and the texture's place out
/// per vertex, exact on the flat faces of boxes and floors, and skips the texture lookup for
/// untextured shapes; only the fog stays per pixel, since a floor is a few large triangles.
/// </para>
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float unlit;
        uniform float tiling;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec2 uv = fragTexCoord;
            if (tiling > 0.0)
            {
                vec3 a = abs(n);
                uv = (a.y >= a.x && a.y >= a.z ? fragWorld.xz : (a.x >= a.z ? fragWorld.zy : fragWorld.xy)) / tiling;
            }
            vec4 base = texture(texture0, uv) * colDiffuse * fragColor;
            float sun = max(dot(n, -lightDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 lit = base.rgb * (0.34 + 0.16 * sky + 0.48 * sun);
            vec3 c = mix(lit, base.rgb, unlit);
            float d = length(fragWorld - viewPos) * fogDensity;
            c = mix(fogColor, c, exp(-d * d));
            finalColor = vec4(c, base.a);
        }
        """;

    private const string VertexLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform float unlit;
        uniform float tiling;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        out vec3 fragWorld;
        out float fragLight;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord;
            if (tiling > 0.0)
            {
                vec3 a = abs(n);
                uv = (a.y >= a.x && a.y >= a.z ? fragWorld.xz : (a.x >= a.z ? fragWorld.zy : fragWorld.xy)) / tiling;
            }
            fragTexCoord = uv;
            fragColor = vertexColor;
            float sun = max(dot(n, -lightDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            fragLight = mix(0.34 + 0.16 * sky + 0.48 * sun, 1.0, unlit);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string VertexLitFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in vec3 fragWorld;
        in float fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float textured;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (textured > 0.5) base *= texture(texture0, fragTexCoord);
            float d = length(fragWorld - viewPos) * fogDensity;
            finalColor = vec4(mix(fogColor, base.rgb * fragLight, exp(-d * d)), base.a);
        }
        """;

    /// <summary>Where the sun shines from: high, from behind the start's left shoulder.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    /// <summary>Fog thickness per metre: a tenth at 60 m, nearly all of it by 350 m.</summary>
    public const float FogDensity = 1f / 190f;

    private readonly int _unlitLoc;
    private readonly int _tilingLoc;
    private readonly int _viewLoc;
    private readonly int _fogLoc;
    private readonly int _texturedLoc;
    private float _unlit = -1f;
    private float _tiling = -1f;
    private float _textured = -1f;

    /// <param name="vertexLit">The cheaper form, lit per vertex.</param>
    public LitShader(bool vertexLit = false)
    {
        VertexLit = vertexLit;
        Shader = vertexLit ? Raylib.LoadShaderFromMemory(VertexLitVertex, VertexLitFragment) : Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _texturedLoc = Raylib.GetShaderLocation(Shader, "textured");
        _unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        _tilingLoc = Raylib.GetShaderLocation(Shader, "tiling");
        _viewLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "lightDir"), LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "fogDensity"), FogDensity, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    public bool VertexLit { get; }

    /// <summary>Whether the shader compiled (a failed one falls back to raylib's default).</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>The eye and the colour distant things fade into, once a frame.</summary>
    public void SetView(Vector3 eye, Vector3 fog)
    {
        Raylib.SetShaderValue(Shader, _viewLoc, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogLoc, fog, ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool unlit)
    {
        var v = unlit ? 1f : 0f;
        if (v == _unlit) return;
        _unlit = v;
        Raylib.SetShaderValue(Shader, _unlitLoc, v, ShaderUniformDataType.Float);
    }

    /// <summary>Metres one repeat of the texture covers; 0 uses the shape's own texture coordinates.</summary>
    public void SetTiling(float metres)
    {
        var v = metres > 0f && float.IsFinite(metres) ? metres : 0f;
        if (v == _tiling) return;
        _tiling = v;
        Raylib.SetShaderValue(Shader, _tilingLoc, v, ShaderUniformDataType.Float);
    }

    /// <summary>Whether the shape has a texture of its own; the vertex-lit form skips the lookup when not.</summary>
    public void SetTextured(bool textured)
    {
        var v = textured ? 1f : 0f;
        if (v == _textured || _texturedLoc < 0) return;
        _textured = v;
        Raylib.SetShaderValue(Shader, _texturedLoc, v, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
