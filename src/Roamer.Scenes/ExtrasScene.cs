using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Game.Camera;
using Roamer.Scenes.Ambience;
using Roamer.Scenes.Extras;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes;

/// <summary>
/// The camera extras: a free mouse orbit around a statue, hung from a rig that shakes (Space
/// switches it), signs that turn to face the camera, and walls that pull the camera in when
/// they come between it and the statue.
/// </summary>
public sealed class ExtrasScene : ISceneDefinition
{
    private static readonly Vector3 Focus = new(0f, 2.2f, 0f);
    private static readonly Color SignBoard = new(0.93f, 0.88f, 0.74f);
    private static readonly Color SignFace = new(0.85f, 0.25f, 0.2f);

    /// <summary>The steepest the orbit looks down: above it the view is the statue's crown alone.</summary>
    public const float MaxPitch = 60f;

    public string Name => "extras";

    public string Description => "Space shakes; orbit the statue";

    public MenuCard MenuCard => new("Shake and orbit", MenuGroup.CameraExtras, 2);

    public void Build(World world)
    {
        SceneKit.Ground(world);
        Statue(world);
        Walls(world);
        for (var i = 0; i < 5; i++) Sign(world, 7.5f, 20f + i * 72f);

        // The orbit hangs from this rig; shaking the rig shakes the whole view in world X and Y.
        var rig = world.CreateObject("Camera Rig");
        rig.Transform.Position = Focus;
        var shake = rig.AddComponent(new CameraShake { bigRadius = 0.6f, smallRadius = 0.2f });
        rig.AddComponent(new ShakeSwitch { shake = shake });

        // The start heading looks between two walls, so the view opens on the statue, not pulled in.
        const float pitch = 18f, yaw = 0f, distance = 10f;
        var cam = SceneKit.MainCamera(world, Focus + Vector3.Transform(new Vector3(0, 0, -distance), GameMath.Euler(pitch, yaw, 0)), pitch, yaw);
        var orbit = cam.AddComponent(new MouseOrbitImproved
        {
            target = rig.Transform,
            distance = distance,
            yMinLimit = 5f,
            yMaxLimit = MaxPitch,
            distanceMin = 2f,
            distanceMax = 16f,
        });
        // After the orbit: a steady distance, never into the plinth.
        cam.AddComponent(new OrbitGuard { orbit = orbit });

        AmbientSound.Add(world);
        Goals.GoalKit.Add(world, Name, Goals.Courses.Marks, cam.Transform, relativeTo: rig.Transform);
    }

    private static void Statue(World world)
    {
        SceneKit.Box(world, "Plinth", new Vector3(0, 0.5f, 0), new Vector3(1.8f, 1f, 1.8f), SceneKit.Stone);
        // The figure has no colliders: the orbit's line of sight starts inside it.
        var figure = world.CreateObject("Statue");
        figure.Transform.Position = new Vector3(0, 1f, 0);
        Part(figure, "Body", new Vector3(0, 1.1f, 0), new Vector3(0.8f, 1.1f, 0.8f), Shape.Capsule, SceneKit.Stone);
        Part(figure, "Head", new Vector3(0, 2.45f, 0), new Vector3(0.6f, 0.6f, 0.6f), Shape.Sphere, SceneKit.Stone);
        Part(figure, "Arm", new Vector3(0.55f, 1.7f, 0.25f), new Vector3(0.25f, 0.25f, 0.9f), Shape.Box, SceneKit.Stone);
    }

    private static void Walls(World world)
    {
        // Four short walls around the statue; orbiting behind one pulls the camera in front of it.
        for (var i = 0; i < 4; i++)
        {
            var yaw = 45f + i * 90f;
            var at = Vector3.Transform(new Vector3(0, 2f, 4.5f), GameMath.Euler(0, yaw, 0));
            SceneKit.Box(world, "Wall", at, new Vector3(3f, 4f, 0.4f), SceneKit.Brick, yaw: yaw);
        }
    }

    private static void Sign(World world, float radius, float yaw)
    {
        var foot = Vector3.Transform(new Vector3(0, 0, radius), GameMath.Euler(0, yaw, 0));
        var post = world.CreateObject("Sign Post");
        post.Transform.Position = foot + new Vector3(0, 0.9f, 0);
        post.Transform.LocalScale = new Vector3(0.12f, 1.8f, 0.12f);
        post.AddComponent(new Renderer { shape = Shape.Box, material = new Material(SceneKit.Wood) });

        var board = world.CreateObject("Sign");
        board.Transform.Position = foot + new Vector3(0, 2.1f, 0);
        board.AddComponent(new LookAtCam());
        Part(board, "Panel", Vector3.Zero, new Vector3(1.6f, 0.9f, 0.08f), Shape.Box, SignBoard);
        // A mark on the front so it shows which way the sign faces.
        Part(board, "Mark", new Vector3(0, 0, 0.06f), new Vector3(0.9f, 0.3f, 0.04f), Shape.Box, SignFace);
    }

    private static void Part(SceneObject parent, string name, Vector3 at, Vector3 size, Shape shape, Color color)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.AddComponent(new Renderer { shape = shape, material = new Material(color) });
    }
}
