using System.Numerics;
using Roamer.Game.Goals;

namespace Roamer.Scenes.Goals;

/// <summary>
/// The goals of the yards, each placed where its controls reach. The shared yard has two gem
/// courses: one for the schemes that walk to a point (the ledge over the stairs, the platform
/// at the top of the ramp, under the roof, a far corner, beside the crate) and one for the
/// keyboard schemes, which can jump and so have a gem on each crate. The stick scenes run a
/// course of rings in order; the maze hides four gems in its rooms and ends at a flag on the
/// platform; the camera yard hides marks round the statue to find with the orbit.
/// </summary>
public static class Courses
{
    private const PickupKind Gem = PickupKind.Gem;
    private const PickupKind Ring = PickupKind.Ring;
    private const PickupKind Flag = PickupKind.Flag;
    private const PickupKind Sight = PickupKind.Sight;

    /// <summary>A course's line in the player's language (its own English line for a course the tables do not know).</summary>
    public static string HintIn(Engine.Language.GameTexts texts, YardCourse course)
    {
        var key = course == Walk ? "goal.hint.walk" : course == Jump ? "goal.hint.jump" : course == Rings ? "goal.hint.rings"
            : course == Maze ? "goal.hint.maze" : course == Marks ? "goal.hint.marks" : null;
        return key != null && texts.Has(key) ? texts[key] : course.Hint;
    }

    /// <summary>Height of a gem's middle above what it floats over.</summary>
    public const float GemHeight = 0.9f;

    public static readonly YardCourse Walk = new(
        "Collect the 5 gems: up the stairs, up the ramp, under the roof, the far corner, by the crate.",
        new MedalTimes(20f, 26f, 36f),
        (Gem, new Vector3(-14f, 1f + GemHeight, 3.5f)),
        (Gem, new Vector3(12f, 1.5f + GemHeight, 2.5f)),
        (Gem, new Vector3(0f, GemHeight, 16f)),
        (Gem, new Vector3(22f, GemHeight, -22f)),
        (Gem, new Vector3(-6f, GemHeight, -13f)));

    public static readonly YardCourse Jump = new(
        "Collect the 6 gems: ledge, platform, roof, corner and both crates (Space jumps).",
        new MedalTimes(24f, 30f, 42f),
        (Gem, new Vector3(-14f, 1f + GemHeight, 3.5f)),
        (Gem, new Vector3(12f, 1.5f + GemHeight, 2.5f)),
        (Gem, new Vector3(0f, GemHeight, 16f)),
        (Gem, new Vector3(22f, GemHeight, -22f)),
        (Gem, new Vector3(-6f, 1f + GemHeight, -10f)),
        (Gem, new Vector3(-9f, 1.5f + GemHeight, -10f)));

    public static readonly YardCourse Rings = new(
        "Run through the 5 rings in order: the bright one is next.",
        new MedalTimes(18f, 24f, 34f),
        (Ring, new Vector3(-3f, 1.2f, 9f)),
        (Ring, new Vector3(0f, 1.2f, 16f)),
        (Ring, new Vector3(-14f, 2.2f, 3.5f)),
        (Ring, new Vector3(12f, 1.2f, -12f)),
        (Ring, new Vector3(12f, 2.7f, 2f)));

    public static readonly YardCourse Maze = new(
        "Find the 4 gems in the maze's rooms, then reach the flag on the platform.",
        new MedalTimes(24f, 30f, 42f),
        (Gem, new Vector3(-14f, GemHeight, -12f)),
        (Gem, new Vector3(15f, GemHeight, -3.5f)),
        (Gem, new Vector3(-14f, GemHeight, 3.5f)),
        (Gem, new Vector3(10f, 1f + GemHeight, 15f)),
        (Flag, new Vector3(-12f, 1.25f, 16f)));

    /// <summary>The point the camera yard's orbit looks at.</summary>
    public static readonly Vector3 OrbitFocus = new(0f, 2.2f, 0f);

    /// <summary>How far from the statue the camera yard's gems hang: outside the walls, inside the orbit.</summary>
    public const float MarkDistance = 6.5f;

    public static readonly YardCourse Marks = new(
        "Orbit the statue and find the 5 gems: swing each one to the middle of the view.",
        new MedalTimes(5f, 9f, 16f),
        (Sight, OnOrbit(90f, 25f)),
        (Sight, OnOrbit(180f, 40f)),
        (Sight, OnOrbit(270f, 12f)),
        (Sight, OnOrbit(0f, 55f)),
        (Sight, OnOrbit(180f, 58f)));

    /// <summary>
    /// A point on the line between the camera yard's statue and an orbit camera at this heading
    /// and pitch: centred in the view when the camera looks from there. The headings sit between
    /// the walls, where the orbit is never pulled in.
    /// </summary>
    public static Vector3 OnOrbit(float yaw, float pitch)
    {
        var forward = Engine.Math.GameMath.ForwardOf(Engine.Math.GameMath.Euler(pitch, yaw, 0f));
        return OrbitFocus - forward * MarkDistance;
    }
}
