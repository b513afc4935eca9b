using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Game.Camera;

namespace Roamer.Scenes.Levels;

/// <summary>
/// The yard the mouse-and-keyboard scenes share: outer walls and pillars that fade when they
/// hide the character, a ramp up to a platform with a ledge to walk off, shallow stairs, a crate
/// to jump on, a roof the ground-picking ray passes through, and open country all round so a
/// camera swung past the wall still looks at land.
/// </summary>
public static class LevelKit
{
    /// <summary>The roof's layer: the ground-picking ray ignores it (the controllers' default mask).</summary>
    public const int PassThroughLayer = GameLayers.PassThrough;

    /// <summary>Layer of the pillars the cameras fade.</summary>
    public const int OccluderLayer = GameLayers.Occluder;

    /// <summary>Layer of the yard's outer walls: the cameras fade them too, so a camera backed past a wall still shows the character.</summary>
    public const int OuterWallLayer = GameLayers.OuterWall;

    /// <summary>Every layer the scenes' cameras fade when it stands between them and the character.</summary>
    public static List<int> FadedLayers() => new() { OccluderLayer, OuterWallLayer };

    /// <summary>
    /// Layers the scenes' ground-picking rays pass through: the roof, the character itself, and
    /// the pillars, so a click on the ground seen through a faded pillar walks there.
    /// </summary>
    public const int ClickThroughLayers = (1 << PassThroughLayer) | (1 << GameLayers.Player) | (1 << OccluderLayer);

    public static readonly Vector3 PlayerStart = new(0f, 0f, 0f);

    public static readonly Color Roof = new(0.45f, 0.5f, 0.62f);
    public static readonly Color Pillar = new(0.8f, 0.78f, 0.7f);

    public static void Yard(World world)
    {
        SceneKit.Ground(world, 60f, 60f);
        Surround(world);
        Walls(world, 30f, 2f);
        Pillars(world);
        RampAndPlatform(world);
        Stairs(world);
        SceneKit.Box(world, "Crate", new Vector3(-6f, 0.5f, -10f), new Vector3(2f, 1f, 2f), SceneKit.Wood);
        SceneKit.Box(world, "Crate Top", new Vector3(-9f, 0.75f, -10f), new Vector3(2f, 1.5f, 2f), SceneKit.Wood);
        Overhang(world, new Vector3(0f, 0f, 16f));
    }

    /// <summary>Four walls around a square of half-size <paramref name="half"/>, on the layer the cameras fade.</summary>
    public static void Walls(World world, float half, float height)
    {
        var y = height * 0.5f;
        SceneKit.Box(world, "Wall North", new Vector3(0, y, half), new Vector3(2 * half + 1, height, 1), SceneKit.Brick, OuterWallLayer);
        SceneKit.Box(world, "Wall South", new Vector3(0, y, -half), new Vector3(2 * half + 1, height, 1), SceneKit.Brick, OuterWallLayer);
        SceneKit.Box(world, "Wall East", new Vector3(half, y, 0), new Vector3(1, height, 2 * half + 1), SceneKit.Brick, OuterWallLayer);
        SceneKit.Box(world, "Wall West", new Vector3(-half, y, 0), new Vector3(1, height, 2 * half + 1), SceneKit.Brick, OuterWallLayer);
    }

