/*
 * Checks the physics world's ray, line and capsule queries against small scenes whose answers can
 * be worked out by hand. Each test builds its own WorldRig, fills its world through the builders
 * of PhysicsFixture, then asserts on the hit flag and, where it matters, on the name, distance,
 * point or normal of the hit. Tests about changing scenes also step the rig, and whether a step
 * lies between a change and the next query is part of what they check. One test has no hand-worked
 * numbers: it compares the world's answer with a plain loop over the colliders.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using static Roamer.Engine.Tests.Physics.PhysicsFixture;

namespace Roamer.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Starts 10 above the origin, so a unit box centred there is met on its top face at y = 0.5,
    /// after 9.5 units. A box moved to x = 20 is out of its way.
    /// </summary>
    private static readonly Ray Down = new(new Vector3(0, 10, 0), -Vector3.UnitY);

    /// <summary>
    /// A layer is a bit position in the mask: 128 is 1 &lt;&lt; 7, so ~128 drops layer 7 alone and
    /// keeps layer 8. Layer 31 uses the sign bit, which makes its mask negative; a filter testing
    /// for "greater than zero" rather than "not zero" would fail that row.
    /// </summary>
    [Theory]
    [InlineData(0, PhysicsWorld.DefaultRaycastLayers, true)]
    [InlineData(7, ~128, false)]           // the ground-picking mask after its complement
    [InlineData(8, ~128, true)]
    [InlineData(7, 128, true)]
    [InlineData(2, 1 << 2, true)]          // an explicit mask may include the ray-ignoring layer
    [InlineData(2, PhysicsWorld.AllLayers, true)]
    [InlineData(2, PhysicsWorld.DefaultRaycastLayers, false)]
    [InlineData(31, 1 << 31, true)]
    [InlineData(5, 0, false)]
    public void A_ray_meets_a_collider_only_when_the_mask_has_its_layer(int layer, int mask, bool hits)
    {
        using var rig = new WorldRig();
        var world = rig.World;
        Box(world, Vector3.Zero, Vector3.One, layer: layer);
        Assert.Equal(hits, world.Physics.Raycast(Down, out _, 100f, mask));
    }

    [Fact]
    public void A_cast_without_a_mask_skips_the_ray_ignoring_layer_but_hits_the_rest()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        // Spans y = 1.5 to 2.5, above the ground box, so a cast that failed to skip its layer
        // would report "ignored" first.
        Box(world, new Vector3(0, 2, 0), Vector3.One, layer: PhysicsWorld.IgnoreRaycastLayer, name: "ignored");
        Box(world, Vector3.Zero, Vector3.One, layer: 0, name: "ground");
        Assert.True(world.Physics.Raycast(Down, out var hit));
        Assert.Equal("ground", hit.sceneObject.Name);
        // The line ends at the centre of the ground box, so it crosses the top face at y = 0.5
        // before running out.
        Assert.True(world.Physics.Linecast(new Vector3(0, 10, 0), Vector3.Zero, out hit));
        Assert.Equal("ground", hit.sceneObject.Name);
    }

    /// <summary>
    /// The ray runs at z = 0.5, off centre, so a turned face shows in the hit point. With yaw 45
    /// the face met satisfies z - x = √2, giving x = 0.5 - √2, about -0.914. Pitch turns about the
    /// X axis and leaves the x faces at -1, and a quarter turn of a cube only swaps its faces.
    /// </summary>
    public static TheoryData<Vector3, float, float, Vector3, Vector3> OrientedBoxes => new()
    {
        // scale, yaw, pitch, expected point, expected normal — ray from (-5, 0, 0.5) along +X
        { new Vector3(2, 2, 2), 0f, 0f, new Vector3(-1, 0, 0.5f), new Vector3(-1, 0, 0) },
        { new Vector3(4, 1, 2), 0f, 0f, new Vector3(-2, 0, 0.5f), new Vector3(-1, 0, 0) },
        { new Vector3(2, 2, 2), 45f, 0f, new Vector3(0.5f - MathF.Sqrt(2), 0, 0.5f), new Vector3(-MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f)) },
        { new Vector3(2, 2, 2), 0f, 45f, new Vector3(-1, 0, 0.5f), new Vector3(-1, 0, 0) },
        { new Vector3(2, 2, 2), 90f, 0f, new Vector3(-1, 0, 0.5f), new Vector3(-1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(OrientedBoxes))]
    public void Boxes_are_hit_where_their_scaled_and_turned_faces_are(Vector3 scale, float yaw, float pitch, Vector3 point, Vector3 normal)
    {
        using var rig = new WorldRig();
        var world = rig.World;
        Box(world, Vector3.Zero, scale, yaw, pitch);
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(-5, 0, 0.5f), Vector3.UnitX), out var hit));
        AssertNear(point, hit.point);
        AssertNear(normal, hit.normal);
        // The direction has unit length, so the distance must equal the gap between origin and hit
        // point: 4 for the first row, from x = -5 to x = -1.
        Assert.Equal(Vector3.Distance(new Vector3(-5, 0, 0.5f), point), hit.distance, 3);
    }

    [Fact]
    public void A_tilted_ramp_is_hit_on_its_slope_with_the_slope_normal()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        // The top surface climbs from the origin to z = 10 · cos 30°, about 8.66, so a ray dropped
        // at z = 4 lands on it, at height 4 · tan 30°, about 2.309.
        Slope(world, Vector3.Zero, 30f, 10f);
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(0, 10, 4), -Vector3.UnitY), out var hit));
        Assert.Equal(4f * MathF.Tan(30f * GameMath.Deg2Rad), hit.point.Y, 3);
        AssertNear(new Vector3(0, MathF.Cos(30f * GameMath.Deg2Rad), -MathF.Sin(30f * GameMath.Deg2Rad)), hit.normal);
    }

    [Fact]
    public void The_first_hit_along_the_ray_wins_whatever_the_creation_order()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        // Created before "near" on purpose: a query that returned the first collider in creation
        // order would answer "far".
        Box(world, new Vector3(9, 0, 0), Vector3.One, name: "far");
        Box(world, new Vector3(3, 0, 0), Vector3.One, name: "near");
        world.CreateObject("ball").AddComponent(new SphereCollider { center = new Vector3(6, 0, 0), radius = 1f });
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);

        Assert.True(world.Physics.Raycast(ray, out var hit));
        Assert.Equal("near", hit.sceneObject.Name);
        Assert.Equal(2.5f, hit.distance, 4);
        AssertNear(new Vector3(2.5f, 0, 0), hit.point);

        // The near face is at 2.5, just past this reach. With "near" then switched off, the ball
        // is next, its surface at 6 - 1 = 5; no step is needed for that to show.
        Assert.False(world.Physics.Raycast(ray, out _, 2.4f));
        world.FindByName("near")!.SetActive(false);
        Assert.True(world.Physics.Raycast(ray, out hit));
        Assert.Equal("ball", hit.sceneObject.Name);
        Assert.Equal(5f, hit.distance, 4);
    }

    [Fact]
    public void Triggers_disabled_colliders_and_the_collider_around_the_origin_are_passed_through()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        // Four boxes lie in a row along the ray, and the first three must each be ignored for a
        // different reason, leaving the face of "target" at 7 - 0.5 = 6.5. The ray starts inside
        // this one.
        Box(world, new Vector3(0, 0, 0), new Vector3(2, 2, 2), name: "around origin");
        Box(world, new Vector3(3, 0, 0), Vector3.One, name: "trigger").isTrigger = true;
        Box(world, new Vector3(5, 0, 0), Vector3.One, name: "disabled").Enabled = false;
        Box(world, new Vector3(7, 0, 0), Vector3.One, name: "target");
        Assert.True(world.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var hit));
        Assert.Equal("target", hit.sceneObject.Name);
        Assert.Equal(6.5f, hit.distance, 4);
    }

    [Fact]
    public void Spheres_capsules_and_character_controllers_are_hit_on_their_surface()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        world.CreateObject("sphere").AddComponent(new SphereCollider { center = new Vector3(0, 0, 10), radius = 1f });
        var capsule = world.CreateObject("capsule");
        capsule.Transform.Position = new Vector3(5, 0, 0);
        capsule.Transform.Rotation = GameMath.Euler(0, 0, 90); // lying along X
        // The height includes both caps, so the axis reaches 2 - 0.5 = 1.5 either side of x = 5,
        // from 3.5 to 6.5.
        capsule.AddComponent(new CapsuleCollider { radius = 0.5f, height = 4f });
        var hero = Character(world, new Vector3(-5, 0, 0));
        hero.SceneObject.Layer = 8;

        Assert.True(world.Physics.Raycast(new Ray(new Vector3(0, 0, 0), Vector3.UnitZ), out var hit));
        Assert.Equal(9f, hit.distance, 4);
        // Straight down onto the lying capsule's rounded end: its axis ends at x = 6.5.
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(6.8f, 5, 0), -Vector3.UnitY), out hit));
        Assert.Equal("capsule", hit.sceneObject.Name);
        // At x = 6.8 the ray is 0.3 past the axis end, where the cap is √(0.5² - 0.3²) = 0.4 high,
        // hence 5 - 0.4. The ray at x = 4 meets the straight side at its full 0.5.
        Assert.Equal(4.6f, hit.distance, 3);
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(4f, 5, 0), -Vector3.UnitY), out hit));
        Assert.Equal(4.5f, hit.distance, 3);
        // Straight down onto the top of the character's capsule (2 units tall, feet at 0).
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(-5, 5, 0), -Vector3.UnitY), out hit, 10f, ~128));
        Assert.Same(hero, hit.collider);
        Assert.Equal(3f, hit.distance, 3);
        AssertNear(Vector3.UnitY, hit.normal);
    }

    [Fact]
    public void Moved_switched_off_and_destroyed_colliders_are_seen_as_they_are_next_frame()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var box = Box(world, Vector3.Zero, Vector3.One);
        Assert.True(world.Physics.Raycast(Down, out _));

        box.Transform.Position = new Vector3(20, 0, 0);
        rig.Step();
        Assert.False(world.Physics.Raycast(Down, out _));
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(20, 10, 0), -Vector3.UnitY), out var hit));
        Assert.Equal(9.5f, hit.distance, 4);

        // Changing the size needs no step: the top rises from 0.5 to 1.5, so the distance drops
        // from 9.5 to 8.5.
        box.size = new Vector3(1, 3, 1);
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(20, 10, 0), -Vector3.UnitY), out hit));
        Assert.Equal(8.5f, hit.distance, 4);

        box.SceneObject.SetActive(false);
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(20, 10, 0), -Vector3.UnitY), out _));
        // Switched back on before being destroyed, so the final miss comes from the destruction
        // and not from the object still being inactive.
        box.SceneObject.SetActive(true);
        box.SceneObject.Destroy();
        rig.Step();
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(20, 10, 0), -Vector3.UnitY), out _));
        Assert.Equal(0, world.Physics.ColliderCount);
    }

    [Theory]
    [InlineData("moved")]           // the box's own transform
    [InlineData("parent moved")]    // a parent's transform carries the box along
    [InlineData("resized")]         // a tunable: the box grows to reach the ray
    [InlineData("sphere grown")]
    public void A_collider_changed_after_the_frames_first_query_is_seen_by_the_next_query_of_that_frame(string change)
    {
        using var rig = new WorldRig();
        var world = rig.World;
        // Stays at the origin until the "parent moved" row, so attaching the box leaves it at x =
        // 20.
        var parent = world.CreateObject("parent");
        var box = Box(world, new Vector3(20, 0, 0), Vector3.One);
        box.Transform.SetParent(parent.Transform);
        var ball = world.CreateObject("ball").AddComponent(new SphereCollider { center = new Vector3(0, 0, 20), radius = 1f });
        rig.Step();
        // This miss is the frame's first query. The change below follows with no step in between,
        // so an answer kept from this query would make the next one miss as well.
        Assert.False(world.Physics.Raycast(Down, out _));

        switch (change)
        {
            case "moved": box.Transform.Position = Vector3.Zero; break;
            case "parent moved": parent.Transform.Position = new Vector3(-20, 0, 0); break;
            // Half of 41 is 20.5, so the box now reaches from x = -0.5 to 40.5 and covers the ray
            // at x = 0.
            case "resized": box.size = new Vector3(41, 1, 1); break;
            // The ray passes 20 units from the ball's centre, so a radius of 20.5 just takes it
            // in.
            case "sphere grown": ball.radius = 20.5f; break;
        }
        Assert.True(world.Physics.Raycast(Down, out var hit));
        Assert.Equal(change == "sphere grown" ? "ball" : "Box", hit.sceneObject.Name);
    }

    [Fact]
    public void The_broad_phase_finds_the_same_first_hit_as_testing_every_collider()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        // The fixed seed repeats the same scene and rays, so a failure can be run again.
        var rng = new Random(7);
        var colliders = new List<Collider>();
        for (var i = 0; i < 3000; i++)
        {
            var p = new Vector3(rng.NextSingle() * 100 - 50, rng.NextSingle() * 20, rng.NextSingle() * 100 - 50);
            var s = new Vector3(0.2f + rng.NextSingle() * 3, 0.2f + rng.NextSingle() * 3, 0.2f + rng.NextSingle() * 3);
            if (i % 3 == 0)
                colliders.Add(world.CreateObject("s").AddComponent(new SphereCollider { center = p, radius = s.X * 0.5f }));
            else
                colliders.Add(Box(world, p, s, yaw: rng.NextSingle() * 360, pitch: rng.NextSingle() * 40));
        }
        // Move some after the tree exists, so refits are exercised too.
        world.Physics.Raycast(Down, out _);
        // Shifts 300 of the 3000 colliders. Spheres move too, since their centre is an offset from
        // their object's transform.
        for (var i = 0; i < colliders.Count; i += 10) colliders[i].Transform.Position += new Vector3(3, 1, -2);
        rig.Step();

        for (var k = 0; k < 300; k++)
        {
            var origin = new Vector3(rng.NextSingle() * 120 - 60, rng.NextSingle() * 30 - 5, rng.NextSingle() * 120 - 60);
            var target = new Vector3(rng.NextSingle() * 100 - 50, rng.NextSingle() * 20, rng.NextSingle() * 100 - 50);
            var ray = new Ray(origin, target - origin);
            // Infinity stands for "nothing hit", so the finiteness check below doubles as the
            // expected hit flag.
            var expected = float.PositiveInfinity;
            foreach (var c in colliders)
                if (c.RaycastShape(ray.origin, ray.direction, 80f, out var t, out _) && t < expected) expected = t;
            // Uses the same ray and the same reach of 80 as the loop above. Distances are compared
            // rather than colliders, so two shapes met at the same distance cannot fail the test.
            var found = world.Physics.Raycast(ray, out var hit, 80f);
            Assert.Equal(float.IsFinite(expected), found);
            if (found) Assert.Equal(expected, hit.distance, 4);
        }
    }

    [Fact]
    public void Overlap_capsule_lists_what_it_touches_and_bad_queries_only_warn()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        Box(world, new Vector3(0, 0, 0), Vector3.One, name: "touched");
        Box(world, new Vector3(3, 0, 0), Vector3.One, name: "clear");
        var found = new List<Collider>();
        // The capsule's lower end is 0.5 above the box's top face, within the radius of 0.6, while
        // "clear" begins 2.5 units away in x.
        Assert.Equal(1, world.Physics.OverlapCapsule(new Vector3(0, 1, 0), new Vector3(0, 3, 0), 0.6f, found));
        Assert.Equal("touched", found[0].SceneObject.Name);
        // Stands in the gap between the boxes, 1.2 from one and 0.8 from the other, both more than
        // its radius of 0.5.
        Assert.False(world.Physics.CheckCapsule(new Vector3(1.7f, 0, 0), new Vector3(1.7f, 3, 0), 0.5f));

        // Queries with a NaN origin or with no length must return false instead of throwing, and
        // the non-finite one must also leave a warning in the rig's log.
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(float.NaN, 0, 0), Vector3.UnitX), out _));
        Assert.False(world.Physics.Linecast(Vector3.One, Vector3.One, out _));
        Assert.Contains(rig.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("non-finite", StringComparison.Ordinal));
    }

    /// <summary>
    /// Measures the straight-line distance between the points, not each axis by itself. A NaN in
    /// either vector makes the comparison false, so it fails the assertion.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
