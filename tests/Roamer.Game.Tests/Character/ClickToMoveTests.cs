/*
 * Checks the click-to-move character on a plain ground, one behaviour at a time. Each test adds
 * the movement component to a character, drives it with fake input or a direct MoveToPosition
 * call, steps the world and reads the component's state, the animator or the log. Where a main
 * camera is needed it looks at the sky, so that no press can start a walk by accident. The tests
 * cover missing parts, the walk tolerance, the animator's speed, falling and turning.
 */
using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using Roamer.Game.Character;
using Roamer.Scenes;

namespace Roamer.Game.Tests.Character;

public sealed class ClickToMoveTests : IDisposable
{
    private readonly MouseRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>A camera looking up into the empty sky: every press there hits nothing.</summary>
    private void SkyCamera() =>
        _rig.World.Build(() => SceneKit.MainCamera(_rig.World, new Vector3(0, 5, -10), -60f, 0f));

    /// <summary>
    /// Adds the ground and character first, as the component needs an object to sit on. A test may
    /// pass its own configured component.
    /// </summary>
    private ARPGPlayerMove Player(Vector3 feet, ARPGPlayerMove? move = null)
    {
        var character = _rig.GroundAndCharacter(feet);
        return _rig.Add(character, move ?? new ARPGPlayerMove());
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Start_without_a_main_camera_logs_the_error_once_and_the_character_still_runs()
    {
        _rig.ExpectError("No main camera");
        var move = Player(Vector3.Zero);
        _rig.Input.Fire1 = true;
        // The middle of the 1280 × 720 screen. With no camera the press can't be turned into a
        // point on the ground, so no walk may begin.
        _rig.Input.Pointer = new Vector2(640, 360);
        _rig.Steps(5);
        Assert.Equal(1, _rig.Count("No main camera, please add camera or set camera to MainCamera in the tag option."));
        Assert.DoesNotContain(_rig.Log.Messages, m => m.Contains("failed", StringComparison.Ordinal));
        Assert.False(move.IsWalking);
    }

    [Fact]
    public void Start_with_a_camera_and_an_animator_logs_nothing()
    {
        SkyCamera();
        Player(Vector3.Zero);
        _rig.Steps(2);
        Assert.DoesNotContain(_rig.Log.Entries, e => e.Level >= Roamer.Engine.Core.LogLevel.Warning);
    }

    [Fact]
    public void Missing_character_controller_warns_once_and_never_throws()
    {
        SkyCamera();
        var o = _rig.World.CreateObject("Bare");
        var move = _rig.Add(o, new ARPGPlayerMove());
        move.MoveToPosition(new Vector3(5, 0, 0));
        _rig.Steps(10);
        Assert.Equal(1, _rig.Count("No character controller attached to character; it will not move."));
        Assert.DoesNotContain(_rig.Log.Messages, m => m.Contains("failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    public void MoveToPosition_starts_a_walk_only_beyond_the_tolerance(float distance, bool walks)
    {
        SkyCamera();
        var move = Player(Vector3.Zero);
        _rig.Step();
        // The distance is measured from where the character stands after its first frame, which
        // may differ slightly from where it was placed. The limit is exclusive: exactly 0.5 stays
        // put.
        var from = move.Transform.Position;
        move.MoveToPosition(from + new Vector3(distance, 0, 0));
        Assert.Equal(walks, move.IsWalking);
    }

    [Fact]
    public void Walking_writes_the_vertical_axis_as_speed_and_idle_frames_write_nothing()
    {
        SkyCamera();
        var move = Player(Vector3.Zero);
        var animator = move.GetComponentInChildren<Animator>()!;
        _rig.Input.Vertical = 0.7f;
        _rig.Steps(3);
        // The axis is already at 0.7 here, but an idle character must leave the animator alone.
        Assert.Equal(0f, animator.GetFloat("speed"));
        move.MoveToPosition(new Vector3(0, 0, 5));
        _rig.Step();
        Assert.Equal(0.7f, animator.GetFloat("speed"));
        Assert.True(_rig.StepUntil(() => !move.IsWalking));
        _rig.Input.Vertical = 0.2f;
        _rig.Steps(3);
        // The last value written while walking stays, although the axis now reads 0.2.
        Assert.Equal(0.7f, animator.GetFloat("speed"));
    }

    [Fact]
    public void Airborne_vertical_speed_is_gravity_times_the_summed_frame_times()
    {
        SkyCamera();
        // From 20 units up the character can't land within these 0.14 s, so no ground contact
        // resets its speed.
        var move = Player(new Vector3(0, 20, 0));
        float[] frames = [1 / 60f, 1 / 30f, 0.02f, 0.05f, 1 / 60f];
        var sum = 0f;
        foreach (var dt in frames)
        {
            _rig.Step(dt);
            sum += dt;
            // Uneven frames show that each adds −0.4 × dt: −0.0067 after the first, −0.0547 after
            // all five.
            Assert.Equal(-0.4f * sum, move.VerticalSpeed, 5);
        }
    }

    [Fact]
    public void Turn_towards_the_target_is_a_fraction_of_the_remaining_angle()
    {
        SkyCamera();
        var move = Player(Vector3.Zero);
        _rig.Step();
        move.MoveToPosition(new Vector3(10, 0, 0));   // 90 degrees to the right
        _rig.Step(1 / 60f);                            // 8/60 of the turn
        // 90 × 8 / 60 = 12 degrees in the first frame; later frames would take the same share of
        // what is left.
        Assert.Equal(90f * 8f / 60f, move.Transform.EulerAngles.Y, 1);
    }
}