    /// <summary>
    /// Meadow from the walls out to the horizon, a hand's breadth below the yard's floor, with a
    /// ring of low hills. It has no collider: nothing walks or clicks out there, it is only seen.
    /// </summary>
    public static void Surround(World world)
    {
        var meadow = world.CreateObject("Meadow");
        meadow.Layer = GameLayers.IgnoreRaycast;
        meadow.Transform.Position = new Vector3(0f, -0.55f, 0f);
        meadow.Transform.LocalScale = new Vector3(1600f, 1f, 1600f);
        meadow.AddComponent(new Renderer { shape = Shape.Box, material = SceneKit.Surface(SceneKit.Grass) });
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.Tau / 10f + 0.3f;
            var distance = 120f + 25f * (i % 3);
            var hill = world.CreateObject("Hill");
            hill.Layer = GameLayers.IgnoreRaycast;
            hill.Transform.Position = new Vector3(MathF.Sin(angle) * distance, -4f, MathF.Cos(angle) * distance);
            hill.Transform.LocalScale = new Vector3(70f + 10f * (i % 4), 22f + 6f * (i % 2), 50f);
            hill.Transform.Rotation = Engine.Math.GameMath.Euler(0f, angle * Engine.Math.GameMath.Rad2Deg, 0f);
            hill.AddComponent(new Renderer { shape = Shape.Sphere, material = SceneKit.Surface(SceneKit.Grass) });
        }
    }

    private static void Pillars(World world)
    {
        // A row across the yard, clear of the straight walks from the start and from the ramp's
        // foot to the roof; the start view itself is open.
        var size = new Vector3(1.5f, 7f, 1.5f);
        var n = 1;
        foreach (var x in new[] { -15f, -9f, 9f, 15f })
            SceneKit.Box(world, $"Pillar {n++}", new Vector3(x, 3.5f, 6f), size, Pillar, OccluderLayer);
    }

    // The platform's north and east edges are ledges to walk off.
    private static void RampAndPlatform(World world) => RampToPlatform(world, new Vector3(12f, 0f, -8f), 6f, 1.5f, 3f, 6f);

    /// <summary>
    /// A ramp rising along +Z from <paramref name="foot"/> (on the ground, in the middle of its
    /// width) up to <paramref name="rise"/>, and a platform of that height and width running on
    /// for <paramref name="platformDepth"/> from the ramp's top; returns the platform. Its far
    /// and side edges are ledges to walk or jump off.
    /// </summary>
    public static SceneObject RampToPlatform(World world, Vector3 foot, float length, float rise, float width, float platformDepth, Color? color = null)
    {
        var c = color ?? SceneKit.Stone;
        SceneKit.Ramp(world, foot, length, rise, width, c);
        var centre = foot + new Vector3(0f, rise * 0.5f, length + platformDepth * 0.5f);
        return SceneKit.Box(world, "Platform", centre, new Vector3(width, rise, platformDepth), c);
    }

    private static void Stairs(World world)
    {
        for (var i = 0; i < 4; i++)
        {
            var h = 0.25f * (i + 1);
            SceneKit.Box(world, "Step", new Vector3(-14f, h * 0.5f, -4f + 1.2f * i), new Vector3(3f, h, 1.2f), SceneKit.Stone);
        }
        // The ledge starts where the top step ends, at the same height.
        SceneKit.Box(world, "Ledge", new Vector3(-14f, 0.5f, 2.7f), new Vector3(3f, 1f, 5f), SceneKit.Stone);
    }

    /// <summary>A roof on four posts; the roof is on the pass-through layer so clicks on it walk underneath.</summary>
    public static void Overhang(World world, Vector3 centre)
    {
        SceneKit.Box(world, "Roof", centre + new Vector3(0, 3.6f, 0), new Vector3(8f, 0.4f, 5f), Roof, PassThroughLayer);
        foreach (var (x, z) in new[] { (-3.6f, -2.1f), (3.6f, -2.1f), (-3.6f, 2.1f), (3.6f, 2.1f) })
            SceneKit.Box(world, "Post", centre + new Vector3(x, 1.7f, z), new Vector3(0.4f, 3.4f, 0.4f), SceneKit.Wood);
    }

    /// <summary>
    /// The main camera carrying both mouse cameras, each polling for the character by its tag;
    /// the orbit camera is on and the follow camera off, or the other way round.
    /// </summary>
    public static SceneObject CameraRig(World world, float pitch = 45f, bool follow = false) => CameraRig(world, PlayerStart, pitch, follow);

    /// <summary>The same rig for a character that starts at <paramref name="start"/>: the camera begins behind and above it.</summary>
    public static SceneObject CameraRig(World world, Vector3 start, float pitch = 45f, bool follow = false)
    {
        var o = SceneKit.MainCamera(world, start + new Vector3(0, 8, -8), pitch, 0f);
        o.AddComponent(new ARPGCameraController
        {
            targetPolling = true,
            camXAngle = pitch,
            fadeObjects = true,
            layersToTransparent = FadedLayers(),
        }).Enabled = !follow;
        o.AddComponent(new ARPGFollowCameraController
        {
            targetPolling = true,
            fadeObjects = true,
            layersToTransparent = FadedLayers(),
        }).Enabled = follow;
        // After both cameras: whatever else comes between the camera and the character fades too.
        o.AddComponent(new SightLine());
        return o;
    }

    /// <summary>Labels sized to fit the camera panel's rows, for the scenes that show <see cref="CameraUI"/>.</summary>
    public static void FitPanelText(World world) =>
        world.CreateObject("Panel Text Size").AddComponent(new PanelTextSize());

    /// <summary>A flat disc that sits on the walk target while a walk is in progress.</summary>
    public static SceneObject Marker(World world, Func<(bool walking, Vector3 target)> source)
    {
        var o = world.CreateObject("Walk Target");
        o.Layer = GameLayers.IgnoreRaycast;
        o.Transform.LocalScale = new Vector3(0.8f, 0.05f, 0.8f);
        o.AddComponent(new Renderer { shape = Shape.Cylinder, unlit = true, visible = false, material = new Material(new Color(1f, 0.85f, 0.1f)) });
        o.AddComponent(new WalkTargetMarker { source = source });
        return o;
    }
}
