/*
 * Runs two tap-to-move controllers, one that ignores touches in listed rectangles and one that
 * tests UI buttons, against scripted fingers. Player builds the ground, the character and a camera
 * looking straight down; Screen turns a ground point into the pixel to touch, so it works only
 * after Player has set the camera. Tests then usually pass the start wait, send touches frame by
 * frame and look at IsWalking and the distance to a point. A step without touches lifts every
 * finger. Touch pixels count y from the bottom, button rectangles from the top.
 */
using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Game.Character;
using Roamer.Scenes;
using static Roamer.Game.Tests.TouchControls.TouchRig;

namespace Roamer.Game.Tests.TouchControls;

/// <summary>
/// Keeps these tests from running in parallel with the other classes of the collection; the
/// rectangle check reads the engine's current screen, which is not passed in.
/// </summary>
[Collection(TouchCollection.Name)]
public sealed class TapToMoveTests : IDisposable
{
    // The texts as the player reads them in the log, so a changed text fails here.
    private const string ListLengthWarning =
        "QUI Position lenght does not equal QUI Positions From Right or Bottom lenght. Setting QUI Positions From Right or Bottom lenght to QUI Position lenght.";

    private const float Frame = WorldRig.Frame;

    private readonly TouchRig _rig = new(1920, 1080);
    /// <summary>
    /// Set by Player, since each test chooses its controller; the helpers below rely on it.
    /// </summary>
    private SceneObject _character = null!;
    private Roamer.Engine.Rendering.Camera _camera = null!;

    public void Dispose() => _rig.Dispose();

    /// <summary>Ground, the kit's character at the origin, a camera straight above, and the controller.</summary>
    private Component Player(bool withUiTest, MobileARPGPlayerMove? move = null)
    {
        Component controller = null!;
        _rig.World.Build(() =>
        {
            SceneKit.Ground(_rig.World);
            _character = SceneKit.Character(_rig.World, Vector3.Zero);
            _camera = SceneKit.MainCamera(_rig.World, new Vector3(0, 30, 0), 90f, 0f).GetComponent<Roamer.Engine.Rendering.Camera>()!;
            // A prepared move is used only for the rectangle controller; when withUiTest is true
            // it is ignored.
            controller = withUiTest
                ? _character.AddComponent(new MobileARPGPlayerMoveNEW())
                : _character.AddComponent(move ?? new MobileARPGPlayerMove());
        });
        return controller;
    }

    private static bool Walking(Component c) => c is MobileARPGPlayerMoveNEW n ? n.IsWalking : ((MobileARPGPlayerMove)c).IsWalking;

    /// <summary>
    /// The camera looks straight down from 30 units up, so touching the pixel of a ground point
    /// should give that point back as the walking target.
    /// </summary>
    private Vector2 Screen(float x, float z) => Flat(_camera.WorldToScreenPoint(new Vector3(x, 0, z)));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private bool Run => _character.GetComponentInChildren<Animator>()!.GetBool("run");

    /// <summary>Lets the app run past the multi-touch wait (single touches count from 0.8 s on).</summary>
    private void PastTheStartWait()
    {
        // Four steps of 0.25 s add up to 1 s, beyond the 0.8 s.
        for (var i = 0; i < 4; i++) _rig.Step(0.25f);
    }

    private void Tap(Vector2 at, int id = 1)
    {
        _rig.StepTouches(Frame, Began(id, at.X, at.Y));
        _rig.StepTouches(Frame, Ended(id, at.X, at.Y));
    }

