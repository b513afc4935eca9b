/*
 * Drives a character controller through small physics worlds and checks where it ends up and which
 * contacts it reports. A test makes its own WorldRig, places boxes or slopes, adds the character,
 * calls Move directly or through Walk, and then reads the position, collisionFlags, isGrounded or
 * velocity. No state is shared between tests, as each disposes its rig at the end. The expected
 * numbers rest on a body of radius 0.5 and height 2 whose feet are at the transform's position, so
 * a face at distance d stops a centred body at d - 0.5.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using static Roamer.Engine.Tests.Physics.PhysicsFixture;

namespace Roamer.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// The solids placed around the character. Wall has no floor, so that a side contact can be
    /// seen without one from below.
    /// </summary>
    public enum Setting { Floor, Wall, FloorAndWall, FloorAndCeiling }

    [Theory]
    [InlineData(Setting.Floor, 0f, 5f, 0f, 0f, -0.01f, CollisionFlags.None)]         // falling in open air
    [InlineData(Setting.Floor, 0f, 0.2f, 0f, 0f, -0.01f, CollisionFlags.None)]       // just above the floor, beyond the skin
    [InlineData(Setting.Floor, 0f, 0.05f, 0f, 0.1f, 0f, CollisionFlags.Below)]       // within the skin: snapped down onto it
    [InlineData(Setting.Floor, 0f, 0f, 0f, 0f, -0.01f, CollisionFlags.Below)]        // pressed onto the floor
    [InlineData(Setting.Floor, 0f, 0f, 0f, 0.1f, 0f, CollisionFlags.Below)]          // walking level on the floor
    [InlineData(Setting.FloorAndWall, 0.45f, 0f, 0f, 0.2f, -0.01f, CollisionFlags.Sides | CollisionFlags.Below)]
    [InlineData(Setting.FloorAndWall, 0.45f, 0f, 0f, 0.2f, 0f, CollisionFlags.Sides | CollisionFlags.Below)]
    [InlineData(Setting.Wall, 0.45f, 5f, 0f, 0.2f, 0f, CollisionFlags.Sides)]        // wall touched in the air
    [InlineData(Setting.Wall, 0.45f, 5f, 0f, 0.2f, -0.05f, CollisionFlags.Sides)]
    [InlineData(Setting.FloorAndCeiling, 0f, 0f, 0f, 0f, 0.3f, CollisionFlags.Above)] // head against the ceiling
    public void A_move_reports_what_it_touched(Setting setting, float x, float y, float z, float dx, float dy, CollisionFlags expected)
    {
        using var rig = new WorldRig();
        var world = rig.World;
        if (setting != Setting.Wall) Floor(world);
        // The near face is at x = 1, so contact is at x = 0.5: from 0.45 a move of 0.2 would end
        // at 0.65, inside the wall.
        if (setting is Setting.Wall or Setting.FloorAndWall) Box(world, new Vector3(1.5f, 5, 0), new Vector3(1, 10, 4), name: "Wall");
        // The underside is at 2.6 - 0.5 = 2.1, which leaves the head 0.1 to rise; the move asks
        // for 0.3.
        if (setting == Setting.FloorAndCeiling) Box(world, new Vector3(0, 2.6f, 0), new Vector3(4, 1, 4), name: "Ceiling");
        var cc = Character(world, new Vector3(x, y, z));

        var flags = cc.Move(new Vector3(dx, dy, 0));

        Assert.Equal(expected, flags);
        // The returned flags, the stored flags and isGrounded must tell the same story; isGrounded
        // is the Below bit alone.
        Assert.Equal(expected, cc.collisionFlags);
        Assert.Equal((expected & CollisionFlags.Below) != 0, cc.isGrounded);
        var p = cc.Transform.Position;
        // The upper limits here and for the ceiling are exact contact plus a thousandth for
        // rounding; the lower ones let the character stop a little short of the surface.
        if (setting is Setting.Wall or Setting.FloorAndWall) Assert.InRange(p.X, 0.4f, 0.5f + 1e-3f);
        if (setting == Setting.FloorAndCeiling) Assert.InRange(p.Y, 0.05f, 0.1f + 1e-3f);
        if ((expected & CollisionFlags.Below) != 0) Assert.Equal(0f, p.Y, 3);
    }

    [Fact]
    public void A_character_on_flat_ground_stays_grounded_frame_after_frame_under_a_small_pull_down()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        Floor(world);
        var cc = Character(world, new Vector3(0, 0.5f, 0));
        // Lands the character first: the move asks for 1 but the floor is only 0.5 below, so the
        // loop starts from the ground.
        cc.Move(new Vector3(0, -1f, 0));
        for (var i = 0; i < 120; i++)
        {
            rig.Step();
            // The pull is what gravity adds in a single frame from rest. It does not build up,
            // because the test keeps no falling speed, and even so small a move must report the
            // floor.
            Assert.Equal(CollisionFlags.Below, cc.Move(new Vector3(0, -9.81f * Frame * Frame, 0)));
            Assert.True(cc.isGrounded);
        }
        Assert.Equal(0f, cc.Transform.Position.Y, 3);
        Assert.True(cc.velocity.Length() < 1e-3f, $"velocity {cc.velocity}");
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it_and_reports_the_wall_every_frame()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        Floor(world);
        // The near face is at x = 1.5, so the body stops at x = 1.
        Box(world, new Vector3(2, 1, 0), new Vector3(1, 2, 30), name: "Wall");
        var cc = Character(world, Vector3.Zero);
        var dir = Vector3.Normalize(new Vector3(1, 0, 1));
        var flags = Walk(rig, cc, dir, 4f, 60);
        var p = cc.Transform.Position;
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.InRange(p.X, 1.0f, 1.0f + 1e-3f);
        Assert.True(p.Z > 2.5f, $"slid only to z = {p.Z}");
        // Of the speed 4 along the diagonal, 4 / √2 ≈ 2.83 points along the wall and must survive,
        // while the part into the wall must vanish from the reported velocity.
        Assert.True(cc.velocity.Z > 2f && MathF.Abs(cc.velocity.X) < 0.1f, $"velocity {cc.velocity}");
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    [InlineData(75f, false)]
    public void A_character_walks_up_slopes_within_the_slope_limit_and_not_steeper_ones(float degrees, bool climbs)
    {
        using var rig = new WorldRig();
        var world = rig.World;
        Floor(world);
        Slope(world, new Vector3(0, 0, 2), degrees, 20f);
        var cc = Character(world, Vector3.Zero);
        Walk(rig, cc, Vector3.UnitZ, 5f, 150);
        var p = cc.Transform.Position;
        if (climbs)
        {
            // On the 20° slope a height of 3 lies 3 / tan 20° ≈ 8.2 beyond the foot at z = 2, so
            // the character must really climb and not just step on.
            Assert.True(p.Y > 3f, $"only reached y = {p.Y}");
            Assert.True(cc.isGrounded);
        }
        else
        {
            // A little height at the foot is tolerated; the two limits together rule out any real
            // progress up the incline.
            Assert.True(p.Y < 0.35f, $"climbed to y = {p.Y}");
            Assert.True(p.Z < 2.5f, $"got to z = {p.Z}");
        }
    }

    [Theory]
    [InlineData(0.25f, 2f, true)]
    [InlineData(0.3f, 2f, true)]
    [InlineData(0.25f, 0.3f, true)]   // creeping onto the edge
    [InlineData(0.25f, 12f, true)]
    [InlineData(0.35f, 2f, false)]
    [InlineData(0.6f, 2f, false)]
    public void A_grounded_character_climbs_ledges_up_to_its_step_offset(float ledge, float speed, bool climbs)
    {
        using var rig = new WorldRig();
        var world = rig.World;
        Floor(world);
        // Centred at half its height, the ledge has its top at y = ledge; its near edge is at z =
        // 5 - 3 = 2.
        Box(world, new Vector3(0, ledge / 2, 5), new Vector3(6, ledge, 6), name: "Ledge");
        var cc = Character(world, Vector3.Zero);
        // The frame count is the time needed for 4.5 units, so slow and fast rows cover about the
        // same way: at speed 2 that is 2.25 seconds. A climber ends well on the ledge, which
        // reaches from z = 2 to 8.
        Walk(rig, cc, Vector3.UnitZ, speed, (int)(4.5f / speed / Frame));
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.Equal(ledge, p.Y, 2);
            Assert.True(p.Z > 2.5f, $"stuck at z = {p.Z}");
            Assert.True(cc.isGrounded);
        }
        else
        {
            Assert.Equal(0f, p.Y, 2);
            // A blocked body stands near z = 2 - 0.5 = 1.5.
            Assert.InRange(p.Z, 1.4f, 1.53f);
            Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, cc.collisionFlags);
        }
    }

    // One long frame (a dash, a fast fall, a stalled frame rate) against a slab 0.1 thick.
    [Theory]
    [InlineData(6f, 0f, 0f, 0f)]      // a dash of 6 m at a wall 3 m ahead
    [InlineData(4f, 0f, 4f, 0f)]      // a diagonal dash at it
    [InlineData(0f, -20f, 0f, 10f)]   // a fall of 20 m from 10 m up onto a floor
    public void A_long_move_in_one_frame_stops_at_a_thin_wall_or_floor(float dx, float dy, float dz, float height)
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var falling = dy < 0f;
        // The slab's top is at y = 0. The whole move would end 10 units below it, so a check of
        // the end position alone would find no contact; the same holds for the dashes past the
        // wall.
        if (falling) Box(world, new Vector3(0, -0.05f, 0), new Vector3(10, 0.1f, 10), name: "Floor");
        else Box(world, new Vector3(3.05f, 1, 0), new Vector3(0.1f, 6, 20), name: "Wall");
        var cc = Character(world, new Vector3(0, height, 0));

        var flags = cc.Move(new Vector3(dx, dy, dz));

        var p = cc.Transform.Position;
        if (falling)
        {
            Assert.Equal(CollisionFlags.Below, flags);
            Assert.Equal(0f, p.Y, 3);
        }
        else
        {
            // Only the Sides bit is compared, so the test leaves open what else is reported.
            Assert.Equal(CollisionFlags.Sides, flags & CollisionFlags.Sides);
            Assert.InRange(p.X, 2f, 2.5f + 1e-3f);
        }
    }

    // Resting on a slab tilted along +z; the limit is 45°.
    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    [InlineData(75f, false)]
    public void Standing_on_a_slope_is_ground_only_within_the_slope_limit(float degrees, bool ground)
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var a = degrees * GameMath.Deg2Rad;
        var foot = new Vector3(0, 0, 0);
        Slope(world, foot, degrees, 20f);
        // Feet a hair above the surface 3 m up the slope: the lower sphere's centre one radius off it.
        var up = new Vector3(0, MathF.Cos(a), -MathF.Sin(a));
        var onSurface = foot + new Vector3(0, MathF.Sin(a), MathF.Cos(a)) * 3f;
        // The slope's normal times 0.52 puts the lower sphere's centre 0.02 more than its radius
        // from the surface; taking 0.5 off the height turns that centre into the position of the
        // feet. Measuring straight up from the surface instead would change the gap with the
        // angle.
        var cc = Character(world, onSurface + up * 0.52f - new Vector3(0, 0.5f, 0));

        for (var frame = 0; frame < 20; frame++)
        {
            rig.Step(Frame);
            var flags = cc.Move(new Vector3(0, -9.81f * Frame * Frame, 0));
            // Checked after every move, so an answer that flickers between ground and no ground
            // fails too.
            Assert.Equal(ground, (flags & CollisionFlags.Below) != 0);
            Assert.Equal(ground, cc.isGrounded);
        }
    }

    // An upright crate, turned about y: its nearest face is its own +x side, 0.3 from the capsule's axis.
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-50f)]
    public void A_character_deep_inside_a_crate_is_pushed_out_through_the_nearest_side(float yaw)
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var crate = new Vector3(6, 2, -4);
        Box(world, crate, new Vector3(4, 8, 6), yaw: yaw, name: "Crate");
        var outward = Vector3.Transform(Vector3.UnitX, GameMath.Euler(0, yaw, 0));
        // The turned x axis keeps the start 2 - 1.7 = 0.3 inside the same face for any yaw.
        // Lowered by 1, the body spans y 1 to 3 in a crate from -2 to 6, so leaving by the top or
        // bottom would take 5 units and the side is the shortest way out.
        var start = crate + outward * 1.7f - new Vector3(0, 1, 0);
        var cc = Character(world, start);

        // A move of zero is enough: the overlap must be resolved without any motion being asked
        // for.
        cc.Move(Vector3.Zero);

        // Out by the 0.3 to the face and the radius, along the face's normal.
        var moved = cc.Transform.Position - start;
        var along = Vector3.Dot(moved, outward);
        // The extra 0.09 allows for a small gap left between the body and the face.
        Assert.InRange(along, 0.8f - 1e-3f, 0.8f + 0.09f);
        Assert.True((moved - outward * along).Length() < 1e-3f, $"moved {moved}, out is {outward}");
    }

    // A body set off to one side of the pivot meets an obstacle with its own side: a wall, a kerb
    // too high to step onto that only its feet reach, or a beam that only its head reaches.
    [Theory]
    [InlineData(0.4f, 0f, 1f, 0f, 0f, 2f)]
    [InlineData(0.4f, 0f, 1f, 0f, 0f, 0.6f)]
    [InlineData(0.4f, 0f, 1f, 0f, 1.4f, 3f)]
    [InlineData(0f, 0.4f, 0f, 1f, 0f, 0.6f)]
    [InlineData(0f, 0.4f, 0f, 1f, 1.4f, 3f)]
    [InlineData(-0.4f, 0f, -1f, 0f, 0f, 2f)]
    public void A_character_whose_body_is_off_centre_meets_obstacles_with_its_body(float cx, float cz, float dx, float dz, float bottom, float top)
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var dir = new Vector3(dx, 0, dz);
        Floor(world);
        // Widens the obstacle by 10 across the walking direction only, so the body cannot slip
        // round it. Abs keeps the size positive when walking towards -x.
        var across = new Vector3(MathF.Abs(dz), 0, MathF.Abs(dx)) * 10f;
        Box(world, dir * 3.5f + new Vector3(0, (bottom + top) / 2, 0), new Vector3(1, top - bottom, 1) + across, name: "Obstacle");
        var cc = Character(world, Vector3.Zero);
        // Moves the body and not the transform, so the pivot and the body's axis are now 0.4
        // apart.
        cc.center = new Vector3(cx, 1, cz);

        Walk(rig, cc, dir, 4f, 60);

        // The obstacle's near face is 3 m out; the body stops one radius short of it.
        var body = Vector3.Dot(cc.Transform.Position + new Vector3(cx, 0, cz), dir);
        // With the body 0.4 ahead, the pivot itself stops at 2.1. Collisions measured from the
        // pivot would let the body reach 2.9 and fail here.
        Assert.InRange(body, 2.5f - 1e-3f, 2.5f + 1e-3f);
    }

    [Fact]
    public void A_character_dropped_onto_another_stands_on_its_head()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        Floor(world);
        Character(world, Vector3.Zero);
        var cc = Character(world, new Vector3(0, 3f, 0));

        // The 30 moves ask for 3 units in all but only 1 is free, so about the last 20 check that
        // the character stays at rest on the head.
        for (var frame = 0; frame < 30; frame++)
        {
            rig.Step(Frame);
            cc.Move(new Vector3(0, -0.1f, 0));
        }

        // The other's head is at 2: this one's feet rest there, grounded.
        Assert.Equal(2f, cc.Transform.Position.Y, 3);
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void Walking_off_a_ledge_leaves_the_ground_and_falls()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        Box(world, new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), name: "Platform");
        var cc = Character(world, Vector3.Zero);
        Walk(rig, cc, Vector3.UnitX, 3f, 60);
        // The platform ends at x = 2, so past 2.5 no part of the body is above it any more.
        Assert.True(cc.Transform.Position.X > 2.6f);
        Assert.True(cc.Transform.Position.Y < 0f);
        Assert.False(cc.isGrounded);
        Assert.Equal(CollisionFlags.None, cc.collisionFlags);
    }

    [Fact]
    public void Its_own_colliders_and_triggers_do_not_block_it_but_other_characters_do()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        Floor(world);
        var cc = Character(world, Vector3.Zero);
        var body = cc.SceneObject.CreateChild("Body");
        // Wider and taller than the controller's own body, so it would get in the way at once if
        // the character's own colliders counted.
        body.AddComponent(new CapsuleCollider { center = new Vector3(0, 1, 0), radius = 0.6f, height = 2.2f });
        // Fills z 1.5 to 2.5 across the way; reaching z = 5 proves that the character passed
        // through it.
        Box(world, new Vector3(0, 1, 2), new Vector3(4, 2, 1), name: "Trigger").isTrigger = true;
        Character(world, new Vector3(0, 0, 6));

        Walk(rig, cc, Vector3.UnitZ, 3f, 150);

        // Two radii of 0.5 keep the characters one unit apart, and the other one stands at z = 6.
        Assert.InRange(cc.Transform.Position.Z, 4.9f, 5.0f + 1e-3f);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, cc.collisionFlags);
    }

    [Fact]
    public void A_non_finite_move_is_ignored_with_a_warning()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        Floor(world);
        var cc = Character(world, Vector3.Zero);
        // Settles the character on the floor, so there is a grounded state that the refused moves
        // could spoil.
        cc.Move(new Vector3(0, -0.01f, 0));
        var settled = cc.Transform.Position;

        // None is only the return value of a refused move; the position and isGrounded keep what
        // the last valid move left.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(float.NaN, 0, 0)));
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0, float.NegativeInfinity, 0)));

        Assert.Equal(settled, cc.Transform.Position);
        Assert.True(cc.isGrounded);
        Assert.Contains(rig.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("non-finite", StringComparison.Ordinal));
    }

    [Fact]
    public void Moves_and_casts_allocate_nothing_once_warmed_up()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        Floor(world);
        // Ten rows of twenty boxes, two units apart: x runs from -20 to 18 and z from 5 to 23.
        for (var i = 0; i < 200; i++) Box(world, new Vector3(i % 20 * 2 - 20, 0.5f, i / 20 * 2 + 5), Vector3.One);
        var cc = Character(world, Vector3.Zero);
        var ray = new Ray(new Vector3(0, 10, 0), new Vector3(0.1f, -1, 0.3f));
        // The first calls may allocate for one-time setup, so they run before the measurement
        // starts.
        for (var i = 0; i < 10; i++)
        {
            cc.Move(new Vector3(0.05f, -0.01f, 0.05f));
            world.Physics.Raycast(ray, out _);
        }
        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // These moves add up to 5 units on each axis, so the character starts in the open and then
        // meets the first row of boxes near z = 4. Both kinds of move are measured.
        for (var i = 0; i < 100; i++)
        {
            cc.Move(new Vector3(0.05f, -0.01f, 0.05f));
            world.Physics.Raycast(ray, out _);
            world.Physics.Linecast(new Vector3(-3, 0.5f, 6), new Vector3(3, 0.5f, 6), out _);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
