using System.Numerics;
using Roamer.Engine.Audio;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;
using Roamer.Game.Goals;

namespace Roamer.Scenes.Goals;

/// <summary>
/// Puts a yard's goal into a scene: the "Yard Goal" object with the run, its sounds, the
/// heads-up display, the finish panel and the ghost of the best run, and the course's pickups.
/// Pickups sit on the ray-ignoring layer with trigger colliders: the cameras, the clicks and
/// the character's moves never meet them. Nothing is added while the goals are switched off
/// (the setting "game.goals" "off").
/// </summary>
public static class GoalKit
{
    public const string ObjectName = "Yard Goal";

    public static readonly Color GemColour = new(0.3f, 0.95f, 0.9f);
    public static readonly Color RingColour = new(1f, 0.8f, 0.2f);
    public static readonly Color FlagColour = new(0.95f, 0.3f, 0.25f);

    // Made once and shared: a short rising blip for a pickup, a longer chord-like tone for the finish.
    private static readonly Lazy<AudioClip> PickupClip = new(() => AudioClip.Tone("Pickup", 1320f, 0.12f, 0.35f));
    private static readonly Lazy<AudioClip> FinishClip = new(() => AudioClip.Tone("Finish", 660f, 0.6f, 0.4f));

    /// <summary>
    /// The goal of <paramref name="yard"/> on <paramref name="course"/>; <paramref name="tracked"/>
    /// is what moving starts the clock: the player, or the camera hung from the rig
    /// <paramref name="relativeTo"/>, which starts it by turning and carries the marks to find.
    /// Null while the goals are off.
    /// </summary>
    public static YardGoal? Add(World world, string yard, YardCourse course, Transform tracked, Transform? relativeTo = null)
    {
        if (!YardGoal.SwitchedOn(world)) return null;
        var o = world.CreateObject(ObjectName);
        // Off until they play: the goal switches each on for its sound.
        var pickupSound = o.CreateChild("Pickup Sound").AddComponent(new AudioSource { clip = PickupClip.Value, volume = 0.7f, Enabled = false });
        var finishSound = o.CreateChild("Finish Sound").AddComponent(new AudioSource { clip = FinishClip.Value, volume = 0.8f, Enabled = false });
        var goal = o.AddComponent(new YardGoal
        {
            yard = yard,
            medals = course.Medals,
            tracked = tracked,
            startByTurning = relativeTo != null,
            pickupSound = pickupSound,
            finishSound = finishSound,
        });
        var ring = 0;
        for (var i = 0; i < course.Items.Length; i++)
        {
            var (kind, at) = course.Items[i];
            var heading = kind == PickupKind.Ring ? RingHeading(course, i) : 0f;
            var pickup = Pickup(world, kind, at, kind == PickupKind.Ring ? ring++ : i, heading);
            // A mark found with a camera hung from a shaking rig shakes with it, so the view finds it the same way every time.
            if (kind == PickupKind.Sight && relativeTo != null) pickup.Transform.SetParent(relativeTo);
            goal.Add(pickup);
        }
        // A walk on its way at the finish ends there, not at its last target under the panel.
        var runner = tracked.SceneObject;
        goal.Finished += _ => FinishHalt.Stop(runner);
        o.AddComponent(new GoalHud { goal = goal, hint = Courses.HintIn(world.Texts, course) });
        o.AddComponent(new FinishPanel { goal = goal });
        if (tracked.SceneObject.Tag == "Player")
        {
            o.AddComponent(new GhostRecorder { goal = goal, runner = tracked });
            o.AddComponent(new GhostRunner { goal = goal });
        }
        return goal;
    }

    /// <summary>A ring faces along the course: from the ring before it (or the start) to itself.</summary>
    private static float RingHeading(YardCourse course, int i)
    {
        var from = i > 0 ? course.Items[i - 1].At : Vector3.Zero;
        var d = course.Items[i].At - from;
        return MathF.Atan2(d.X, d.Z) * GameMath.Rad2Deg;
    }

