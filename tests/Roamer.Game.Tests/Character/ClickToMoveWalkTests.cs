/*
 * Plays click-to-move through its whole chain: a world point is projected to the screen, the
 * pointer is put there, and the controller's own ray has to find the ground again. Player builds
 * the camera, ground and character and lets them settle; tests that need another floor or start
 * height build these themselves. PressAt only sets the input, which stays pressed until a test
 * clears it, and nothing reacts before the rig is stepped. Results are read from the walking
 * state, the current target and the character's position.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using ViewCamera = Roamer.Engine.Rendering.Camera;
using Roamer.Engine.Ui;
using Roamer.Game.Character;
using Roamer.Scenes;

namespace Roamer.Game.Tests.Character;

/// <summary>Click-to-move on the real character controller and ray casts, seen from a camera straight above.</summary>
public sealed class ClickToMoveWalkTests : IDisposable
{
    private readonly MouseRig _rig = new();
    /// <summary>
    /// Must be set before ScreenOf, PressAt or Click is used, since they project through it; tests
    /// that do not call Player assign it themselves.
    /// </summary>
    private ViewCamera _camera = null!;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The camera is built before the controller is added, because the controller reports an error
    /// when it starts without a main camera.
    /// </summary>
    private T Player<T>(Vector3 feet, T move) where T : ClickToMoveController
    {
        _camera = _rig.TopDownCamera().GetComponent<ViewCamera>()!;
        // The bits name the layers to leave out, not the ones to hit: the picking ray uses the
        // complement of such a mask.
        move.layerMask = (1 << 7) | (1 << 8);   // as the scenes set it: clicks pass through the roof and the character
        var added = _rig.Add(_rig.GroundAndCharacter(feet), move);
        _rig.Steps(3);   // settle onto the ground
        return added;
    }

    private ARPGPlayerMove Player(Vector3 feet) => Player(feet, new ARPGPlayerMove());

    private Vector2 ScreenOf(Vector3 world)
    {
        var s = _camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private void PressAt(Vector3 world)
    {
        _rig.Input.Pointer = ScreenOf(world);
        _rig.Input.Fire1 = true;
    }

    private void Click(Vector3 world)
    {
        PressAt(world);
        _rig.Step();
        // Released after the step, so the controller sees the press for exactly one frame and the
        // release from the next one on.
        _rig.Input.Fire1 = false;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void A_click_on_the_ground_walks_there_and_stops_within_the_tolerance()
    {
        var move = Player(Vector3.Zero);
        var target = new Vector3(6, 0, 4);
        Click(target);
        Assert.True(move.IsWalking);
        Assert.True(_rig.StepUntil(() => !move.IsWalking));
        // Distance is measured on the ground plane only, so the height at which the character
        // rests does not count.
        Assert.True(Flat(move.Transform.Position, target) <= 0.5f);
        var rest = move.Transform.Position;
        _rig.Steps(30);
        Assert.True(Vector3.Distance(rest, move.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Holding_the_button_retargets_each_frame_and_arrives_only_after_release()
    {
        var move = Player(Vector3.Zero);
        PressAt(new Vector3(0, 0, 3));
        _rig.Steps(20);
        PressAt(new Vector3(3, 0, 3));
        _rig.Steps(10);
        Assert.True(move.IsWalking);
        // The second press replaced the first target, whose x was 0, without a release in between.
        Assert.Equal(3f, move.CurrentMoveToPos.X, 1);
        _rig.Input.Fire1 = false;
        Assert.True(_rig.StepUntil(() => !move.IsWalking, 120));
        Assert.True(Flat(move.Transform.Position, new Vector3(3, 0, 3)) <= 0.5f);
    }

    [Fact]
    public void A_near_press_starts_nothing_when_idle_but_moves_the_target_of_a_walk()
    {
        var move = Player(Vector3.Zero);
        // This point is √(0.3² + 0.2²) ≈ 0.36 from the character, inside the 0.5 tolerance.
        Click(new Vector3(0.3f, 0, 0.2f));
        Assert.False(move.IsWalking);

        move.MoveToPosition(new Vector3(0, 0, 8));
        _rig.Steps(20);
        var here = move.Transform.Position;
        var near = here + move.Transform.Forward * 0.3f;
        Click(near);
        Assert.True(move.IsWalking);
        Assert.True(_rig.StepUntil(() => !move.IsWalking, 30));
        // The walk was heading for z = 8, so stopping below 4 proves that the near click replaced
        // the target instead of being ignored.
        Assert.True(move.Transform.Position.Z < 4f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(8, true)]
    [InlineData(7, false)]
    public void Ground_on_the_masked_layer_cannot_be_picked(int layer, bool walks)
    {
        _camera = _rig.TopDownCamera().GetComponent<ViewCamera>()!;
        _rig.World.Build(() => SceneKit.Box(_rig.World, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), SceneKit.Grass, layer));
        // Filled in by the delegate below, which has to run before the controller is added to the
        // object.
        SceneObject c = null!;
        _rig.World.Build(() => c = SceneKit.Character(_rig.World, Vector3.Zero));
        // The controller keeps its default mask here, unlike in Player, which is why ground on
        // layer 8 can still be picked while layer 7 cannot.
        var move = _rig.Add(c, new ARPGPlayerMove());
        _rig.Step();
        Click(new Vector3(5, 0, 5));
        Assert.Equal(walks, move.IsWalking);
    }

    [Fact]
    public void The_ray_passes_through_the_roof_layer_to_the_ground_below()
    {
        _camera = _rig.TopDownCamera().GetComponent<ViewCamera>()!;
        _rig.World.Build(() =>
        {
            SceneKit.Ground(_rig.World);
            SceneKit.Box(_rig.World, "Roof", new Vector3(4, 3.6f, 4), new Vector3(6, 0.4f, 6), SceneKit.Stone, 7);
        });
        _rig.Step();
        var screen = new Vector3(ScreenOf(new Vector3(4, 0, 4)), 0);
        // The same screen point is picked twice. Leaving out layer 7 reaches the ground at y = 0;
        // leaving out nothing stops at the roof's top, 3.6 + 0.4 / 2 = 3.8.
        Assert.True(GroundPicking.TryPick(_camera, screen, 500, ControllerStartup.ComplementMask(1 << 7), out var through));
        Assert.Equal(0f, through.Y, 2);
        Assert.True(GroundPicking.TryPick(_camera, screen, 500, ControllerStartup.ComplementMask(0), out var roof));
        Assert.Equal(3.8f, roof.Y, 2);
    }

    [Fact]
    public void Only_exactly_sides_and_below_counts_as_blocked_on_the_ground()
    {
        // Collision flag sets 0–7: the walk backs off on 5 alone, not on 1 (a wall in the air) or 7.
        var blocked = Enumerable.Range(0, 8).Where(f => WalkState.IsBlockedOnGround((CollisionFlags)f)).ToArray();
        Assert.Equal(new[] { 5 }, blocked);
    }

    [Fact]
    public void Walking_into_a_wall_on_the_ground_ends_the_walk_and_steps_back()
    {
        var move = Player(Vector3.Zero);
        _rig.World.Build(() => SceneKit.Box(_rig.World, "Wall", new Vector3(0, 1.5f, 3), new Vector3(8, 3, 1), SceneKit.Brick));
        move.MoveToPosition(new Vector3(0, 0, 8));
        Assert.True(_rig.StepUntil(() => !move.IsWalking, 120));
        // The wall is 1 thick around z = 3, so its near face is at 2.5; less the capsule's radius
        // of 0.5, the character's centre may not pass 2, give or take 0.01.
        Assert.True(move.Transform.Position.Z < 2.5f - 0.5f + 0.01f);
        Assert.True(move.Transform.Position.Z > 1.5f);
    }

    [Fact]
    public void Touching_a_wall_in_the_air_does_not_end_the_walk()
    {
        _camera = _rig.TopDownCamera().GetComponent<ViewCamera>()!;
        SceneObject c = null!;
        _rig.World.Build(() =>
        {
            SceneKit.Ground(_rig.World);
            SceneKit.Box(_rig.World, "Tower Wall", new Vector3(0, 10, 3), new Vector3(8, 20, 1), SceneKit.Brick);
            c = SceneKit.Character(_rig.World, new Vector3(0, 15, 0));
        });
        var move = _rig.Add(c, new ARPGPlayerMove());
        // The target lies behind the tower wall, which reaches from y = 0 to 20, so the character
        // meets it while falling from 15.
        move.MoveToPosition(new Vector3(0, 15, 8));
        _rig.Steps(60);
        // Confirms that the character is still off the ground after 60 frames; otherwise the next
        // check would say nothing about walls in the air.
        Assert.True(move.Transform.Position.Y > 1f);
        Assert.True(move.IsWalking);
    }

    [Fact]
    public void The_first_grounded_frame_resets_the_vertical_speed()
    {
        var move = Player(new Vector3(0, 1, 0));
        // The player starts 1 above the ground and has fallen for only three frames, so the speed
        // returns to zero on landing.
        Assert.True(_rig.StepUntil(() => move.VerticalSpeed == 0f, 600));
        Assert.True(move.Transform.Position.Y < 0.1f);
    }

    [Fact]
    public void Ui_press_dragged_off_starts_steering_on_the_first_frame_off_the_ui()
    {
        var move = Player(Vector3.Zero, new ARPGPlayerMoveNew());
        var groundPoint = new Vector3(5, 0, 5);
        // Pointer positions count y from the bottom and UI rectangles from the top, hence 720 - y
        // below. The button is 100 x 100 pixels, centred on the projected ground point.
        var screen = ScreenOf(groundPoint);
        _rig.World.Build(() => _rig.World.CreateObject("Button").AddComponent(new UiButton
        {
            rect = new Rect(screen.X - 50, 720 - screen.Y - 50, 100, 100),
        }));
        _rig.Step();
        PressAt(groundPoint);
        _rig.Steps(5);
        // The ground under the button could be picked, so standing still for five frames shows
        // that the UI keeps the press.
        Assert.False(move.IsWalking);

        PressAt(groundPoint + new Vector3(3, 0, 0));   // still pressed, now off the button
        _rig.Step();
        Assert.True(move.IsWalking);

        PressAt(groundPoint);                          // back over the button: keeps steering
        _rig.Step();
        // Once steering has begun, the button no longer blocks it: the target comes back to x = 5
        // although the pointer is over the UI again.
        Assert.Equal(groundPoint.X, move.CurrentMoveToPos.X, 1);
    }

    [Fact]
    public void Teleport_during_a_walk_continues_to_the_old_target_from_the_new_place()
    {
        var move = Player(Vector3.Zero);
        move.MoveToPosition(new Vector3(10, 0, 0));
        _rig.Steps(10);
        move.TeleportToPosition(new Vector3(0, 0.05f, -10));
        // Teleporting moves the character but keeps both the walk and its target.
        Assert.True(move.IsWalking);
        Assert.True(_rig.StepUntil(() => !move.IsWalking));
        Assert.True(Flat(move.Transform.Position, new Vector3(10, 0, 0)) <= 0.5f);
    }

    [Theory]
    [InlineData(100, 100, true)]    // inside the bottom-left panel: no press, the walk arrives
    [InlineData(640, 700, false)]   // a press on the ground elsewhere: no arrival while held
    public void Held_press_suppresses_arrival_unless_it_is_in_the_panel(float x, float y, bool arrives)
    {
        var move = Player(Vector3.Zero);
        move.MoveToPosition(new Vector3(0, 0, 4));
        _rig.Steps(60);
        _rig.Input.Fire1 = true;
        _rig.Input.Pointer = new Vector2(x, y);
        // Taken before the held press is stepped, so the last check can tell whether the press
        // moved the target: it must stay put in the panel case and change in the other.
        var target = move.CurrentMoveToPos;
        _rig.Steps(60);
        Assert.Equal(arrives, !move.IsWalking);
        Assert.Equal(arrives, Flat(target, move.CurrentMoveToPos) < 0.01f);
    }
}
