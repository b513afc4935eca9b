/*
 * Walks an agent through a small physics world and checks its route, speed, turning, height and
 * reaction to changes. A test places the agent, sets a destination and steps frames until the
 * agent has arrived or a frame limit runs out, often recording the worst value seen on the way.
 * Arrival is judged either by the path being used up or by the position matching the target. Other
 * tests cover stop requests, unreachable or invalid targets, missing ground and a paused clock.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Tests.Physics;

namespace Roamer.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    private const float Dt = PhysicsFixture.Frame;

    private readonly NavFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Height counts too, so a target must be given at the level where the pivot ends up.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    /// <summary>Given a destination, its path planned and walked to the end.</summary>
    private static bool Done(Roamer.Engine.Navigation.NavMeshAgent agent) => agent.hasDestination && !agent.pathPending && !agent.hasPath;

    /// <summary>Distance across the ground from a point to the footprint of the wall at x = 0 (z from -6 to 6).</summary>
    private static float FromWall(Vector3 p) =>
        Vector2.Distance(Vector2.Clamp(new Vector2(p.X, p.Z), new Vector2(-0.5f, -6f), new Vector2(0.5f, 6f)), new Vector2(p.X, p.Z));

    [Fact]
    public void The_agent_walks_round_a_wall_to_a_point_behind_it_never_closer_than_its_radius_and_comes_to_rest_on_it()
    {
        _f.WallAcrossX();
        var agent = _f.Agent(new Vector3(-5, 0, 0), a => a.speed = 6f);
        var target = new Vector3(5, 0, 1);
        agent.destination = target;
        // Starts at infinity so that the first frame's distance replaces it.
        var nearest = float.PositiveInfinity;
        var fastest = 0f;

        Assert.True(_f.StepUntil(() => Done(agent), 600, each: () =>
        {
            // Sampled on the way, since a check at the end would miss a corner cut in mid walk.
            nearest = MathF.Min(nearest, FromWall(agent.Transform.Position));
            fastest = MathF.Max(fastest, agent.velocity.Length());
        }));

        Assert.True(nearest >= 0.5f, $"came {nearest} from the wall");
        // The lower bound proves that full speed was reached, and the upper one leaves room for
        // rounding.
        Assert.InRange(fastest, 5.9f, 6.001f);
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.currentSpeed);
        // Further frames after arrival show that the agent does not creep away from the target.
        _f.Steps(30);
        Assert.True(Near(agent.Transform.Position, target));
    }

    [Fact]
    public void It_speeds_up_at_its_acceleration_and_brakes_to_rest_without_overshooting()
    {
        var agent = _f.Agent(Vector3.Zero, a => { a.speed = 8f; a.acceleration = 30f; });
        var target = new Vector3(0, 0, 10);
        agent.destination = target;
        _f.Step();
        // Speed grows by acceleration × frame time: 30 / 60 = 0.5 after one frame and 1.0 after
        // two. The path must therefore be planned and followed within the first step.
        Assert.Equal(30f * Dt, agent.currentSpeed, 4);
        _f.Step();
        Assert.Equal(60f * Dt, agent.currentSpeed, 4);

        var farthest = 0f;
        Assert.True(_f.StepUntil(() => Done(agent), 300, each: () => farthest = MathF.Max(farthest, agent.Transform.Position.Z)));
        // The highest Z equals the target's, which rules out both stopping short and running past
        // it.
        Assert.Equal(10f, farthest, 3);
        Assert.True(Near(target, agent.Transform.Position));
    }

    [Fact]
    public void It_turns_towards_where_it_walks_at_its_angular_speed()
    {
        var agent = _f.Agent(Vector3.Zero, a => a.angularSpeed = 300f);
        agent.destination = new Vector3(0, 0, -8);   // straight behind it
        _f.Step();
        // The angle of a unit quaternion is 2 · acos(W). The absolute value is taken because q and
        // -q are the same rotation, and the minimum keeps rounding above 1 from making Acos return
        // NaN.
        var turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(agent.Transform.Rotation.W))) * GameMath.Rad2Deg;
        // 300 degrees per second over a 1/60 second frame is 5 degrees.
        Assert.Equal(5f, turned, 2);
        // The half turn needs 180 / 5 = 36 frames, so 60 more are enough.
        _f.Steps(60);
        Assert.True(Vector3.Dot(agent.Transform.Forward, -Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void A_stop_request_slows_it_to_a_halt_and_a_destination_makes_it_walk_again()
    {
        var agent = _f.Agent(Vector3.Zero, a => { a.speed = 6f; a.acceleration = 30f; });
        var target = new Vector3(0, 0, 15);
        agent.destination = target;
        // Reaching 6 at an acceleration of 30 takes 0.2 seconds, or 12 frames; after 40 the agent
        // is cruising and still far from the point where it must brake.
        _f.Steps(40);
        Assert.Equal(6f, agent.currentSpeed, 3);

        agent.stopRequested = true;
        var at = agent.Transform.Position.Z;
        _f.Steps(30);
        Assert.Equal(0f, agent.currentSpeed);
        // Braking from 6 at 30 takes 6² / (2 · 30) = 0.6 units.
        Assert.InRange(agent.Transform.Position.Z - at, 0.5f, 0.7f);
        var halted = agent.Transform.Position;
        _f.Steps(30);
        // Exact equality is meant here: a halted agent must not drift at all.
        Assert.Equal(halted, agent.Transform.Position);
        Assert.True(agent.stopRequested);

        // Assigning a destination clears the stop request even when the value is unchanged, so a
        // setter that skipped equal values would leave the agent standing.
        agent.destination = target;   // the same point again
        Assert.False(agent.stopRequested);
        Assert.True(_f.StepUntil(() => Near(agent.Transform.Position, target), 300));
    }

    [Fact]
    public void Moved_by_someone_else_mid_walk_it_plans_again_from_the_new_place()
    {
        _f.WallAcrossX();
        var agent = _f.Agent(new Vector3(-5, 0, 0));
        var target = new Vector3(-5, 0, 8);
        agent.destination = target;
        _f.Steps(20);
        // The straight line from here to the target crosses x = 0 near z = 2.5, inside the wall,
        // so walking on without a new plan would break the distance check below.
        agent.Transform.Position = new Vector3(5, 0, -3);   // the far side of the wall
        var nearest = float.PositiveInfinity;
        Assert.True(_f.StepUntil(() => Near(agent.Transform.Position, target), 900, () => nearest = MathF.Min(nearest, FromWall(agent.Transform.Position))));
        Assert.True(nearest >= 0.5f, $"came {nearest} from the wall");
    }

    [Fact]
    public void A_wall_put_in_its_way_mid_walk_is_walked_round()
    {
        var agent = _f.Agent(new Vector3(-5, 0, 0), a => a.speed = 4f);
        var target = new Vector3(5, 0, 0);
        agent.destination = target;
        _f.Steps(10);
        // The wall lands across the path already planned, and the destination is not set again;
        // the agent has to notice the change by itself.
        _f.WallAcrossX();
        var nearest = float.PositiveInfinity;
        Assert.True(_f.StepUntil(() => Near(agent.Transform.Position, target), 900, () => nearest = MathF.Min(nearest, FromWall(agent.Transform.Position))));
        Assert.True(nearest >= 0.5f, $"came {nearest} from the wall");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.2f)]
    public void It_keeps_its_pivot_at_its_base_offset_above_the_floor_up_a_ramp_and_onto_a_platform(float baseOffset)
    {
        // A 15 degree ramp rising along +Z from z = 2, and a platform at its top.
        _f.World.Build(() => PhysicsFixture.Slope(_f.World, new Vector3(0, 0, 2), 15f, 6f, 4f));
        // The ramp's surface is 6 units long, so it rises 6 · sin 15° ≈ 1.55 and ends at z = 2 + 6
        // · cos 15° ≈ 7.80.
        var top = 6f * MathF.Sin(15f * GameMath.Deg2Rad);
        var end = 2f + 6f * MathF.Cos(15f * GameMath.Deg2Rad);
        // Centred at half its height, the platform has its top level with the end of the ramp and
        // its near face touching it.
        _f.Box(new Vector3(0, top * 0.5f, end + 2f), new Vector3(4, top, 4));
        var agent = _f.Agent(new Vector3(0, baseOffset, -3), a => a.baseOffset = baseOffset);
        // The target lies on the floor, without the base offset, which the agent adds to its own
        // pivot.
        var target = new Vector3(0, top, end + 2.5f);
        agent.destination = target;
        var worst = 0f;
        Assert.True(_f.StepUntil(() => Done(agent), 900, each: () =>
        {
            var p = agent.Transform.Position;
            // The ray starts 5 above the pivot, so it finds the floor even if the agent has sunk
            // into it.
            Assert.True(_f.World.Physics.Raycast(p + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 20f));
            worst = MathF.Max(worst, MathF.Abs(p.Y - baseOffset - hit.point.Y));
        }));
        Assert.True(worst < 0.1f, $"the pivot strayed {worst} from the floor");
        Assert.Equal(top + baseOffset, agent.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_destination_it_cannot_reach_leaves_it_on_the_nearest_cell_it_can()
    {
        _f.Box(new Vector3(8, 0.5f, 0), new Vector3(2, 1, 2));   // a crate too high to climb
        var agent = _f.Agent(Vector3.Zero);
        agent.destination = new Vector3(8, 1, 0);
        Assert.True(_f.StepUntil(() => Done(agent), 600));
        // The agent rests on the end of the path it was given, not on the point asked for.
        Assert.Equal(agent.pathEnd, agent.Transform.Position);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
        // The crate reaches 1 unit from its centre and the agent keeps 0.5 clear, hence 1.5 as the
        // least; the extra unit allows for the cell size.
        Assert.InRange(NavFixture.Flat(agent.Transform.Position, new Vector3(8, 0, 0)), 1.5f, 2.5f);
    }

    [Fact]
    public void With_no_ground_it_stands_still_and_warns_once()
    {
        using var empty = new NavFixture(floor: false);
        var agent = empty.Agent(new Vector3(1, 2, 3));
        agent.destination = new Vector3(5, 0, 0);
        empty.Steps(30);
        // A new destination sets off another failing search, which must not repeat the warning.
        agent.destination = new Vector3(6, 0, 0);
        empty.Steps(30);
        Assert.Equal(new Vector3(1, 2, 3), agent.Transform.Position);
        Assert.False(agent.hasPath);
        Assert.Contains(empty.Log.Messages, m => m.Contains("found no walkable ground", StringComparison.Ordinal));
        Assert.Equal(2, empty.Count(LogLevel.Warning));   // the empty scene, and this agent: once each
        Assert.Equal(0, empty.Count(LogLevel.Error));
    }

    [Fact]
    public void A_non_finite_destination_is_ignored_with_a_warning()
    {
        var agent = _f.Agent(Vector3.Zero);
        agent.destination = new Vector3(3, 0, 0);
        agent.destination = new Vector3(float.NaN, 0, 0);
        // The bad value is refused as a whole, so the earlier destination stays in force and is
        // still walked to.
        Assert.Equal(new Vector3(3, 0, 0), agent.destination);
        Assert.Equal(1, _f.Count(LogLevel.Warning));
        Assert.True(_f.StepUntil(() => Near(agent.Transform.Position, new Vector3(3, 0, 0)), 300));
    }

    [Fact]
    public void While_the_game_clock_is_held_it_does_not_move()
    {
        var agent = _f.Agent(Vector3.Zero);
        agent.destination = new Vector3(0, 0, 5);
        // Frames go on running at a time scale of 0, but no game time passes in them, so the
        // position must stay exactly the same.
        _f.World.Time.TimeScale = 0f;
        _f.Steps(30);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }
}
