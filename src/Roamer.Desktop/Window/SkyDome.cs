using System.Numerics;
using Raylib_cs;
using Color = Roamer.Engine.Rendering.Color;

namespace Roamer.Desktop.Window;

/// <summary>
/// The sky: a sphere round the eye, drawn after the solid scene where nothing else was drawn,
/// shading from the camera's background colour overhead to a pale haze at the horizon, which
/// is also the colour the fog fades into, so land and sky meet without a seam.
/// </summary>
public sealed class SkyDome : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragWorld;
        void main()
        {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragWorld;
        uniform vec3 viewPos;
        uniform vec3 zenith;
        uniform vec3 horizon;
        out vec4 finalColor;
        void main()
        {
            float up = normalize(fragWorld - viewPos).y;
            finalColor = vec4(mix(horizon, zenith, smoothstep(0.0, 0.55, up)), 1.0);
        }
        """;

    // The plain sky: the same gradient worked out at the dome's vertices, for the lower quality levels.
    private const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 zenith;
        uniform vec3 horizon;
        out vec3 fragSky;
        void main()
        {
            float up = normalize(vertexPosition).y;
            fragSky = mix(horizon, zenith, smoothstep(0.0, 0.55, up));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PlainFragment = """
        #version 330
        in vec3 fragSky;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragSky, 1.0);
        }
        """;

    /// <summary>Radius of the sphere, inside every camera's far plane.</summary>
    public const float Radius = 900f;

    private readonly Shader _shader;
    private readonly int _viewLoc;
    private readonly int _zenithLoc;
    private readonly int _horizonLoc;
    private Material _material;

    /// <param name="plain">The gradient per vertex instead of per pixel.</param>
    public SkyDome(bool plain = false)
    {
        _shader = plain ? Raylib.LoadShaderFromMemory(PlainVertex, PlainFragment) : Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _viewLoc = Raylib.GetShaderLocation(_shader, "viewPos");
        _zenithLoc = Raylib.GetShaderLocation(_shader, "zenith");
        _horizonLoc = Raylib.GetShaderLocation(_shader, "horizon");
        _material = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(_shader)) _material.Shader = _shader;
    }

    /// <summary>
    /// The haze at the horizon for a camera's background colour: the same hue, lighter by up to
    /// half way to white for a daylight sky, hardly at all for a dark one (the menu, space), so
    /// night stays dark.
    /// </summary>
    public static Vector3 Horizon(Color background)
    {
        var sky = new Vector3(background.r, background.g, background.b);
        var light = 0.2126f * sky.X + 0.7152f * sky.Y + 0.0722f * sky.Z;
        var lift = System.Math.Clamp((light - 0.1f) * 1.1f, 0f, 0.5f);
        return Vector3.Lerp(sky, new Vector3(0.93f, 0.95f, 0.97f), float.IsFinite(lift) ? lift : 0f);
    }

    /// <summary>Draws the sky round the eye; the depth test keeps it behind everything already drawn.</summary>
    public void Draw(Mesh sphere, Vector3 eye, Color background)
    {
        if (!Raylib.IsShaderValid(_shader)) return;
        var zenith = new Vector3(background.r, background.g, background.b) * 0.9f;
        Raylib.SetShaderValue(_shader, _viewLoc, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _zenithLoc, zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizonLoc, Horizon(background), ShaderUniformDataType.Vec3);
        var model = Matrix4x4.CreateScale(2f * Radius) * Matrix4x4.CreateTranslation(eye);
        Raylib.DrawMesh(sphere, _material, RenderMath.ToRaylib(model));
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
