/*
 * Pinches with two scripted fingers and moves a tagged player to check the orbit and follow
 * cameras: zoom and its limits, heading, and a missing target. Camera makes either one, and
 * TwoFingers sends one frame with a given gap. The first two-finger frame only records the gap and
 * later ones compare with the frame before, so a test must begin a pinch before it can expect
 * zoom. The zoom step depends on the frame time, not on how far the gap changed.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Camera;
using static Roamer.Game.Tests.TouchControls.TouchRig;

namespace Roamer.Game.Tests.TouchControls;

[Collection(TouchCollection.Name)]
public sealed class TouchCameraTests : IDisposable
{
    private const float Dt = 0.1f; // zoomSpeed 20 · 0.1 s = 2 units a frame

    private readonly TouchRig _rig = new();
    private readonly Transform _player;

    /// <summary>
    /// The player exists and is tagged for every test, so the polling test can find one that its
    /// camera was not given.
    /// </summary>
    public TouchCameraTests()
    {
        var p = _rig.World.CreateObject("Player");
        p.Tag = "Player";
        _player = p.Transform;
    }

    public void Dispose() => _rig.Dispose();

    private MobileARPGBaseCameraController Camera(bool follow, float yaw = 0f, bool withTarget = true)
    {
        // The pitch of 45° and the yaw are in place before the component is added, so the
        // controller can take its heading from them.
        var o = _rig.World.CreateObject("Touch Camera");
        o.Transform.Position = new Vector3(5, 8, -5);
        o.Transform.Rotation = GameMath.Euler(45, yaw, 0);
        MobileARPGBaseCameraController cam = follow
            ? new MobileARPGFollowCameraController { target = withTarget ? _player : null }
            : new MobileARPGCameraController { target = withTarget ? _player : null };
        return o.AddComponent(cam);
    }

    /// <summary>Two fingers either side of the screen centre, <paramref name="gap"/> pixels apart.</summary>
    private void TwoFingers(float gap, bool began = false)
    {
        // The cast gives both method groups one delegate type. A delegate call has no optional
        // arguments here, so the tap count of 1 is passed each time.
        var make = began ? (Func<int, float, float, int, Roamer.Engine.Input.Touch>)Began : Moved;
        _rig.StepTouches(Dt, make(1, 960 - gap / 2, 540, 1), make(2, 960 + gap / 2, 540, 1));
    }

    /// <summary>
    /// The camera keeps its distance from a point targetHeight above the player, so the measurement
    /// starts there and not at the player's position.
    /// </summary>
    private float PivotDistance(MobileARPGBaseCameraController cam) =>
        Vector3.Distance(cam.Transform.Position, _player.Position + new Vector3(0, cam.targetHeight, 0));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Spreading_two_fingers_zooms_in_from_the_second_frame_down_to_the_minimum(bool follow)
    {
        var cam = Camera(follow);
        TwoFingers(100, began: true);
        Assert.Equal(10f, cam.startingDistance, 4);
        // Starts at 10 and loses 2 a frame: 8, 6, 4, then 2 is cut to the minimum of 3 and stays
        // there.
        var expected = new[] { 8f, 6f, 4f, 3f, 3f };
        for (var i = 0; i < expected.Length; i++)
        {
            TwoFingers(110 + 10 * i);
            Assert.Equal(expected[i], cam.startingDistance, 4);
        }
        Assert.Equal(3f, PivotDistance(cam), 3);
    }

    [Fact]
    public void Pinching_together_zooms_out_up_to_the_maximum()
    {
        var cam = Camera(follow: false);
        TwoFingers(400, began: true);
        // Eight steps of 2 from 10 would reach 26; the limit holds it at 20.
        for (var i = 1; i <= 8; i++) TwoFingers(400 - 20 * i);
        Assert.Equal(20f, cam.startingDistance, 4);
    }

    [Fact]
    public void Two_fingers_held_still_do_not_zoom()
    {
        var cam = Camera(follow: false);
        TwoFingers(200, began: true);
        for (var i = 0; i < 5; i++) _rig.StepTouches(Dt, Held(1, 860, 540), Held(2, 1060, 540));
        Assert.Equal(10f, cam.startingDistance, 4);
    }

    [Fact]
    public void A_third_finger_resets_the_pinch_so_the_next_two_finger_frame_only_records()
    {
        var cam = Camera(follow: false);
        TwoFingers(100, began: true);
        TwoFingers(120);
        Assert.Equal(8f, cam.startingDistance, 4);

        // A frame with three fingers forgets the recorded gap; otherwise going from 120 to 300
        // would zoom on to 6.
        _rig.StepTouches(Dt, Moved(1, 900, 540), Moved(2, 1020, 540), Began(3, 200, 200));
        Assert.Equal(8f, cam.startingDistance, 4);
        TwoFingers(300);   // much wider than before the third finger: only recorded
        Assert.Equal(8f, cam.startingDistance, 4);
        TwoFingers(320);
        Assert.Equal(6f, cam.startingDistance, 4);
    }

    [Fact]
    public void A_single_finger_between_pinches_also_resets_it()
    {
        var cam = Camera(follow: true);
        TwoFingers(100, began: true);
        // Finger 2 is absent from this frame, so the pinch is broken and the gap of 300 has
        // nothing to be compared with.
        _rig.StepTouches(Dt, Moved(1, 900, 540));
        TwoFingers(300);
        Assert.Equal(10f, cam.startingDistance, 4);
    }

    [Fact]
    public void With_the_flag_off_the_pinch_never_zooms_and_starts_afresh_when_it_comes_back()
    {
        var cam = Camera(follow: false);
        cam.pinchZoom = false;
        TwoFingers(100, began: true);
        for (var i = 1; i <= 3; i++) TwoFingers(100 + 20 * i);
        Assert.Equal(10f, cam.startingDistance, 4);

        // Gaps seen while the flag was off do not count: 160 to 300 would otherwise zoom to 8.
        cam.pinchZoom = true;
        TwoFingers(300);                     // first frame with the flag: records only
        Assert.Equal(10f, cam.startingDistance, 4);
    }

    [Fact]
    public void The_orbit_camera_keeps_the_heading_the_scene_gave_it()
    {
        var cam = Camera(follow: false, yaw: 30f);
        _rig.Step(Dt);
        // The player both moves and turns, yet only the position is followed: yaw stays at 30° and
        // the distance to the pivot at 10.
        _player.Position = new Vector3(4, 0, 7);
        _player.Rotation = GameMath.Euler(0, 120, 0);
        _rig.Step(Dt);
        Assert.Equal(30f, cam.Transform.EulerAngles.Y, 2);
        Assert.Equal(45f, cam.Transform.EulerAngles.X, 2);
        Assert.Equal(10f, PivotDistance(cam), 3);
    }

    [Fact]
    public void The_follow_camera_swings_behind_the_character()
    {
        var cam = (MobileARPGFollowCameraController)Camera(follow: true);
        cam.rotationDamping = 20f;   // 20 · 0.1 ≥ 1: snaps behind every frame
        _player.Rotation = GameMath.Euler(0, 90, 0);
        _rig.Step(Dt);
        Assert.Equal(90f, cam.Transform.EulerAngles.Y, 2);
        // Yaw 90° faces +X, so behind the player means a smaller x.
        Assert.True(cam.Transform.Position.X < _player.Position.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_started_without_a_target_warns_once_and_stays_put(bool follow)
    {
        var cam = Camera(follow, withTarget: false);
        for (var i = 0; i < 3; i++) _rig.Step(Dt);
        Assert.Single(_rig.Log.Messages, m => m == "No taget added, please add target Game object ");
        Assert.Equal("No taget added, please add target Game object ", MobileARPGBaseCameraController.NoTargetWarning);
        Assert.Equal(new Vector3(5, 8, -5), cam.Transform.Position);
    }

    [Fact]
    public void Polling_finds_the_player_later()
    {
        var cam = Camera(follow: false, withTarget: false);
        cam.targetPolling = true;
        _rig.Step(Dt);
        // One frame is enough both to find the player and to place the camera at its starting
        // distance of 10.
        Assert.Same(_player, cam.target);
        Assert.Equal(10f, PivotDistance(cam), 3);
    }
}
