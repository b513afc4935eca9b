/*
 * Plays the location scene frame by frame with scripted input and checks the code box, its focus
 * frame, the pause panel and the country line against each other. A test that needs the scene
 * builds a Rig, which points the country lookup at a local service answering Germany, loads the
 * scene and steps until the lookup is done, so keys land on a screen that already shows a country.
 * Results are read from the components and from the GUI's draw list. The letter picker is tested
 * directly through CodePicker, without a world.
 */
using System.Numerics;
using Roamer.Engine.App;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Game.Privacy;
using Roamer.Game.Tests.Camera;
using Roamer.Game.Tests.Privacy;
using Roamer.Scenes;
using Roamer.Scenes.Location;
using Roamer.Scenes.Menu;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Game.Tests.Location;

/// <summary>The location scene's code box without a mouse: an arrow reaches it, Enter opens it, Return checks, Esc closes it first.</summary>
[Collection(ScreenCtrlCollection.Name)]
public sealed class LocationScreenTests
{
    private sealed class Rig : WorldRig
    {
        public readonly LocalHttpServer Service = LocalHttpServer.Answering(GeolocationReply.Compose("DE", "Germany", 51f, 9f));

        public Rig()
            : base(scenes: GameScenes.CreateCatalog(), configure: o =>
            {
                o.Settings = new GameSettings();
                o.Clock = null; // the machine's date, as the scene reads it
            })
        {
            // The address has to be set before the scene loads, so that the lookup the scene
            // starts asks the local service.
            World.App.Settings.Set(PrivacySettings.GeolocationSiteKey, Service.Site);
            Assert.True(World.LoadSceneNow(LocationScene.SceneName));
            Assert.True(Located());
            // One more frame, so the draw list shows the country just found.
            Step();
        }

        public DisplayCountry Display => World.FindComponent<DisplayCountry>()!;

        public LocationScreen Focus => World.FindComponent<LocationScreen>()!;

        public PausePanel Pause => World.FindComponent<PausePanel>()!;

        /// <summary>
        /// Steps the world until the lookup is done, for at most ten seconds of real time. The
        /// reply comes over a real socket, so the short sleep gives it time to arrive between
        /// frames. A timeout returns false rather than throwing, so callers have to assert the
        /// result.
        /// </summary>
        public bool Located()
        {
            var detection = World.FindComponent<CountryDetection>()!;
            var end = DateTime.UtcNow.AddSeconds(10);
            while (!detection.done && DateTime.UtcNow < end)
            {
                Step();
                Thread.Sleep(10);
            }
            return detection.done;
        }

        /// <summary>
        /// The strings in the GUI's draw list, in drawing order. The list is built anew at each
        /// read, so read it again after a step.
        /// </summary>
        public List<string> Texts => World.Gui.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();

