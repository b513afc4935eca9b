/*
 * Exercises the keyboard and mouse-aim movement components one at a time on a bare
 * ground-and-character setup. A test places the character, attaches the controller under test,
 * sets axis values on the rig's input and steps frames of 1/60 s, then reads the yaw, the move
 * direction or the animator flags. Characters meant to be airborne start 30 units up, so that they
 * are still falling when the check runs.
 */
using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Character;
using Roamer.Scenes;

namespace Roamer.Game.Tests.Character;

/// <summary>The keyboard and mouse-aim controllers in the air and in place.</summary>
public sealed class AxisControllersTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so worlds and held input don't
    /// leak between cases.
    /// </summary>
    private readonly MouseRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private SceneObject Camera(float pitch, float yaw) =>
        Build(() => SceneKit.MainCamera(_rig.World, new Vector3(0, 5, -10), pitch, yaw));

    /// <summary>
    /// Build takes a callback without a result, so the created object is carried out through a
    /// captured local.
    /// </summary>
    private SceneObject Build(Func<SceneObject> f)
    {
        SceneObject o = null!;
        _rig.World.Build(() => o = f());
        return o;
    }

    private T Player<T>(Vector3 feet, T move) where T : Component => _rig.Add(_rig.GroundAndCharacter(feet), move);

    private static float Yaw(Component c) => c.Transform.EulerAngles.Y;

    [Fact]
    public void Tank_turn_is_rotation_speed_degrees_per_second_and_not_walking()
    {
        var move = Player(Vector3.Zero, new AxisTurnPlayerMove());
        var animator = move.GetComponentInChildren<Animator>()!;
        _rig.Input.Horizontal = 1;
        _rig.Steps(30);
        // Thirty frames are half a second, and at 120 degrees a second that is 60.
        Assert.Equal(60f, Yaw(move), 2);
        Assert.False(animator.GetBool("walking"));
        _rig.Input.Horizontal = -0.5f;
        _rig.Steps(60);
        // Half input for a full second turns back the same 60 degrees. LerpAngle with 1 gives the
        // signed shortest turn, so a yaw of 359.999 reads as about -0.001 and not as a miss.
        Assert.Equal(0f, GameMath.LerpAngle(0, Yaw(move), 1), 2);
    }

    [Fact]
    public void Tank_walking_flag_follows_the_raw_vertical_axis_in_the_air_too()
    {
        var move = Player(new Vector3(0, 30, 0), new AxisTurnPlayerMove());
        var animator = move.GetComponentInChildren<Animator>()!;
        _rig.Input.Vertical = -1;
        _rig.Step();
        Assert.True(animator.GetBool("walking"));
        _rig.Input.Vertical = 0;
        _rig.Step();
        Assert.False(animator.GetBool("walking"));
    }

    [Theory]
    [InlineData(1f, 100f)]
    [InlineData(-0.5f, -50f)]
    [InlineData(0f, 0f)]
    public void Mouse_x_turns_the_character_in_the_air(float mouseX, float degreesPerSecond)
    {
        Camera(20, 0);
        var move = Player(new Vector3(0, 30, 0), new AxisMousePlayerMove());
        _rig.Input.MouseX = mouseX;
        _rig.Steps(30);
        // For -0.5 the expected turn is -25 degrees, which is read back as 335. The difference of
        // 360 folds to 0.
        Assert.Equal(0f, GameMath.LerpAngle(0, Yaw(move) - degreesPerSecond * 0.5f, 1), 2);
    }

    [Fact]
    public void No_steering_in_the_air_only_gravity()
    {
        Camera(20, 0);
        var move = Player(new Vector3(0, 30, 0), new AxisPlayerMove());
        _rig.Input.Horizontal = 1;
        _rig.Input.Vertical = 1;
        _rig.Input.Jump = true;
        _rig.Steps(30);
        Assert.Equal(0f, move.MoveDirection.X);
        Assert.Equal(0f, move.MoveDirection.Z);
        // Half a second of gravity at 20 gives -10. An accepted jump would have left a higher
        // speed.
        Assert.Equal(-20f * 0.5f, move.MoveDirection.Y, 3);
    }

    [Fact]
    public void Standing_still_the_body_takes_the_camera_heading_and_the_model_keeps_its_facing()
    {
        Camera(30, 50);
        var character = _rig.GroundAndCharacter(new Vector3(0, 30, 0));
        var model = character.Transform.GetChild(0);
        model.LocalRotation = GameMath.Euler(0, 10, 0);
        var move = _rig.Add(character, new AxisPlayerMove { myRotationObject = model });
        _rig.Steps(3);
        Assert.Equal(50f, Yaw(move), 2);
        // Of the camera's pitch 30 and yaw 50 only the yaw is taken over, so the body stays
        // upright.
        Assert.Equal(0f, character.Transform.EulerAngles.X, 2);
        Assert.Equal(10f, model.LocalEulerAngles.Y, 2);
        Assert.False(character.GetComponentInChildren<Animator>()!.GetBool("run"));
    }

    [Fact]
    public void Top_down_aim_over_empty_sky_keeps_the_facing()
    {
        // Negative pitch looks upwards, so the pointer's ray climbs away and there is no ground
        // point to face.
        Camera(-60, 0);
        var move = Player(new Vector3(0, 30, 0), new AxisMouseTopDownPlayerMove());
        move.Transform.Rotation = GameMath.Euler(0, 33, 0);
        _rig.Input.Pointer = new Vector2(640, 360);
        _rig.Steps(10);
        Assert.Equal(33f, Yaw(move), 2);
    }
}
