/*
 * Checks the follow camera, which swings round behind its target by a share of the remaining angle
 * each frame, that share being rotationDamping times the frame time. Camera sets both starting
 * headings, and the tests then step frames of chosen length and compare the resulting yaw. Tilt is
 * tested apart from the heading, since it comes from the mouse.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Camera;
using Roamer.Game.Tests.Character;

namespace Roamer.Game.Tests.Camera;

public sealed class ARPGFollowCameraControllerTests : IDisposable
{
    private readonly MouseRig _rig = new();
    private readonly SceneObject _player;

    public ARPGFollowCameraControllerTests()
    {
        _player = _rig.World.CreateObject("Player");
        _player.Tag = "Player";
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Turns the player before the camera is added, so the first frame already sees the full
    /// difference between the two headings.
    /// </summary>
    private ARPGFollowCameraController Camera(float cameraYaw, float playerYaw, float damping = 3f)
    {
        _player.Transform.Rotation = GameMath.Euler(0, playerYaw, 0);
        var o = _rig.World.CreateObject("Main Camera");
        o.Transform.Rotation = GameMath.Euler(15, cameraYaw, 0);
        return _rig.Add(o, new ARPGFollowCameraController { target = _player.Transform, rotationDamping = damping });
    }

    /// <summary>
    /// Takes the heading from the transform, so what is checked is the actual view. It lies within
    /// 0 to 360, so a turn to the left of zero reads as 355, not -5.
    /// </summary>
    private static float Yaw(ARPGFollowCameraController c) => c.Transform.EulerAngles.Y;

    [Fact]
    public void Heading_closes_a_fixed_fraction_of_the_remaining_turn_each_frame()
    {
        var cam = Camera(0, 90);
        _rig.Step(1 / 60f);
        // The share is 3 / 60 = 0.05, so 90 degrees left give 4.5. The next frame takes 0.05 of
        // the remaining 85.5, which is 4.275.
        Assert.Equal(4.5f, Yaw(cam), 2);
        _rig.Step(1 / 60f);
        Assert.Equal(4.5f + 4.275f, Yaw(cam), 2);
    }

    /// <summary>
    /// The products are 1 and 2. Both must count as the whole turn: an unlimited share of 2 would
    /// swing 90 degrees past the target.
    /// </summary>
    [Theory]
    [InlineData(20, 0.05)]
    [InlineData(20, 0.1)]
    public void Damping_times_frame_time_of_one_or_more_keeps_the_camera_right_behind(float damping, float dt)
    {
        var cam = Camera(0, 90, damping);
        _rig.Step(dt);
        Assert.Equal(90f, Yaw(cam), 2);
        _player.Transform.Rotation = GameMath.Euler(0, 200, 0);
        _rig.Step(dt);
        Assert.Equal(200f, Yaw(cam), 2);
        // The camera looks at a point 2 above the player from 10 units away, so stepping back 10
        // along its view from that point must give its position.
        var behind = _player.Transform.Position + new Vector3(0, 2, 0) - cam.Transform.Forward * 10f;
        Assert.True(Vector3.Distance(behind, cam.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_350_degree_difference_turns_the_short_way()
    {
        var cam = Camera(0, 350, damping: 30);
        // The share is 30 / 60 = 0.5, so half of the -10 degrees leads from 0 to -5, read as 355.
        _rig.Step(1 / 60f);   // 0.5 of −10
        Assert.Equal(355f, Yaw(cam), 2);
    }

    [Fact]
    public void Damping_zero_freezes_the_heading()
    {
        var cam = Camera(40, 90, damping: 0);
        _rig.Steps(30);
        Assert.Equal(40f, Yaw(cam), 2);
    }

    [Fact]
    public void Tilt_reads_only_the_vertical_mouse_axis_and_stops_at_ninety()
    {
        var cam = Camera(0, 0);
        _rig.Input.Fire3 = true;
        _rig.Input.MouseX = 1;
        // The button is held and the mouse moves sideways for a whole second, yet the tilt must
        // keep its starting value.
        _rig.Steps(10, 0.1f);
        Assert.Equal(15f, cam.camXAngle);
        _rig.Input.MouseX = 0;
        _rig.Input.MouseY = 1;
        _rig.Steps(10, 0.1f);
        // Ten frames of 7 degrees lead from 15 to 85. One more would give 92 and stops at 90.
        Assert.Equal(85f, cam.camXAngle, 3);
        _rig.Step(0.1f);
        Assert.Equal(90f, cam.camXAngle);
    }

    [Fact]
    public void Enabled_after_the_orbit_camera_swings_from_where_the_view_was()
    {
        var o = _rig.World.CreateObject("Main Camera");
        _player.Transform.Rotation = GameMath.Euler(0, 90, 0);
        o.Transform.Rotation = GameMath.Euler(45, 60, 0);
        var follow = _rig.Add(o, new ARPGFollowCameraController { target = _player.Transform, rotationDamping = 3 });
        // The first frame has to start from the object's own heading of 60, not from zero or from
        // behind the player: 30 degrees remain, and 0.05 of them is 1.5.
        _rig.Step(1 / 60f);
        Assert.Equal(60f + 30f * 0.05f, Yaw(follow), 2);
    }
}
