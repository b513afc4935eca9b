/*
 * Drives on-screen joysticks with scripted touches and checks what they report: deflection, dead
 * zone, tap count, image alpha and which one holds a finger. Tests add joysticks, mostly through
 * Stick, then feed frames through the rig; a frame's touches are the complete set, so a finger
 * left out counts as lifted. A finger must be Began before it is Moved, because its landing point
 * is the zero of the deflection. The joysticks share a static array, which outlives a single world
 * and is read by reflection at the end.
 */
using System.Numerics;
using System.Reflection;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;
using Roamer.Game.Character;
using static Roamer.Game.Tests.TouchControls.TouchRig;

namespace Roamer.Game.Tests.TouchControls;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the joystick array is static and shared by every world in the process.
/// </summary>
[Collection(TouchCollection.Name)]
public sealed class MyJoystickTests : IDisposable
{
    // A 200 × 100 zone at the bottom-left: a full deflection is 100 px across, 50 px up.
    private static readonly Rect LeftZone = new(0, 0, 200, 100);
    private static readonly Rect RightZone = new(200, 0, 200, 100);

    private readonly TouchRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private MyJoystick Stick(Rect zone, bool touchPad = true, Vector2 deadZone = default, bool normalize = false)
    {
        var o = _rig.World.CreateObject("Joystick");
        return o.AddComponent(new MyJoystick { touchPad = touchPad, touchZone = zone, deadZone = deadZone, normalize = normalize });
    }

    /// <summary>
    /// Alpha shows whether a joystick is in use: the tests expect 0.3 while a finger is held and
    /// 0.15 after a reset.
    /// </summary>
    private static float Alpha(MyJoystick j) => j.GetComponent<UiImage>()!.color.a;

    /// <summary>
    /// Half the zone is 100 × 50, so an offset of (100, 25) gives 100/100 = 1 and 25/50 = 0.5,
    /// while 150 px across is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(50, 0, 0.5, 0)]
    [InlineData(100, 25, 1, 0.5)]
    [InlineData(150, 50, 1, 1)]
    [InlineData(-100, -80, -1, -1)]
    public void Position_is_the_offset_from_the_landing_point_over_half_the_zone_clamped(float dx, float dy, float x, float y)
    {
        var j = Stick(LeftZone);
        _rig.StepTouches(Began(1, 100, 50));
        Assert.Equal(Vector2.Zero, j.position);
        _rig.StepTouches(Moved(1, 100 + dx, 50 + dy));
        Assert.Equal(x, j.position.X, 5);
        Assert.Equal(y, j.position.Y, 5);
        Assert.True(j.IsFingerDown());
    }

    /// <summary>
    /// With rescaling, 60 px reads (0.6 − 0.2) / (1 − 0.2) = 0.5; without it the raw 0.6 stays. A
    /// dead zone of 1 makes that divisor 0, which is why the result is also checked to be finite.
    /// </summary>
    [Theory]
    [InlineData(60, 0.2, true, 0.5)]
    [InlineData(-60, 0.2, true, -0.5)]
    [InlineData(10, 0.2, true, 0)]
    [InlineData(60, 0.2, false, 0.6)]
    [InlineData(10, 0.2, false, 0)]
    [InlineData(20, 0.2, true, 0)]   // exactly the dead zone: rescaled from 0
    [InlineData(100, 1, true, 0)]    // a dead zone of 1 covers the whole range
    [InlineData(100, 1, false, 0)]
    [InlineData(100, 1.5, true, 0)]
    public void Dead_zone_zeroes_small_values_and_optionally_rescales_the_rest(float dx, float dead, bool normalize, float expected)
    {
        var j = Stick(LeftZone, deadZone: new Vector2(dead, dead), normalize: normalize);
        _rig.StepTouches(Began(1, 100, 50));
        _rig.StepTouches(Moved(1, 100 + dx, 50));
        Assert.True(float.IsFinite(j.position.X) && float.IsFinite(j.position.Y));
        Assert.Equal(expected, j.position.X, 5);
    }

