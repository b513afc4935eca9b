using System.Numerics;
using Raylib_cs;
using Roamer.Desktop.Quality;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using Camera = Roamer.Engine.Rendering.Camera;
using Color = Roamer.Engine.Rendering.Color;
using Renderer = Roamer.Engine.Rendering.Renderer;

namespace Roamer.Desktop.Window;

/// <summary>
/// Draws every visible renderer with the main camera's own view and projection: opaque ones
/// first, then the transparent ones back to front without writing depth. Parts of a body that
/// carries an animator sway with its walk (<see cref="WalkPose"/>). How much is spent on it is
/// the quality <see cref="Profile"/>: the scene's picture size and multisampling
/// (<see cref="SceneTarget"/>), per-pixel or per-vertex light and sky, the shadows and the
/// texture filtering. Its shaders are compiled when the first 3D frame needs them, so the
/// window's first frame (the GUI, over the sky's colour) is shown without waiting for them.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Comparison<DrawItem> BackToFront = static (a, b) => b.Depth.CompareTo(a.Depth);

    private LitShader? _pixelLit;
    private LitShader? _vertexLit;
    private LitShader _shader = null!;
    private SkyDome? _sky;
    private SkyDome? _plainSky;
    private readonly SceneTarget _target = new();
    private bool _drawn3D;
    private readonly ContactShadows _shadows = new();
    private readonly StaticBatches _batches = new();
    private readonly List<Renderer> _statics = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new(mipmaps: true);
    private readonly List<Renderer> _renderers = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly Dictionary<Animator, Matrix4x4> _poses = new(ReferenceEqualityComparer.Instance);
    private RlMaterial _material;
    private readonly Raylib_cs.Texture2D _white;
    private readonly Shader _plainShader;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _plainShader = _material.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Renderers drawn last frame (the FPS line shows it).</summary>
    public int Drawn { get; private set; }

    /// <summary>What the next frames spend on the scene.</summary>
    public QualityProfile Profile { get; set; } = QualityLadder.Steps[0];

    /// <summary>Side of the scene's picture last drawn as a share of the window's.</summary>
    public float Scale => _target.Scale;

    /// <summary>
    /// Clears to the camera's background and draws the scene; false when there is no main
    /// camera. With <paramref name="mayWait"/> the very first 3D frame shows only the sky's
    /// colour (under the GUI), and the scene follows in the next one.
    /// </summary>
    public bool Draw(World world, bool mayWait = false)
    {
        var camera = world.FindMainCamera();
        if (camera == null)
        {
            Raylib.ClearBackground(new RlColor(24, 24, 28, 255));
            Drawn = 0;
            return false;
        }
        var background = camera.backgroundColor with { a = 1f };
        var horizon = SkyDome.Horizon(background);
        if (!_drawn3D && mayWait)
        {
            _drawn3D = true;
            Raylib.ClearBackground(ToRl(new Color(horizon.X, horizon.Y, horizon.Z)));
            Drawn = 0;
            return true;
        }
        _drawn3D = true;
        var profile = Profile;
        UseShader(profile.PixelLighting);
        _textures.MipmapFiltering = profile.MipmapFiltering;
        _target.Begin(profile, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ClearBackground(ToRl(new Color(horizon.X, horizon.Y, horizon.Z)));
        var view = camera.ViewMatrix;
        var eye = camera.Transform.Position;
        _shader.SetView(eye, horizon);
        Collect(world, view);

        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(RenderMath.ToRaylib(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(RenderMath.ToRaylib(view));
        Rlgl.DisableBackfaceCulling();
        foreach (var item in _opaque) DrawOne(item.Renderer);
        DrawBatches();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // The sky goes where nothing solid was drawn, before the see-through shapes blend over it.
        var sky = profile.SkyDetail ? _sky ??= new SkyDome() : _plainSky ??= new SkyDome(plain: true);
        sky.Draw(_meshes.ForShape(Shape.Sphere), eye, background);
        if (profile.Shadows) DrawShadows(world);
        foreach (var item in _transparent)
        {
            // A see-through shape shows only its near side: its far faces would blend twice, and
            // a base lying on the ground would flicker against it. Generated meshes wind as they like.
            if (item.Renderer.shape == Shape.Mesh) Rlgl.DisableBackfaceCulling();
            else Rlgl.EnableBackfaceCulling();
            DrawOne(item.Renderer);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        _target.End();
        Drawn = _opaque.Count + _transparent.Count + _statics.Count;
        _opaque.Clear();
        _transparent.Clear();
        _statics.Clear();
        _poses.Clear();
        return true;
    }

    /// <summary>The lit shader of the profile's kind, compiled the first time it is wanted; a failed one draws with the plain shader.</summary>
    private void UseShader(bool pixelLighting)
    {
        _shader = pixelLighting ? _pixelLit ??= new LitShader() : _vertexLit ??= new LitShader(vertexLit: true);
        _material.Shader = _shader.IsValid ? _shader.Shader : _plainShader;
    }

    /// <summary>The soft patches under the characters, blended onto the floor before the see-through shapes.</summary>
    private void DrawShadows(World world)
    {
        _shadows.Collect(world);
        if (_shadows.Patches.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        _shader.SetUnlit(true);
        _shader.SetTextured(true);
        _shader.SetTiling(0f);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.For(ContactShadows.Patch);
        var plane = _meshes.ForShape(Shape.Plane);
        foreach (var (model, alpha) in _shadows.Patches)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(new Color(1f, 1f, 1f, alpha));
            Raylib.DrawMesh(plane, _material, RenderMath.ToRaylib(model));
        }
    }

    private void Collect(World world, Matrix4x4 view)
    {
        world.FindComponents(_renderers);
        foreach (var r in _renderers)
        {
            if (!r.visible || !r.IsActiveAndEnabled) continue;
            var alpha = r.material?.color.a ?? 1f;
            if (alpha <= 0f || !float.IsFinite(alpha)) continue;
            if (RenderMath.IsTransparent(alpha)) _transparent.Add(new DrawItem(r, RenderMath.ViewDepth(view, r.Transform.Position)));
            else if (r.isStatic && r.shape != Shape.Mesh) _statics.Add(r);
            else _opaque.Add(new DrawItem(r, 0f));
        }
        _transparent.Sort(BackToFront);
        _batches.Sync(_statics);
        _renderers.Clear();
    }

    /// <summary>The merged static blocks: their colours are in the vertices, their places in world space.</summary>
    private void DrawBatches()
    {
        foreach (var b in _batches.Batches)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = b.Texture != null ? _textures.For(b.Texture) : _white;
            _shader.SetUnlit(b.Unlit);
            _shader.SetTextured(b.Texture != null);
            _shader.SetTiling(b.Texture != null ? b.Tiling : 0f);
            Raylib.DrawMesh(b.Mesh, _material, Matrix4x4.Identity);
        }
    }

    private void DrawOne(Renderer r)
    {
        Raylib_cs.Mesh mesh;
        if (r.shape == Shape.Mesh)
        {
            if (r.mesh == null) return;
            if (_meshes.ForMesh(r.mesh) is not { } generated) return;
            mesh = generated;
        }
        else
        {
            mesh = _meshes.ForShape(r.shape);
        }
        var material = r.material ?? new Roamer.Engine.Rendering.Material();
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(material.color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = material.texture != null ? _textures.For(material.texture) : _white;
        _shader.SetUnlit(r.unlit);
        _shader.SetTextured(material.texture != null);
        _shader.SetTiling(material.texture != null ? material.tiling : 0f);
        Raylib.DrawMesh(mesh, _material, RenderMath.ToRaylib(ModelMatrix(r)));
    }

    /// <summary>The renderer's world matrix, swayed by the walk of the animator on it or above it.</summary>
    private Matrix4x4 ModelMatrix(Renderer r)
    {
        var world = r.Transform.LocalToWorld;
        var animator = r.SceneObject.GetComponentInParent<Animator>();
        if (animator == null || !animator.IsActiveAndEnabled) return world;
        if (!_poses.TryGetValue(animator, out var pose))
        {
            pose = WalkPose.Local(animator.Phase, animator.Motion);
            _poses[animator] = pose;
        }
        return WalkPose.Apply(world, animator.Transform.LocalToWorld, pose);
    }

    public static RlColor ToRl(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => float.IsFinite(v) ? (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255) : (byte)0;

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _pixelLit?.Dispose();
        _vertexLit?.Dispose();
        _sky?.Dispose();
        _plainSky?.Dispose();
        _target.Dispose();
        _batches.Dispose();
    }
}
