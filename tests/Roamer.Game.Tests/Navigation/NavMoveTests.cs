/*
 * These tests drive ARPGPlayerNavMove with simulated presses on a built scene and watch the
 * character, its agent and its "run" flag. Player builds the ground, an optional level and the
 * character, adds the controller and runs one step; it also fills the camera, agent and animator
 * fields that the helpers read, so it comes before Click or Run. Click turns a world point into a
 * screen point, which the controller picks again through the camera. The tests without an agent or
 * a camera build their own scene, because Player needs both.
 */
using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Navigation;
using Roamer.Game.Character;
using Roamer.Game.Tests.Character;
using Roamer.Scenes;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Nav;
using ViewCamera = Roamer.Engine.Rendering.Camera;

namespace Roamer.Game.Tests.Navigation;

/// <summary>Navigation click-to-move on the real grid, agent and ray casts, seen from a camera straight above.</summary>
public sealed class NavMoveTests : IDisposable
{
    private readonly MouseRig _rig = new();
    private ViewCamera _camera = null!;
    private NavMeshAgent _agent = null!;
    private Animator _animator = null!;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The order matters: agentSetup changes the agent before the controller exists, and the
    /// closing step lets the controller start and copy its speeds to the agent. The level is built
    /// after the ground and before the character, in the same Build call.
    /// </summary>
    private ARPGPlayerNavMove Player(Vector3 feet, Action<NavMeshAgent>? agentSetup = null, ARPGPlayerNavMove? move = null, Action? level = null)
    {
        _camera = _rig.TopDownCamera().GetComponent<ViewCamera>()!;
        SceneObject character = null!;
        _rig.World.Build(() =>
        {
            SceneKit.Ground(_rig.World);
            level?.Invoke();
            character = NavKit.Character(_rig.World, feet);
        });
        _agent = character.GetComponent<NavMeshAgent>()!;
        agentSetup?.Invoke(_agent);
        _animator = character.GetComponentInChildren<Animator>()!;
        move ??= new ARPGPlayerNavMove();
        // Set on a controller passed in by the caller too, so a test cannot choose its own mask
        // through this helper.
        move.layerMask = LevelKit.ClickThroughLayers;
        var added = _rig.Add(character, move);
        _rig.Step();
        return added;
    }

    /// <summary>A wall two units high along Z at x = 0, from z = -6 to 6.</summary>
    private void Wall() => SceneKit.Box(_rig.World, "Wall", new Vector3(0, 1, 0), new Vector3(1, 2, 12), SceneKit.Brick);

    /// <summary>
    /// Distance on the ground plane to the wall's footprint, x from -0.5 to 0.5 and z from -6 to 6.
    /// The point is clamped into that rectangle and measured to the result: (-5, 0, 0) clamps to
    /// (-0.5, 0) and gives 4.5. A point inside gives 0.
    /// </summary>
    private static float FromWall(Vector3 p) =>
        Vector2.Distance(Vector2.Clamp(new Vector2(p.X, p.Z), new Vector2(-0.5f, -6f), new Vector2(0.5f, 6f)), new Vector2(p.X, p.Z));