    [Fact]
    public void A_zero_size_zone_takes_no_finger_and_a_zone_shrunk_while_held_reads_zero()
    {
        var empty = Stick(new Rect(100, 50, 0, 0));
        var shrinking = Stick(RightZone);
        _rig.StepTouches(Began(1, 100, 50), Began(2, 300, 50));
        Assert.False(empty.IsFingerDown());

        // Half of a zero-size zone is 0, so the 50 px offset cannot be divided by it and has to
        // read zero. Losing the zone does not release the finger.
        shrinking.touchZone = new Rect(300, 50, 0, 0);
        _rig.StepTouches(Moved(1, 120, 60), Moved(2, 350, 80));
        Assert.Equal(Vector2.Zero, empty.position);
        Assert.Equal(Vector2.Zero, shrinking.position);
        Assert.True(shrinking.IsFingerDown());
    }

    [Fact]
    public void Two_taps_inside_the_window_count_two_and_the_count_drops_after_it()
    {
        var j = Stick(LeftZone);
        _rig.StepTouches(0.1f, Began(1, 50, 50));
        Assert.Equal(1, j.tapCount);
        _rig.StepTouches(0.1f, Ended(1, 50, 50));
        _rig.StepTouches(0.1f, Began(2, 50, 50));   // 0.2 s after the first
        Assert.Equal(2, j.tapCount);
        _rig.StepTouches(0.1f, Ended(2, 50, 50));
        _rig.Step(0.1f);                      // the window runs out about here
        _rig.Step(0.1f);
        _rig.Step(0.1f);
        Assert.Equal(0, j.tapCount);
    }

    /// <summary>
    /// Together with the test above this brackets the window: 0.2 s between landings still adds to
    /// the count, 0.4 s does not.
    /// </summary>
    [Fact]
    public void A_tap_after_the_window_starts_a_new_count_of_one()
    {
        var j = Stick(LeftZone);
        _rig.StepTouches(0.2f, Began(1, 50, 50));
        _rig.StepTouches(0.2f, Ended(1, 50, 50));
        _rig.StepTouches(0.2f, Began(2, 50, 50));   // 0.4 s after the first: the window has run out
        Assert.Equal(1, j.tapCount);
    }

    [Fact]
    public void The_platforms_own_tap_count_raises_the_count()
    {
        var j = Stick(LeftZone);
        _rig.StepTouches(Began(1, 50, 50, taps: 3));
        Assert.Equal(3, j.tapCount);
    }

    [Fact]
    public void A_second_finger_in_the_zone_takes_over_and_becomes_the_reference()
    {
        var j = Stick(LeftZone);
        _rig.StepTouches(Began(1, 50, 50));
        _rig.StepTouches(Moved(1, 250, 50));   // the held finger may leave the zone: clamped at 1
        Assert.Equal(1f, j.position.X, 5);

        // Finger 1 is still outside the zone at full deflection, so a zero here shows that finger
        // 2 drives the stick. Its own landing point at x = 150 is then the reference: 170 gives
        // 20/100 = 0.2.
        _rig.StepTouches(Moved(1, 250, 50), Began(2, 150, 30));
        Assert.Equal(Vector2.Zero, j.position);
        _rig.StepTouches(Moved(1, 250, 50), Moved(2, 170, 30));
        Assert.Equal(0.2f, j.position.X, 5);
    }

    /// <summary>
    /// Each switch to the other finger makes that finger's present place the new reference, so the
    /// deflection goes back to zero every frame although the stick counts as held.
    /// </summary>
    [Fact]
    public void Two_fingers_resting_in_the_zone_switch_the_joystick_every_touch_and_read_zero()
    {
        var j = Stick(LeftZone);
        _rig.StepTouches(Began(1, 20, 20), Began(2, 180, 80));
        for (var i = 0; i < 3; i++)
        {
            _rig.StepTouches(Held(1, 20, 20), Held(2, 180, 80));
            Assert.Equal(Vector2.Zero, j.position);
            Assert.True(j.IsFingerDown());
        }
    }

    [Fact]
    public void A_finger_sliding_into_another_zone_is_handed_over_and_the_first_resets()
    {
        var left = Stick(LeftZone);
        var right = Stick(RightZone);
        _rig.StepTouches(Began(1, 150, 50));
        _rig.StepTouches(Moved(1, 190, 50));
        Assert.Equal(0.4f, left.position.X, 5);
        Assert.Equal(0.3f, Alpha(left), 5);

        // x = 250 lies in the right zone, which starts at 200. The joystick there claims the
        // finger, and the left one has to let go in the same frame.
        _rig.StepTouches(Moved(1, 250, 50));
        Assert.False(left.IsFingerDown());
        Assert.Equal(Vector2.Zero, left.position);
        Assert.Equal(0.15f, Alpha(left), 5);
        Assert.True(right.IsFingerDown());
        Assert.Equal(0.3f, Alpha(right), 5);
    }

