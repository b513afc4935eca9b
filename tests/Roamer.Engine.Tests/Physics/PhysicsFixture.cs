using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;

namespace Roamer.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: static boxes and a walking character, on a world rig.</summary>
internal static class PhysicsFixture
{
    public const float Frame = WorldRig.Frame;

    public static BoxCollider Box(World world, Vector3 center, Vector3 size, float yaw = 0f, float pitch = 0f, int layer = 0, string name = "Box")
    {
        var o = world.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = center;
        o.Transform.Rotation = GameMath.Euler(pitch, yaw, 0);
        o.Transform.LocalScale = size;
        return o.AddComponent(new BoxCollider());
    }

    /// <summary>A flat slab whose top face is at y = 0.</summary>
    public static BoxCollider Floor(World world, float size = 40f) => Box(world, new Vector3(0, -0.5f, 0), new Vector3(size, 1, size), name: "Floor");

    /// <summary>A slab tilted to rise along +Z at the given angle, its top surface passing through <paramref name="foot"/>.</summary>
    public static BoxCollider Slope(World world, Vector3 foot, float degrees, float length, float width = 6f)
    {
        var a = degrees * GameMath.Deg2Rad;
        var along = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
        var up = new Vector3(0, MathF.Cos(a), -MathF.Sin(a));
        const float thickness = 0.5f;
        var center = foot + along * (length * 0.5f) - up * (thickness * 0.5f);
        return Box(world, center, new Vector3(width, thickness, length), pitch: -degrees, name: "Slope");
    }

    public static CharacterController Character(World world, Vector3 feet)
    {
        var o = world.CreateObject("Player");
        o.Transform.Position = feet;
        return o.AddComponent(new CharacterController());
    }

    /// <summary>Walks the character for some frames at a ground speed along a direction, with a small pull down.</summary>
    public static CollisionFlags Walk(WorldRig rig, CharacterController cc, Vector3 direction, float speed, int frames)
    {
        var flags = CollisionFlags.None;
        for (var i = 0; i < frames; i++)
        {
            rig.Step(Frame);
            flags = cc.Move(direction * speed * Frame + new Vector3(0, -9.81f * Frame * Frame, 0));
        }
        return flags;
    }
}