    /// <summary>
    /// Needs _camera, and drops the depth that the projection also returns.
    /// </summary>
    private Vector2 ScreenOf(Vector3 world)
    {
        var s = _camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Leaves the button down and runs no step, so the caller decides how long the press is held.
    /// </summary>
    private void PressAt(Vector3 world)
    {
        _rig.Input.Pointer = ScreenOf(world);
        _rig.Input.Fire1 = true;
    }

    /// <summary>
    /// The button is down for exactly one step. The release is set afterwards, so the controller
    /// first sees it in the next step.
    /// </summary>
    private void Click(Vector3 world)
    {
        PressAt(world);
        _rig.Step();
        _rig.Input.Fire1 = false;
    }

    private bool Run => _animator.GetBool("run");

    [Fact]
    public void Start_hands_the_agent_the_controllers_speed_turn_rate_and_acceleration()
    {
        // Values unlike the defaults of 8, 300 and 30, so the assertion cannot pass on an
        // untouched controller.
        Player(Vector3.Zero, move: new ARPGPlayerNavMove { moveSpeed = 5, rotationSpeed = 120, acceleration = 12 });
        Assert.Equal((5f, 120f, 12f), (_agent.speed, _agent.angularSpeed, _agent.acceleration));
        Assert.DoesNotContain(_rig.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_click_behind_a_wall_walks_round_it_and_arrival_drops_run_and_asks_the_agent_to_stop()
    {
        var move = Player(new Vector3(-5, 0, 0), level: Wall);
        Assert.Equal((8f, 300f, 30f), (_agent.speed, _agent.angularSpeed, _agent.acceleration));
        // The target lies straight across the wall from (-5, 0, 0), so the walk has to go round
        // one of its ends at z = -6 or 6.
        var target = new Vector3(5, 0, 1);
        Click(target);
        Assert.True(move.IsWalking);
        Assert.True(Run);

        var nearest = float.PositiveInfinity;
        // The clearance is sampled after each step, because a path cutting a corner would not show
        // in the final position. The cap of 600 steps turns a walk that never ends into a failed
        // assertion.
        for (var i = 0; i < 600 && move.IsWalking; i++)
        {
            _rig.Step();
            nearest = MathF.Min(nearest, FromWall(move.Transform.Position));
        }

        Assert.False(move.IsWalking);
        Assert.False(Run);
        Assert.True(_agent.stopRequested);
        Assert.True(nearest >= 0.5f, $"came {nearest} from the wall");
        Assert.True(Vector3.Distance(move.Transform.Position, target) <= move.distanceError);
    }

    [Fact]
    public void A_click_after_an_arrival_walks_again_though_the_controller_never_clears_the_stop_request()
    {
        var move = Player(Vector3.Zero);
        Click(new Vector3(4, 0, 0));
        Assert.True(_rig.StepUntil(() => !move.IsWalking));
        // The request is still set when the second click comes, so that click has to get the agent
        // moving in spite of it.
        Assert.True(_agent.stopRequested);

        var second = new Vector3(4, 0, 6);
        Click(second);
        Assert.True(_rig.StepUntil(() => !move.IsWalking));
        Assert.True(Vector3.Distance(move.Transform.Position, second) <= move.distanceError);
    }

    /// <summary>
    /// The second row is the telling one: its flat distance is exactly 0.5, which starts no walk,
    /// and only the 0.3 of height lifts it to the square root of 0.34, about 0.58.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]   // 0.3 up and 0.3 across: about 0.42 away, within the tolerance
    [InlineData(0.5f, true)]    // 0.3 up and 0.5 across: about 0.58 away
    public void The_walk_starts_on_the_three_dimensional_distance_to_the_picked_point(float across, bool walks)
    {
        // A step 0.3 high whose near edge is 0.2 in front of the character.
        var move = Player(Vector3.Zero, level: () => SceneKit.Box(_rig.World, "Step", new Vector3(2.2f, 0.15f, 0), new Vector3(4, 0.3f, 4), SceneKit.Stone));
        Click(new Vector3(across, 0.3f, 0));
        Assert.Equal(walks, move.IsWalking);
        // Even when no walk starts, the picked point is kept, at the height of the step's top and
        // not of the ground.
        Assert.Equal(0.3f, move.CurrentMoveToPos.Y, 2);
    }

    [Fact]
    public void A_pivot_held_above_the_ground_never_arrives_and_keeps_running_at_the_destination()
    {
        // The offset holds the pivot 1 above the ground. At the destination the distance to the
        // ground point is therefore still 1, beyond the 0.5 tolerance, however close the character
        // is across the ground.
        var move = Player(new Vector3(0, 1, 0), agent => agent.baseOffset = 1f);
        var target = new Vector3(6, 0, 0);
        Click(target);
        // Long enough to cover the 6 units at speed 8 and then stand there, which the position
        // check below confirms.
        _rig.Steps(240);

        Assert.True(Vector2.Distance(new Vector2(move.Transform.Position.X, move.Transform.Position.Z), new Vector2(6, 0)) < 0.01f);
        Assert.Equal(1f, move.Transform.Position.Y, 3);
        Assert.True(move.IsWalking);
        Assert.True(Run);
        Assert.False(_agent.stopRequested);
    }

    [Fact]
    public void Holding_the_press_retargets_the_agent_every_frame_and_arrival_waits_for_the_release()
    {
        var move = Player(Vector3.Zero);
        PressAt(new Vector3(0, 0, 3));
        _rig.Steps(10);
        var moved = new Vector3(2, 0, 3);
        PressAt(moved);
        _rig.Step();
        // One step after the pointer moved, the agent already has the new destination although the
        // button was never released.
        Assert.True(Vector3.Distance(_agent.destination, moved) < 0.01f);
        _rig.Steps(120);
        Assert.True(Vector3.Distance(move.Transform.Position, moved) < 0.01f);
        // The character stands on the target, yet the walk counts as going on while the button is
        // held.
        Assert.True(move.IsWalking);

        _rig.Input.Fire1 = false;
        // The first step after the release notices the arrival and ends the walk.
        _rig.Step();
        Assert.False(move.IsWalking);
        Assert.True(_agent.stopRequested);
    }

    [Fact]
    public void Presses_in_the_bottom_left_panel_are_ignored_and_a_walk_arrives_while_one_is_held()
    {
        var move = Player(Vector3.Zero);
        // A point inside the screen corner where the controller takes no clicks; the button stays
        // down for the rest of the test.
        _rig.Input.Pointer = new Vector2(100, 100);
        _rig.Input.Fire1 = true;
        _rig.Steps(5);
        Assert.False(move.IsWalking);

        // Started from code, since presses here are ignored. Such an ignored press must not hold
        // back arrival the way a press on the ground does.
        move.MoveToPosition(new Vector3(3, 0, 0));
        Assert.True(_rig.StepUntil(() => !move.IsWalking, 300));
        Assert.True(_rig.Input.Fire1);
    }

    [Fact]
    public void A_click_on_a_wall_top_walks_to_the_nearest_spot_beside_it_and_arrives()
    {
        var move = Player(new Vector3(-5, 0, 0), level: Wall);
        // The ray meets the wall's top at height 2, where nobody can walk; the target must be
        // moved to the ground, as the height check below shows.
        Click(new Vector3(0, 2, -2));
        Assert.True(move.IsWalking);
        Assert.Equal(0f, move.CurrentMoveToPos.Y, 2);
        Assert.True(_rig.StepUntil(() => !move.IsWalking, 300));
        Assert.InRange(FromWall(move.Transform.Position), 0.5f, 2f);
        // The character began at x = -5 and has to stop on that same side of the wall.
        Assert.True(move.Transform.Position.X < 0f);
    }

    /// <summary>
    /// The limit itself belongs to standing still: 0.5 starts nothing, 0.51 does.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    public void MoveToPosition_starts_a_walk_only_beyond_the_tolerance(float distance, bool walks)
    {
        var move = Player(Vector3.Zero);
        move.MoveToPosition(new Vector3(distance, 0, 0));
        Assert.Equal(walks, move.IsWalking);
    }

    [Fact]
    public void A_teleport_mid_walk_goes_on_to_the_old_target_from_the_new_place()
    {
        var move = Player(new Vector3(-5, 0, 0), level: Wall);
        var target = new Vector3(-5, 0, 5);
        move.MoveToPosition(target);
        _rig.Steps(10);
        // Start and target were both on the left of the wall; the jump puts the wall between them,
        // so the old straight path is useless and a way round must be found from the new place.
        move.TeleportToPosition(new Vector3(5, 0, -3));
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < 600 && move.IsWalking; i++)
        {
            _rig.Step();
            nearest = MathF.Min(nearest, FromWall(move.Transform.Position));
        }
        Assert.False(move.IsWalking);
        Assert.True(nearest >= 0.5f, $"came {nearest} from the wall");
        Assert.True(Vector3.Distance(move.Transform.Position, target) <= move.distanceError);
    }

    [Fact]
    public void Without_an_agent_it_warns_once_and_presses_do_not_throw()
    {
        // Player would fail on an object without an agent, so the scene is built by hand. The
        // camera field still has to be set, because Click uses it.
        _camera = _rig.TopDownCamera().GetComponent<ViewCamera>()!;
        SceneObject bare = null!;
        _rig.World.Build(() =>
        {
            SceneKit.Ground(_rig.World);
            bare = _rig.World.CreateObject("Bare");
        });
        var move = _rig.Add(bare, new ARPGPlayerNavMove { layerMask = LevelKit.ClickThroughLayers });
        _rig.Step();
        Click(new Vector3(5, 0, 5));
        move.MoveToPosition(new Vector3(-5, 0, 0));
        _rig.Steps(10);
        // One warning for the whole run, although a click, a direct order and ten further steps
        // each came upon the missing agent.
        Assert.Equal(1, _rig.Count("No navigation agent attached to character; it will not move."));
        Assert.DoesNotContain(_rig.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(Vector3.Zero, bare.Transform.Position);
    }

    [Fact]
    public void Without_a_main_camera_it_logs_the_error_once_and_presses_start_nothing()
    {
        // Announced before the step in which the controller logs it.
        _rig.ExpectError("No main camera");
        SceneObject character = null!;
        _rig.World.Build(() =>
        {
            SceneKit.Ground(_rig.World);
            character = NavKit.Character(_rig.World, Vector3.Zero);
        });
        var move = _rig.Add(character, new ARPGPlayerNavMove());
        // With no camera there is nothing to project a world point with, so the pointer is given
        // directly in screen coordinates.
        _rig.Input.Pointer = new Vector2(900, 500);
        _rig.Input.Fire1 = true;
        _rig.Steps(5);
        // The button is held for five steps, but the error may appear only once; the next check
        // also rules out a message about something having failed.
        Assert.Equal(1, _rig.Count("No main camera, please add camera or set camera to MainCamera in the tag option."));
        Assert.DoesNotContain(_rig.Log.Messages, m => m.Contains("failed", StringComparison.Ordinal));
        Assert.False(move.IsWalking);
    }
}
