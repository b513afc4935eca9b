using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Scenes.Sandbox;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes;

/// <summary>
/// "sandbox": a small yard that exercises the whole stack — ground, boxes on several layers,
/// a glass box drawn see-through, a character pushed against a wall and off a ledge, a camera,
/// a GUI label with the push's figures and a retained-UI button that holds it.
/// Two unlit beacons (red on the left, blue on the right) let a screenshot prove the picture
/// is the right way round.
/// </summary>
public sealed class SandboxScene : ISceneDefinition
{
    public const int ObstacleLayer = Levels.GameLayers.Occluder;
    public const int IgnoreRaycastLayer = Levels.GameLayers.IgnoreRaycast;

    public static readonly Vector3 LeftBeacon = new(-8f, 5f, 5f);
    public static readonly Vector3 RightBeacon = new(7f, 5f, 5f);
    public static readonly Vector3 CharacterStart = new(-3f, 1f, 0f);

    public string Name => "sandbox";

    public string Description => "Pushed into a wall, off a ledge";

    public MenuCard MenuCard => new("Test yard", MenuGroup.Developer, 1);

    public void Build(World world) => Build(world, 0);

    /// <summary>Builds the yard, with <paramref name="extraBoxes"/> static boxes beyond it for the benchmark.</summary>
    public static void Build(World world, int extraBoxes)
    {
        // The extra boxes stand in rows north of the yard: the ground reaches under them.
        SceneKit.Ground(world, extraBoxes > 0 ? 70f : 40f, extraBoxes > 0 ? 140f : 40f);
        Levels.LevelKit.Surround(world);

        // The platform the character starts on, walled at its left end; its right end is the ledge.
        SceneKit.Box(world, "Platform", new Vector3(-3f, 0.5f, 0f), new Vector3(6f, 1f, 4f), SceneKit.Stone);
        SceneKit.Box(world, "Wall", new Vector3(-6.25f, 2.5f, 0f), new Vector3(0.5f, 3f, 4f), SceneKit.Brick);

        SceneKit.Box(world, "Crate A", new Vector3(3f, 0.5f, 2f), Vector3.One, SceneKit.Wood);
        SceneKit.Box(world, "Crate B", new Vector3(4.3f, 0.5f, 1.2f), Vector3.One, SceneKit.Wood, yaw: 25f);
        SceneKit.Box(world, "Obstacle Low", new Vector3(5f, 0.5f, 6f), new Vector3(2f, 1f, 2f), new Color(0.35f, 0.4f, 0.5f), ObstacleLayer);
        SceneKit.Box(world, "Obstacle High", new Vector3(5f, 1.5f, 6f), Vector3.One, new Color(0.45f, 0.5f, 0.62f), ObstacleLayer);

        SceneKit.Box(world, "Glass", new Vector3(1.5f, 1f, -2.5f), new Vector3(1.5f, 2f, 0.3f), new Color(0.6f, 0.85f, 1f, 0.45f), IgnoreRaycastLayer);

        Beacon(world, "Beacon Left", LeftBeacon, new Color(0.9f, 0.1f, 0.1f));
        Beacon(world, "Beacon Right", RightBeacon, new Color(0.1f, 0.2f, 0.95f));

        var player = SceneKit.Character(world, CharacterStart);
        var pusher = player.AddComponent(new SandboxPusher());
        world.CreateObject("Sandbox HUD").AddComponent(new SandboxHud { pusher = pusher });

        SceneKit.MainCamera(world, new Vector3(-0.5f, 6f, -11f), 22f, 0f);

        for (var i = 0; i < extraBoxes; i++)
        {
            var x = -30f + (i % 40) * 1.5f;
            var z = 24f + (i / 40) * 1.5f;
            var box = SceneKit.Box(world, "Extra Box", new Vector3(x, 0.4f, z), new Vector3(0.8f, 0.8f, 0.8f), SceneKit.Stone, i % 3 == 0 ? ObstacleLayer : 0);
            box.GetComponent<Renderer>()!.isStatic = true;
        }
    }

    private static void Beacon(World world, string name, Vector3 at, Color color)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        o.AddComponent(new Renderer { shape = Shape.Sphere, material = new Material(color), unlit = true });
    }
}