    [Fact]
    public void Lifting_every_finger_resets_every_joystick()
    {
        var left = Stick(LeftZone);
        var right = Stick(RightZone);
        _rig.StepTouches(Began(1, 100, 50), Began(2, 300, 50));
        _rig.StepTouches(Moved(1, 150, 50), Moved(2, 250, 50));
        _rig.Step();
        foreach (var j in new[] { left, right })
        {
            Assert.False(j.IsFingerDown());
            Assert.Equal(Vector2.Zero, j.position);
            Assert.Equal(0.15f, Alpha(j), 5);
        }
    }

    [Fact]
    public void A_joystick_that_is_not_a_touch_pad_never_takes_a_finger()
    {
        var j = Stick(LeftZone, touchPad: false);
        _rig.StepTouches(Began(1, 100, 50));
        _rig.StepTouches(Moved(1, 150, 80));
        Assert.Equal(Vector2.Zero, j.position);
        Assert.Equal(0, j.tapCount);
        Assert.False(j.IsFingerDown());
    }

    [Fact]
    public void Start_places_the_boundary_at_the_screen_fraction_and_moves_the_object_to_the_origin()
    {
        var o = _rig.World.CreateObject("Placed");
        o.Transform.Position = new Vector3(0.25f, 0.5f, 3f);
        var j = o.AddComponent(new MyJoystick());
        _rig.Step();
        // The object's position is a fraction of the 1920 × 1080 screen: 0.25 · 1920 = 480 and 0.5
        // · 1080 = 540. The depth of 3 is kept.
        Assert.Equal(new Rect(480, 540, 0, 0), j.getBoundary());
        Assert.Equal(new Vector3(0, 0, 3), o.Transform.Position);
    }

    [Fact]
    public void A_joystick_created_later_takes_part_in_hand_over()
    {
        var left = Stick(LeftZone);
        _rig.StepTouches(Began(1, 150, 50));
        // Created while the finger is already down, so a list of joysticks gathered earlier lacks
        // it. The move to 160 gives it a frame before the finger enters its zone.
        var right = Stick(RightZone);
        _rig.StepTouches(Moved(1, 160, 50));
        _rig.StepTouches(Moved(1, 250, 50));
        Assert.True(right.IsFingerDown());
        Assert.False(left.IsFingerDown());
    }

    [Fact]
    public void The_shared_list_drops_destroyed_joysticks_and_follows_scene_loads()
    {
        var scenes = new SceneCatalog();
        scenes.Add("two-sticks", w =>
        {
            w.CreateObject("L").AddComponent(new MyJoystick { touchPad = true, touchZone = LeftZone });
            w.CreateObject("R").AddComponent(new MyJoystick { touchPad = true, touchZone = RightZone });
        });
        using var rig = new TouchRig(scenes: scenes);
        rig.World.LoadSceneNow("two-sticks");
        rig.Step();
        var first = rig.World.FindComponents<MyJoystick>();
        first[1].SceneObject.Destroy();
        rig.Step();
        Assert.DoesNotContain(SharedList(), j => !j.IsAlive());

        // Loading again replaces the objects, so the array must hold the two new joysticks and
        // neither of the old ones, or a hand-over could reach a destroyed one.
        rig.World.LoadSceneNow("two-sticks");
        var second = rig.World.FindComponents<MyJoystick>();
        rig.StepTouches(Began(1, 150, 50));
        rig.StepTouches(Moved(1, 250, 50));
        Assert.All(SharedList(), j => Assert.True(j.IsAlive()));
        Assert.Equal(2, SharedList().Length);
        Assert.False(second[0].IsFingerDown());
        Assert.True(second[1].IsFingerDown());
    }

    /// <summary>
    /// Reads the private static field by name; renaming it makes GetField return null and this
    /// helper throw.
    /// </summary>
    private static MyJoystick[] SharedList() =>
        (MyJoystick[])typeof(MyJoystick).GetField("joysticks", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
}