    /// <summary>
    /// The margin of 1e-4 keeps rounding in the summed t from adding a frame. No touches are sent,
    /// so a finger still down is lifted by the first step.
    /// </summary>
    private void Idle(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) _rig.Step(Frame);
    }

    /// <summary>
    /// Measured on the ground plane only; the character's height is left out.
    /// </summary>
    private float DistanceTo(float x, float z)
    {
        var p = _character.Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(x, z));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_the_ground_walks_the_character_there(bool withUiTest)
    {
        var move = Player(withUiTest);
        PastTheStartWait();
        Tap(Screen(0, 6));
        Assert.True(Walking(move));
        Assert.True(Run);
        Idle(2f);
        Assert.False(Walking(move));
        Assert.False(Run);
        // The character may stop up to 0.5 units short of the tapped point; the extra 1e-3 allows
        // for rounding.
        Assert.True(DistanceTo(0, 6) <= 0.5f + 1e-3f);
    }

    /// <summary>
    /// A two-finger touch restarts the 0.8 s wait, so a tap 0.5 s later falls inside it and one 0.9
    /// s later does not. Idle also lifts the two fingers.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(false, 0.9f, true)]
    [InlineData(true, 0.5f, false)]
    [InlineData(true, 0.9f, true)]
    public void A_single_tap_soon_after_two_fingers_is_ignored(bool withUiTest, float after, bool walks)
    {
        var move = Player(withUiTest);
        PastTheStartWait();
        _rig.StepTouches(Frame, Began(1, 900, 500), Began(2, 1000, 500));
        Idle(after);
        Tap(Screen(0, 6), id: 3);
        Assert.Equal(walks, Walking(move));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_fingers_on_the_ground_never_move_the_character(bool withUiTest)
    {
        var move = Player(withUiTest);
        PastTheStartWait();
        var a = Screen(0, 6);
        var b = Screen(4, 6);
        _rig.StepTouches(Frame, Began(1, a.X, a.Y), Began(2, b.X, b.Y));
        for (var i = 0; i < 30; i++) _rig.StepTouches(Frame, Held(1, a.X, a.Y), Held(2, b.X, b.Y));
        Assert.False(Walking(move));
        Assert.True(DistanceTo(0, 0) < 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_finger_drags_the_target_and_holds_off_arrival_until_lifted(bool withUiTest)
    {
        var move = Player(withUiTest);
        PastTheStartWait();
        var near = Screen(0, 2);
        _rig.StepTouches(Frame, Began(1, near.X, near.Y));
        for (var i = 0; i < 90; i++) _rig.StepTouches(Frame, Held(1, near.X, near.Y));
        Assert.True(Walking(move));   // long since within reach, but the finger is still down

        var far = Screen(5, 2);
        for (var i = 0; i < 5; i++) _rig.StepTouches(Frame, Moved(1, far.X, far.Y));
        var target = move is MobileARPGPlayerMoveNEW n ? n.CurrentMoveToPos : ((MobileARPGPlayerMove)move).CurrentMoveToPos;
        Assert.Equal(5f, target.X, 1);

        // This step carries no touch and so lifts the finger; only now may the walk end, at the
        // last dragged target rather than the first.
        _rig.Step(Frame);
        Idle(2f);
        Assert.False(Walking(move));
        Assert.True(DistanceTo(5, 2) <= 0.5f + 1e-3f);
    }

    // ------------------------------------------------------------ listed rectangles

    [Theory]
    [InlineData(1800, 50, true)]     // the worked example: inside
    [InlineData(1720, 110, true)]    // left and top edges are inside
    [InlineData(1910, 50, false)]    // right edge is outside
    [InlineData(1800, 10, false)]    // bottom edge is outside
    [InlineData(1700, 50, false)]
    public void Rectangles_measured_from_the_right_and_bottom(float x, float y, bool inside)
    {
        using var screen = new WorldRig(1920, 1080);   // the test reads the engine's current screen
        var rects = new[] { new Rect(200, 110, 190, 100) };
        // Worked through: x starts at 1920 − 200 = 1720 and ends before 1910, while y runs down
        // from 110, which is inside, to 10, which is not.
        Assert.Equal(inside, MobileARPGPlayerMove.isTouchInGUI(new Vector3(x, y, 0), rects, new[] { true }, new[] { true }));
    }

    [Theory]
    [InlineData(250, 900, true)]     // from the left and top: x 200–390, top-left y 110–210
    [InlineData(1800, 50, false)]
    public void Rectangles_measured_from_the_left_and_top(float x, float y, bool inside)
    {
        using var screen = new WorldRig(1920, 1080);   // the test reads the engine's current screen
        var rects = new[] { new Rect(200, 110, 190, 100) };
        // y = 900 from the bottom is 1080 − 900 = 180 from the top, within 110–210. The second row
        // is the point that lies inside when the same rectangle is measured from the right and
        // bottom.
        Assert.Equal(inside, MobileARPGPlayerMove.isTouchInGUI(new Vector3(x, y, 0), rects, new[] { false }, new[] { false }));
    }

    [Fact]
    public void A_tap_on_a_listed_rectangle_is_ignored_and_counts_as_no_touch()
    {
        var move = (MobileARPGPlayerMove)Player(false, new MobileARPGPlayerMove
        {
            guiPositions = new[] { new Rect(200, 110, 190, 100) },
            guiPositionsXFromRight = new[] { true },
            guiPositionsYFromBottom = new[] { true },
        });
        PastTheStartWait();
        Tap(new Vector2(1800, 50));
        Assert.False(move.IsWalking);

        // A walk in progress arrives while a finger rests on the button.
        Tap(Screen(0, 3));
        Assert.True(move.IsWalking);
        // A finger on bare ground would hold off arrival; this one rests in a listed rectangle, so
        // the walk ends as if nothing were touched.
        _rig.StepTouches(Frame, Began(2, 1800, 50));
        for (var i = 0; i < 90; i++) _rig.StepTouches(Frame, Held(2, 1800, 50));
        Assert.False(move.IsWalking);
        Assert.True(DistanceTo(0, 3) <= 0.5f + 1e-3f);
    }

    /// <summary>
    /// Each flag list is compared with guiPositions on its own: in the first row only one has
    /// another length, so one warning; in the second both do, so two.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3, 1)]
    [InlineData(3, 2, 1, 2)]
    [InlineData(3, 3, 3, 0)]
    [InlineData(0, 0, 0, 0)]
    public void Lists_of_other_lengths_are_repaired_at_start_with_a_warning_each(int rects, int fromRight, int fromBottom, int warnings)
    {
        var move = (MobileARPGPlayerMove)Player(false, new MobileARPGPlayerMove
        {
            guiPositions = Enumerable.Repeat(new Rect(200, 110, 190, 100), rects).ToArray(),
            guiPositionsXFromRight = Enumerable.Repeat(true, fromRight).ToArray(),
            guiPositionsYFromBottom = Enumerable.Repeat(true, fromBottom).ToArray(),
        });
        _rig.Step(Frame);
        Assert.Equal(warnings, _rig.Log.Messages.Count(m => m == ListLengthWarning));
        Assert.Equal(rects, move.guiPositionsXFromRight!.Length);
        Assert.Equal(rects, move.guiPositionsYFromBottom!.Length);
        // A repaired list is all false: those rectangles are measured from the left (or top).
        if (fromRight != rects) Assert.All(move.guiPositionsXFromRight, Assert.False);
    }

    [Fact]
    public void The_warning_text_is_the_games_own()
    {
        Assert.Equal(
            "QUI Position lenght does not equal QUI Positions From Right or Bottom lenght. Setting QUI Positions From Right or Bottom lenght to QUI Position lenght.",
            MobileARPGPlayerMove.ListLengthWarning);
    }

    [Fact]
    public void Lists_changed_to_other_lengths_after_start_are_never_read_past_their_end()
    {
        var move = (MobileARPGPlayerMove)Player(false);
        PastTheStartWait();
        // Set after the start-up repair has run. The third rectangle has no flag in either list
        // and is measured from the left and top, so the tap, 250 across and 150 down, lies inside
        // its x 200–390 and y 110–210.
        move.guiPositions = new[] { new Rect(0, 0, 10, 10), new Rect(5, 5, 10, 10), new Rect(200, 110, 190, 100) };
        move.guiPositionsXFromRight = new[] { false };
        move.guiPositionsYFromBottom = null;
        Tap(new Vector2(250, 1080 - 150));   // inside the third, measured from the left and top
        Assert.False(move.IsWalking);
        Tap(Screen(0, 5));
        Assert.True(move.IsWalking);
        Assert.DoesNotContain(_rig.Log.Messages, m => m.Contains("failed", StringComparison.Ordinal));
    }

    // ------------------------------------------------------------ UI test (NEW)

    private UiButton Button(Rect topLeftRect)
    {
        UiButton button = null!;
        _rig.World.Build(() => button = _rig.World.CreateObject("Button").AddComponent(new UiButton { rect = topLeftRect }));
        return button;
    }

    [Fact]
    public void A_finger_that_began_on_a_button_blocks_until_every_finger_lifts()
    {
        var move = (MobileARPGPlayerMoveNEW)Player(true);
        Button(new Rect(0, 0, 300, 100));   // top-left corner of the screen
        PastTheStartWait();
        var ground = Screen(0, 6);
        // y = 1030 from the bottom is 50 from the top, inside the button's height of 100. Where
        // the finger began decides, so sliding it to the ground changes nothing until a frame
        // without touches.
        _rig.StepTouches(Frame, Began(1, 100, 1030));
        for (var i = 0; i < 5; i++) _rig.StepTouches(Frame, Moved(1, ground.X, ground.Y));
        Assert.False(move.IsWalking);

        _rig.Step(Frame);                  // every finger lifted
        Tap(ground, id: 2);
        Assert.True(move.IsWalking);
    }

    [Fact]
    public void A_finger_already_steering_keeps_steering_over_a_button()
    {
        var move = (MobileARPGPlayerMoveNEW)Player(true);
        var over = Screen(6, 0);
        // Turns the pixel counted from the bottom into a 100 × 100 rectangle counted from the top
        // and centred on it.
        Button(new Rect(over.X - 50, 1080 - over.Y - 50, 100, 100));
        PastTheStartWait();
        var start = Screen(0, 2);
        _rig.StepTouches(Frame, Began(1, start.X, start.Y));
        // The reverse of the test above: this finger began on the ground, so a button that it
        // later passes over does not take it away.
        for (var i = 0; i < 5; i++) _rig.StepTouches(Frame, Moved(1, over.X, over.Y));
        for (var i = 0; i < 60; i++) _rig.StepTouches(Frame, Held(1, over.X, over.Y));
        Assert.True(move.IsWalking);
        Assert.Equal(6f, move.CurrentMoveToPos.X, 1);
        Assert.True(DistanceTo(6, 0) < 1f);
    }

    /// <summary>
    /// With one finger on the button only one is left for the ground, so the 0.8 s wait is not
    /// restarted and the tap that follows walks. With both on the ground the wait restarts and the
    /// same tap is ignored.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_two_finger_gesture_with_a_finger_on_a_button_does_not_restart_the_wait(bool oneOnButton, bool walks)
    {
        var move = (MobileARPGPlayerMoveNEW)Player(true);
        Button(new Rect(0, 0, 300, 100));
        PastTheStartWait();
        var first = oneOnButton ? new Vector2(100, 1030) : Screen(-3, 3);
        var second = Screen(3, 3);
        _rig.StepTouches(Frame, Began(1, first.X, first.Y), Began(2, second.X, second.Y));
        _rig.Step(Frame);
        Tap(Screen(0, 6), id: 3);
        Assert.Equal(walks, move.IsWalking);
    }
}