    private static Pickup Pickup(World world, PickupKind kind, Vector3 at, int order, float heading)
    {
        var o = world.CreateObject(kind == PickupKind.Flag ? "Flag" : kind == PickupKind.Ring ? "Ring" : "Gem");
        o.Layer = PhysicsWorld.IgnoreRaycastLayer;
        o.Transform.Position = at;
        o.Transform.Rotation = GameMath.Euler(0f, heading, 0f);
        var looks = new List<Renderer>();
        switch (kind)
        {
            case PickupKind.Ring:
                // A hoop, upright and wide enough to run through; the trigger is its opening. One
                // shape, shared by every ring: a course of ten draws ten shapes, not a hundred beads.
                o.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(2.2f, 2.2f, 0.8f) });
                var hoop = Part(o, "Hoop", Vector3.Zero, Vector3.One, Shape.Mesh, RingColour);
                hoop.mesh = Hoop.Value;
                looks.Add(hoop);
                break;
            case PickupKind.Flag:
                o.AddComponent(new BoxCollider { isTrigger = true, center = new Vector3(0f, 1.2f, 0f), size = new Vector3(1.6f, 2.4f, 1.6f) });
                looks.Add(Part(o, "Pole", new Vector3(0f, 1.3f, 0f), new Vector3(0.1f, 2.6f, 0.1f), Shape.Box, new Color(0.9f, 0.9f, 0.9f)));
                looks.Add(Part(o, "Cloth", new Vector3(0.45f, 2.25f, 0f), new Vector3(0.8f, 0.5f, 0.05f), Shape.Box, FlagColour));
                break;
            default:
                if (kind == PickupKind.Gem) o.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(1.2f, 1.6f, 1.2f) });
                var gem = Part(o, "Stone", Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f), Shape.Box, GemColour);
                gem.Transform.LocalRotation = GameMath.Euler(45f, 0f, 45f);
                looks.Add(gem);
                break;
        }
        return o.AddComponent(new Pickup { kind = kind, order = order, looks = looks.ToArray(), spin = kind == PickupKind.Gem || kind == PickupKind.Sight ? 90f : 0f });
    }

    /// <summary>The ring's hoop: a tube of radius <see cref="HoopTube"/> round a circle of radius <see cref="HoopRadius"/> in the upright plane.</summary>
    public const float HoopRadius = 1.2f;
    public const float HoopTube = 0.14f;

    private static readonly Lazy<Mesh> Hoop = new(() => Torus(HoopRadius, HoopTube, 24, 6));

    private static Mesh Torus(float radius, float tube, int around, int sides)
    {
        var vertices = new Vector3[(around + 1) * (sides + 1)];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (var i = 0; i <= around; i++)
        {
            var u = i * MathF.Tau / around;
            for (var j = 0; j <= sides; j++)
            {
                var v = j * MathF.Tau / sides;
                var n = new Vector3(MathF.Cos(u) * MathF.Cos(v), MathF.Sin(u) * MathF.Cos(v), MathF.Sin(v));
                var k = i * (sides + 1) + j;
                vertices[k] = new Vector3(MathF.Cos(u) * radius, MathF.Sin(u) * radius, 0f) + n * tube;
                normals[k] = n;
                uvs[k] = new Vector2((float)i / around, (float)j / sides);
            }
        }
        var indices = new int[around * sides * 6];
        var at = 0;
        for (var i = 0; i < around; i++)
            for (var j = 0; j < sides; j++)
            {
                int a = i * (sides + 1) + j, b = a + sides + 1;
                indices[at++] = a;
                indices[at++] = b;
                indices[at++] = a + 1;
                indices[at++] = a + 1;
                indices[at++] = b;
                indices[at++] = b + 1;
            }
        return new Mesh { Vertices = vertices, Normals = normals, UVs = uvs, Indices = indices };
    }

    private static Renderer Part(SceneObject parent, string name, Vector3 at, Vector3 size, Shape shape, Color colour)
    {
        var part = parent.CreateChild(name);
        part.Layer = PhysicsWorld.IgnoreRaycastLayer;
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        return part.AddComponent(new Renderer { shape = shape, unlit = true, material = new Material(colour) });
    }
}
