/*
 * Checks the orbit camera, which sits on a sphere around a point one unit above its target and
 * turns by wheel and middle mouse button. Each test builds a camera with Camera, sets the rig's
 * input and steps frames of Dt, so the expected angles and distances are whole multiples of one
 * step. The player made in the constructor is the default target and also what polling finds by
 * its tag.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Camera;
using Roamer.Game.Tests.Character;

namespace Roamer.Game.Tests.Camera;

public sealed class ARPGCameraControllerTests : IDisposable
{
    private const float Dt = 0.05f;   // one step = 70 · 0.05 = 3.5 degrees, zoom 20 · 0.05 = 1 unit
    private readonly MouseRig _rig = new();
    private readonly SceneObject _player;

    public ARPGCameraControllerTests()
    {
        _player = _rig.World.CreateObject("Player");
        _player.Tag = "Player";
        // Away from the origin, so a camera that orbits the origin instead of the player fails the
        // distance checks.
        _player.Transform.Position = new Vector3(3, 0, -2);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Runs setup before the component is added, so changed fields are in place when it starts. The
    /// object's yaw becomes the starting heading, but its pitch of 20 does not: tilt starts from
    /// camXAngle, 45 by default.
    /// </summary>
    private ARPGCameraController Camera(float yaw = 30f, bool withTarget = true, Action<ARPGCameraController>? setup = null)
    {
        var o = _rig.World.CreateObject("Main Camera");
        o.Transform.Position = new Vector3(0, 5, -10);
        o.Transform.Rotation = GameMath.Euler(20, yaw, 0);
        var cam = new ARPGCameraController { target = withTarget ? _player.Transform : null };
        setup?.Invoke(cam);
        return _rig.Add(o, cam);
    }

    /// <summary>
    /// One step moves 1 unit towards or away from the player by the wheel's sign, and only the
    /// bound on that side applies. So 3.5 going in would be 2.5 and stops at 3, 25 going in is 24,
    /// and 25 going out would be 26 and becomes 20.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3)]         // at the lower bound a step in stays there
    [InlineData(3.5, 1, 3)]       // a step past it stops at it
    [InlineData(20, -1, 20)]      // at the upper bound a step out stays there
    [InlineData(10, 0.01, 9)]     // the wheel's size never matters
    [InlineData(10, 50, 9)]
    [InlineData(10, -50, 11)]
    [InlineData(10, 0, 10)]
    [InlineData(25, 1, 24)]       // above the bound from the scene: zooming in does not snap
    [InlineData(25, -1, 20)]      // zooming out snaps to the bound
    public void Wheel_zooms_by_a_fixed_rate_within_the_bound_of_its_direction(float start, float wheel, float expected)
    {
        var cam = Camera(setup: c => c.startingDistance = start);
        _rig.Input.ScrollWheel = wheel;
        _rig.Step(Dt);
        Assert.Equal(expected, cam.startingDistance, 4);
    }

    [Fact]
    public void Scene_distance_above_the_bound_stays_until_the_wheel_turns()
    {
        var cam = Camera(setup: c => c.startingDistance = 25);
        // Ten frames with the wheel at rest, so nothing but the wheel may pull the distance back
        // to 20.
        _rig.Steps(10, Dt);
        Assert.Equal(25f, cam.startingDistance);
        Assert.Equal(25f, Vector3.Distance(cam.Transform.Position, _player.Transform.Position + new Vector3(0, 1, 0)), 3);
    }

    [Theory]
    [InlineData(1, 0.5, 3.5, 0)]
    [InlineData(-1, 0.5, -3.5, 0)]
    [InlineData(0.5, 1, 0, 3.5)]
    [InlineData(0.5, -1, 0, -3.5)]
    [InlineData(0.001, 0, 3.5, 0)]    // only sign and relative size count
    [InlineData(1, 1, 0, 0)]          // equal magnitudes change nothing
    [InlineData(-1, 1, 0, 0)]
    [InlineData(1, -1, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    public void Middle_button_orbits_or_tilts_by_the_dominant_axis(float mx, float my, float yawChange, float pitchChange)
    {
        var cam = Camera();
        // One frame without input first, so the yaw read next is the camera's own starting
        // heading.
        _rig.Step(Dt);
        var yaw = cam.Yaw;
        _rig.Input.Fire3 = true;
        _rig.Input.MouseX = mx;
        _rig.Input.MouseY = my;
        _rig.Step(Dt);
        // LerpAngle with a weight of 1 folds the difference to the short way round, so a heading
        // that passes 360 degrees still compares as near zero.
        Assert.Equal(0f, GameMath.LerpAngle(0, cam.Yaw - yaw - yawChange, 1), 2);
        Assert.Equal(45f + pitchChange, cam.camXAngle, 3);
    }

    [Fact]
    public void Mouse_motion_without_the_middle_button_changes_nothing()
    {
        var cam = Camera();
        _rig.Input.MouseX = 1;
        _rig.Input.MouseY = 1;
        _rig.Steps(20, Dt);
        Assert.Equal(30f, cam.Yaw, 3);
        Assert.Equal(45f, cam.camXAngle);
    }

    [Theory]
    [InlineData(1, 90)]     // 45 + 140, clamped
    [InlineData(-1, 0)]
    public void Tilting_for_two_seconds_stops_at_the_pitch_bounds(float my, float expected)
    {
        var cam = Camera();
        _rig.Input.Fire3 = true;
        _rig.Input.MouseY = my;
        // 40 steps of 3.5 degrees are 140, so from 45 the tilt would reach 185 or -95 without the
        // bounds.
        _rig.Steps(40, Dt);
        Assert.Equal(expected, cam.camXAngle);
    }

    [Fact]
    public void Orbit_advances_the_heading_even_looking_straight_down()
    {
        // Straight down, the view direction has no horizontal part to read a heading from, so the
        // camera has to keep its yaw apart from it.
        var cam = Camera(setup: c => c.camXAngle = 90);
        _rig.Step(Dt);
        var yaw = cam.Yaw;
        _rig.Input.Fire3 = true;
        _rig.Input.MouseX = 1;
        _rig.Steps(4, Dt);
        // Four steps of 3.5 degrees.
        Assert.Equal(14f, GameMath.LerpAngle(0, cam.Yaw - yaw, 1), 2);
    }

    [Fact]
    public void Camera_sits_on_the_sphere_around_the_pivot_looking_at_it()
    {
        var cam = Camera(yaw: 30f);
        _rig.Step(Dt);
        var pivot = _player.Transform.Position + new Vector3(0, 1, 0);
        var offset = pivot - cam.Transform.Position;
        // At a tilt of 45 degrees and distance 10 the camera is 10 * sin 45 = 7.07 above the
        // pivot. The offset points from camera to pivot, hence the minus sign.
        Assert.Equal(10f * MathF.Sin(45 * GameMath.Deg2Rad), -offset.Y + 0f, 3);
        Assert.Equal(10f, offset.Length(), 3);
        // A dot product above 0.9999 allows an error of less than one degree.
        Assert.True(Vector3.Dot(Vector3.Normalize(offset), cam.Transform.Forward) > 0.9999f);
        Assert.Equal(30f, cam.Yaw, 3);
    }

    [Fact]
    public void Without_a_target_or_polling_the_camera_never_moves()
    {
        var cam = Camera(withTarget: false);
        _rig.Steps(5, Dt);
        Assert.Equal(new Vector3(0, 5, -10), cam.Transform.Position);
    }

    [Fact]
    public void Polling_finds_the_player_on_the_next_frame_keeping_the_yaw()
    {
        var cam = Camera(yaw: 30f, withTarget: false);
        // These frames pass without a target and without polling, so the player is found only
        // because of the switch below.
        _rig.Steps(3, Dt);
        cam.targetPolling = true;
        _rig.Step(Dt);
        Assert.Same(_player.Transform, cam.target);
        Assert.Equal(30f, cam.Yaw, 3);
        Assert.Equal(10f, Vector3.Distance(cam.Transform.Position, _player.Transform.Position + new Vector3(0, 1, 0)), 3);
    }

    [Fact]
    public void A_destroyed_target_counts_as_none_and_polling_takes_the_next_player()
    {
        var cam = Camera(setup: c => c.targetPolling = true);
        _rig.Step(Dt);
        var second = _rig.World.CreateObject("Second");
        second.Tag = "Player";
        second.Transform.Position = new Vector3(-20, 0, 0);
        // The destroyed player carried the same tag, so the search must pass over it and return
        // the second one.
        _player.Destroy();
        _rig.Steps(2, Dt);
        Assert.Same(second.Transform, cam.target);
        // The pivot is one unit above the second player at (-20, 0, 0).
        Assert.Equal(10f, Vector3.Distance(cam.Transform.Position, new Vector3(-20, 1, 0)), 3);
    }
}