        /// <summary>
        /// The world goes first, so the service is still there for a request that is out while the
        /// world shuts down.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            if (disposing) Service.Dispose();
        }
    }

    /// <summary>Keys pressed once the country is shown; then whether the box has the focus, is open, the pause panel is open, and a check ran.</summary>
    public static TheoryData<KeyCode[], bool, bool, bool, bool> Presses => new()
    {
        { Array.Empty<KeyCode>(), false, false, false, false },
        { new[] { KeyCode.Return }, false, false, false, false },                     // no focus yet: Enter does nothing
        { new[] { KeyCode.DownArrow }, true, false, false, false },
        { new[] { KeyCode.RightArrow, KeyCode.Return }, true, true, false, false },   // the opening Enter does not also confirm
        { new[] { KeyCode.UpArrow, KeyCode.Return, KeyCode.Return }, true, false, false, true },
        { new[] { KeyCode.UpArrow, KeyCode.Space, KeyCode.Escape }, true, false, false, false },
        { new[] { KeyCode.UpArrow, KeyCode.Return, KeyCode.Escape, KeyCode.Escape }, true, false, true, false },
        { new[] { KeyCode.Escape }, false, false, true, false },
    };

    /// <summary>
    /// Each row gets a scene of its own, since the focus and an open box would carry over to the
    /// next. The box is checked twice, by its state and by its drawn prompt, so a box that is open
    /// but not painted fails too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void An_arrow_reaches_the_box_Enter_opens_it_Return_checks_and_Esc_closes_it_before_it_pauses(
        KeyCode[] keys, bool focused, bool open, bool paused, bool checkedAgain)
    {
        using var rig = new Rig();
        rig.Press(keys);
        Assert.Equal(focused, rig.Focus.Focused);
        Assert.Equal(open, rig.Display.Entering);
        Assert.Equal(open, rig.Texts.Contains("Enter Country Code"));
        Assert.Equal(paused, rig.Pause.IsOpen);
        Assert.Equal(checkedAgain, rig.Log.Messages.Contains("ProcessManualInput"));
        // Where no check ran and the box is closed, the first answer has to be back on screen:
        // closing with Esc must not lose the country.
        if (!checkedAgain && !open) Assert.Contains("Germany, Europe", rig.Texts);
    }

    [Fact]
    public void Typing_into_the_box_opened_with_Enter_and_pressing_Return_checks_that_code()
    {
        using var rig = new Rig();
        rig.Press(KeyCode.DownArrow, KeyCode.Return);
        // The text counts as typed in each frame it is set, so it is given for one step and then
        // cleared; left in place it could be entered again.
        rig.Input.TypedText = "fr";
        rig.Step();
        rig.Input.TypedText = "";
        rig.Step();
        Assert.Contains("fr", rig.Texts);
        rig.Press(KeyCode.Return);
        // The check may need several frames, so its end is waited for before the code is read. The
        // local service answers only Germany, so "France" has to come from the typed code.
        Assert.True(rig.Located());
        rig.Step();
        Assert.Equal("FR", rig.World.FindComponent<CountryDetection>()!.countryCode);
        Assert.Contains("France, Europe", rig.Texts);
        Assert.True(rig.Focus.Focused);
    }

    /// <summary>The code so far, an arrow of the letter picker, and the code after it.</summary>
    [Theory]
    [InlineData("", FocusStep.Up, "A")]
    [InlineData("", FocusStep.Down, "Z")]
    [InlineData("B", FocusStep.Up, "C")]
    [InlineData("BZ", FocusStep.Up, "BA")]          // round the alphabet both ways
    [InlineData("A", FocusStep.Down, "Z")]
    [InlineData("d", FocusStep.Up, "E")]            // a typed small letter steps as its capital
    [InlineData("1", FocusStep.Up, "A")]            // not a letter: the picker starts again
    [InlineData("ü", FocusStep.Down, "Z")]
    [InlineData("B", FocusStep.Right, "BA")]
    [InlineData("BA", FocusStep.Right, "BA")]       // two letters at most
    [InlineData("BA", FocusStep.Left, "B")]
    [InlineData("", FocusStep.Left, "")]
    [InlineData("\U0001D538", FocusStep.Left, "")] // a letter written as a surrogate pair goes whole
    [InlineData("\U0001D538", FocusStep.Up, "A")]
    public void The_arrows_pick_the_letters_of_an_open_box(string code, FocusStep step, string expected)
    {
        // Picked depends on its two arguments alone, so the rows need neither a scene nor an
        // order.
        Assert.Equal(expected, CodePicker.Picked(code, step));
    }

    [Fact]
    public void With_a_pad_alone_the_D_pad_picks_a_code_and_A_checks_it()
    {
        using var rig = new Rig();
        // The first two keys focus and open the box. Then the code grows from "" to "A" and "B" by
        // two steps up, to "BA" by the step right, and to "BZ" by the step down, which wraps from
        // A to Z in the second place.
        rig.Press(KeyCode.DownArrow, KeyCode.Return, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.DownArrow);
        Assert.Equal("BZ", rig.Display.EntryText);
        Assert.Contains("BZ", rig.Texts);
        rig.Press(KeyCode.Return);
        Assert.True(rig.Located());
        Assert.Equal("BZ", rig.World.FindComponent<CountryDetection>()!.countryCode);
    }

    [Fact]
    public void The_focus_frame_is_drawn_just_outside_the_box_and_stays_while_the_box_is_open()
    {
        using var rig = new Rig();
        Assert.Equal(0, FrameBars(rig));
        rig.Press(KeyCode.DownArrow);
        Assert.Equal(4, FrameBars(rig));
        rig.Press(KeyCode.Return);
        Assert.True(rig.Display.Entering);
        Assert.Equal(4, FrameBars(rig));
    }

    [Fact]
    public void A_click_on_the_box_opens_it_with_the_focus_on_it_and_Esc_closes_it()
    {
        using var rig = new Rig();
        // The middle of the 56 × 42 box at (10, 10). The pointer's y runs up from the bottom edge
        // of the 720 high window, so 31 pixels below the top becomes 689.
        var centre = new Vector2(10 + 28, 720 - (10 + 21));
        rig.Input.Pointer = centre;
        // The pointer gets a frame on the box before the button goes down, and press and release
        // get frames of their own, as in a real click.
        rig.Step();
        rig.Input.Fire1 = true;
        rig.Step();
        rig.Input.Fire1 = false;
        rig.Steps(2);
        Assert.True(rig.Display.Entering);
        Assert.True(rig.Focus.Focused);
        rig.Press(KeyCode.Escape);
        Assert.False(rig.Display.Entering);
        // The Esc that closes the box is used up by it, so the same press must not reach the pause
        // panel.
        Assert.False(rig.Pause.IsOpen);
    }

    /// <summary>The frame's bars round the 56 × 42 flag area at (10, 10), each 3 pixels wide, just outside it.</summary>
    private static int FrameBars(Rig rig)
    {
        // With a width of 3 the outer rectangle runs from (7, 7) to (69, 55). The top and bottom
        // bars take the full width, corners included, and the side bars fit between them, from y
        // 10 to y 52.
        const float t = MenuPainter.FrameWidth;
        var outer = new Engine.Math.Rect(10 - t, 10 - t, 56 + 2 * t, 42 + 2 * t);
        var bars = new[]
        {
            (new Vector2(outer.x, outer.y), new Vector2(outer.xMax, outer.y + t)),
            (new Vector2(outer.x, outer.yMax - t), new Vector2(outer.xMax, outer.yMax)),
            (new Vector2(outer.x, outer.y + t), new Vector2(outer.x + t, outer.yMax - t)),
            (new Vector2(outer.xMax - t, outer.y + t), new Vector2(outer.xMax, outer.yMax - t)),
        };
        var fills = rig.World.Gui.DrawList.Commands.Where(c => c.Kind == DrawKind.Fill).ToList();
        // Counts the expected bars that have a matching fill, not the fills, so the result is 0 to
        // 4 even if a bar is painted twice. Both corners must match within a hundredth of a pixel.
        return bars.Count(b => fills.Any(c => Vector2.Distance(c.TopLeft, b.Item1) < 0.01f && Vector2.Distance(c.BottomRight, b.Item2) < 0.01f));
    }
}
