/*
 * Replays one captured scene in a plain window for a fixed number of frames and reports how long
 * the frames took and how much processor time they used. Run opens the window, creates the shader,
 * sky, caches and render target, and keeps them for the whole loop, so the warm-up frames absorb
 * first-use work. Each frame goes through Draw, which sets the camera matrices and passes items to
 * DrawItem, opaque ones before the sky and transparent ones last. One material is shared by
 * reference, so whoever draws a mesh sets its colour and texture first.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Roamer.Desktop.Quality;
using Roamer.Desktop.Window;
using Roamer.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;
using Color = Roamer.Engine.Rendering.Color;

namespace Roamer.Bench.Window;

/// <summary>
/// The peer program: a bare window on the same library, the same size, pacing and window flags
/// as the game's, drawing a captured <see cref="PeerScene"/> every frame the way the game's High
/// level does (4× multisampled off-screen, resolved into the window) with the same shader,
/// meshes and textures, and nothing else: no world, no input, no GUI. Its CPU time per frame is
/// the floor the game's is measured against.
/// </summary>
public static unsafe class PeerWindow
{
    /// <summary>Frame times (ms) after the warm-up and the process CPU time per measured frame (ms).</summary>
    public static (double[] FrameTimesMs, double CpuMsPerFrame) Run(PeerScene scene, int warmup, int measured)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Window flags take effect when the window is created, so they have to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Roamer peer");
        Raylib.SetTargetFPS(60);
        var shader = new LitShader();
        var sky = new SkyDome();
        var meshes = new MeshCache();
        var textures = new TextureCache(mipmaps: true);
        var material = Raylib.LoadMaterialDefault();
        if (shader.IsValid) material.Shader = shader.Shader;
        // Kept before drawing starts, because drawing overwrites this slot; untextured items get
        // it back from here.
        var white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        var target = new SceneTarget();
        var stamps = new List<long>();
        TimeSpan cpuStart = default;
        try
        {
            for (var frame = 1; frame <= warmup + measured && !Raylib.WindowShouldClose(); frame++)
            {
                stamps.Add(Stopwatch.GetTimestamp());
                // Read at the start of the first measured frame, so start-up and warm-up work
                // stays out of the figure.
                if (frame == warmup + 1) cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                Raylib.BeginDrawing();
                target.Begin(QualityLadder.Steps[0], 1280, 720);
                Draw(scene, shader, sky, meshes, textures, ref material, white);
                target.End();
                Raylib.EndDrawing();
            }
            var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / measured;
            var times = new List<double>();
            // Each gap runs from one frame's start to the next, so the last frame has none: 60
            // warm-up and 600 measured frames leave 660 stamps and 599 times.
            for (var i = warmup + 1; i < stamps.Count; i++) times.Add((stamps[i] - stamps[i - 1]) * 1000.0 / Stopwatch.Frequency);
            return (times.ToArray(), cpu);
        }
        finally
        {
            // Graphics resources go before CloseWindow, which destroys the context they live in.
            target.Dispose();
            textures.Dispose();
            meshes.Dispose();
            sky.Dispose();
            shader.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Draw(PeerScene scene, LitShader shader, SkyDome sky, MeshCache meshes, TextureCache textures, ref RlMaterial material, Raylib_cs.Texture2D white)
    {
        var horizon = SkyDome.Horizon(scene.Background);
        Raylib.ClearBackground(SceneRenderer.ToRl(new Color(horizon.X, horizon.Y, horizon.Z)));
        // This camera is only a placeholder: BeginMode3D sets up the 3D state, and the captured
        // matrices then replace its own, so they must come after it.
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(RenderMath.ToRaylib(scene.Projection));
        Rlgl.SetMatrixModelView(RenderMath.ToRaylib(scene.View));
        Rlgl.DisableBackfaceCulling();
        shader.SetView(scene.Eye, horizon);
        foreach (var item in scene.Items)
            if (!RenderMath.IsTransparent(item.Color.a)) DrawItem(item, shader, meshes, textures, ref material, white);
        // From here on drawing is still tested against the opaque depth but writes none, so sky,
        // patches and transparent items can't hide one another.
        Rlgl.DisableDepthMask();
        sky.Draw(meshes.ForShape(Shape.Sphere), scene.Eye, scene.Background);
        shader.SetUnlit(true);
        shader.SetTiling(0f);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.For(ContactShadows.Patch);
        foreach (var (model, alpha) in scene.Patches)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToRl(new Color(1f, 1f, 1f, alpha));
            Raylib.DrawMesh(meshes.ForShape(Shape.Plane), material, RenderMath.ToRaylib(model));
        }
        foreach (var item in scene.Items)
            if (RenderMath.IsTransparent(item.Color.a)) DrawItem(item, shader, meshes, textures, ref material, white);
        // Depth writes must be back on before the next frame, since clearing the depth buffer
        // obeys this mask too.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private static void DrawItem(PeerScene.Item item, LitShader shader, MeshCache meshes, TextureCache textures, ref RlMaterial material, Raylib_cs.Texture2D white)
    {
        Raylib_cs.Mesh mesh;
        if (item.Shape == Shape.Mesh)
        {
            if (item.Mesh == null || meshes.ForMesh(item.Mesh) is not { } generated) return;
            mesh = generated;
        }
        else
        {
            mesh = meshes.ForShape(item.Shape);
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToRl(item.Color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture != null ? textures.For(item.Texture) : white;
        // Set for every item, because the patch pass leaves the shader unlit with zero tiling.
        shader.SetUnlit(item.Unlit);
        shader.SetTiling(item.Texture != null ? item.Tiling : 0f);
        Raylib.DrawMesh(mesh, material, RenderMath.ToRaylib(item.Model));
    }
}
