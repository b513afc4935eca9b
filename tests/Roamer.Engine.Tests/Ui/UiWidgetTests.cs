/*
 * Drives each widget with simulated mouse and touch frames and checks the events it raises, the
 * state it ends in and what it draws. A test places widgets by fixed rectangles, adds listeners
 * that count or record, then steps pointer input through the GUI world, which delivers presses to
 * the widgets. Order matters: an element added later lies over earlier ones, and a listener sees
 * only changes made after it was added.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Tests.Gui;
using Roamer.Engine.Ui;

namespace Roamer.Engine.Tests.Ui;

public class UiWidgetTests
{
    /// <summary>
    /// Puts each widget on a new object of its own, so the order of the calls is the order in which
    /// the widgets are stacked and drawn.
    /// </summary>
    private static T Add<T>(GuiTestWorld t, string name, T widget) where T : Component =>
        t.World.CreateObject(name).AddComponent(widget);

    [Fact]
    public void A_button_clicks_on_release_inside_by_mouse_or_finger_and_not_after_sliding_off()
    {
        var t = new GuiTestWorld();
        var clicks = 0;
        var button = Add(t, "Btn", new UiButton { rect = new Rect(100, 100, 120, 40) });
        button.onClick.AddListener(() => clicks++);

        t.HoverAndClick(150, 120);
        Assert.Equal(1, clicks);
        // Pressed on the button but released off it: no click.
        t.Drag(150, 120, 400, 400);
        Assert.Equal(1, clicks);
        // The reverse: a release on the button doesn't count when the press began elsewhere.
        t.Drag(400, 400, 150, 120);
        Assert.Equal(1, clicks);

        // Touching and holding must not click; only the Ended frame does, taking the count from 1
        // to 2.
        t.Touches((4, TouchPhase.Began, 150, 120));
        t.Touches((4, TouchPhase.Stationary, 150, 120));
        Assert.Equal(1, clicks);
        t.Touches((4, TouchPhase.Ended, 150, 120));
        Assert.Equal(2, clicks);
        // A cancelled touch drops its press without a click.
        t.Touches((5, TouchPhase.Began, 150, 120));
        t.Touches((5, TouchPhase.Canceled, 150, 120));
        // Finger 6 is missing for one frame, which must drop its press. When the same id then
        // reports Ended over the button, there is no press left to complete.
        t.Touches((6, TouchPhase.Began, 150, 120));
        t.Touches();                                   // the finger vanished without ending
        t.Touches((6, TouchPhase.Ended, 150, 120));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_label_on_top_of_a_button_passes_the_press_to_the_button_below_it_on_its_object()
    {
        var t = new GuiTestWorld();
        var clicks = 0;
        var obj = t.World.CreateObject("Btn");
        obj.AddComponent(new UiButton { rect = new Rect(100, 100, 120, 40) }).onClick.AddListener(() => clicks++);
        // The label covers the whole button and is added later, so it is what the pointer meets
        // first. It sits on a child of the button's object, and the press is handed up to the
        // button there.
        obj.CreateChild("Text").AddComponent(new UiText { rect = new Rect(100, 100, 120, 40), text = "Go" });
        // A plain image on its own object, added later, blocks the button under it.
        t.World.CreateObject("Under").AddComponent(new UiButton { rect = new Rect(0, 0, 50, 50) }).onClick.AddListener(() => clicks += 100);
        t.World.CreateObject("Cover").AddComponent(new UiImage { rect = new Rect(0, 0, 50, 50) });
        // The first click lands on the labelled button and adds 1. The second lands on the cover,
        // and had it reached the button underneath, the count would be 101.
        t.HoverAndClick(150, 120);
        t.HoverAndClick(10, 10);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_next_one_still_runs()
    {
        var t = new GuiTestWorld();
        var ran = false;
        var button = Add(t, "Btn", new UiButton { rect = new Rect(0, 0, 50, 50) });
        // The throwing listener is added first, so the second runs only if the exception is caught
        // for each listener separately.
        button.onClick.AddListener(() => throw new InvalidOperationException("bad handler"));
        button.onClick.AddListener(() => ran = true);
        t.HoverAndClick(10, 10);
        Assert.True(ran);
        Assert.Contains(t.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Btn/UiButton failed in click", StringComparison.Ordinal));
    }

    [Fact]
    public void A_toggle_flips_on_click_and_reports_every_change_of_state()
    {
        var t = new GuiTestWorld();
        var toggle = Add(t, "Tgl", new UiToggle { rect = new Rect(10, 10, 200, 30) });
        var seen = new List<bool>();
        // Starts the toggle on, so the first click turns it off and the first value recorded is
        // false.
        toggle.SetIsOnWithoutNotify(true);
        toggle.onValueChanged.AddListener(seen.Add);
        t.HoverAndClick(20, 20);
        toggle.isOn = true;
        toggle.isOn = true;                   // no change, no event
        t.HoverAndClick(20, 20);
        Assert.Equal(new[] { false, true, false }, seen);
        // A toggle that is not interactable ignores the click and stays off, as the click before
        // left it.
        toggle.interactable = false;
        t.HoverAndClick(20, 20);
        Assert.False(toggle.isOn);
    }

    [Fact]
    public void Toggles_of_a_group_keep_exactly_one_on()
    {
        var t = new GuiTestWorld();
        var group = Add(t, "Group", new UiToggleGroup());
        var orbit = Add(t, "Orbit", new UiToggle { rect = new Rect(0, 0, 100, 30), group = group });
        var follow = Add(t, "Follow", new UiToggle { rect = new Rect(0, 40, 100, 30), group = group });
        var events = new List<string>();
        orbit.onValueChanged.AddListener(v => events.Add("orbit " + v));
        follow.onValueChanged.AddListener(v => events.Add("follow " + v));
        // Turning orbit on raises one event, and the click at y 50 lands on follow, whose rect
        // runs from y 40 to 70. The toggle losing its place reports False before the new one
        // reports True, and the second click on follow adds no event.
        orbit.isOn = true;
        t.HoverAndClick(10, 50);
        t.HoverAndClick(10, 50);                       // the one that is on stays on
        Assert.Equal((false, true), (orbit.isOn, follow.isOn));
        Assert.Equal(new[] { "orbit True", "orbit False", "follow True" }, events);
    }

    [Fact]
    public void A_slider_takes_its_value_from_the_pointer_while_pressed_and_dragged()
    {
        var t = new GuiTestWorld();
        var slider = Add(t, "Damping", new UiSlider { rect = new Rect(100, 300, 200, 20), minValue = 0.5f, maxValue = 20f, value = 3f });
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        Assert.Equal(3f, slider.value);

        // Hovering alone must not change the value, so nothing is recorded until the press in the
        // next frame.
        t.StepPointer(150, 310, false);
        // x 150 is 50 into a width of 200, a share of 0.25, so the value is 0.5 + 0.25 × (20 −
        // 0.5) = 5.375.
        t.StepPointer(150, 310, true);              // a quarter along
        // x 350 is beyond the right end at 300. The slider keeps following the held pointer
        // outside its rect, and the value stops at the maximum of 20.
        t.StepPointer(350, 310, true);              // dragged past the right end
        t.StepPointer(350, 310, false);
        t.StepPointer(100, 310, false);             // released: no more changes
        Assert.Equal(new[] { 5.375f, 20f }, seen);

        // The value was 20 after the drag, so lowering the maximum has to pull what is read back
        // down to 10.
        slider.maxValue = 10f;
        Assert.Equal(10f, slider.value);      // reads back within the new range
        // NaN compares false with everything and can slip through a plain range check; the slider
        // must still read 10 after it.
        slider.value = float.NaN;
        Assert.Equal(10f, slider.value);
    }

    [Fact]
    public void A_dropdown_opens_on_click_picks_an_option_and_closes()
    {
        var t = new GuiTestWorld();
        var dropdown = Add(t, "Geo", new UiDropdown { rect = new Rect(100, 100, 200, 30), options = { "Disabled", "EEA", "Not EEA" } });
        // This button spans y 160 to 190, the space the second option takes once the list is open.
        var below = Add(t, "Below", new UiButton { rect = new Rect(100, 160, 200, 30) });
        var seen = new List<int>();
        var belowClicks = 0;
        dropdown.onValueChanged.AddListener(seen.Add);
        below.onClick.AddListener(() => belowClicks++);

        t.HoverAndClick(150, 115);
        Assert.True(dropdown.IsExpanded);
        // With the list open, the point belongs to the dropdown although it is outside the
        // dropdown's own rect and inside that of a button added later.
        t.StepPointer(150, 175, false);
        Assert.True(t.World.Ui.IsPointerOverUi());
        Assert.Same(dropdown, t.World.Ui.ElementAt(new System.Numerics.Vector2(150, 175)));

        t.HoverAndClick(150, 175);                     // the second option lies over the button
        // The click closes the list and picks index 1, and the covered button must not hear of it.
        Assert.Equal((false, 1, 0), (dropdown.IsExpanded, dropdown.value, belowClicks));

        t.HoverAndClick(150, 115);
        t.HoverAndClick(600, 500);                     // a press beside the list only closes it
        Assert.Equal((false, 1), (dropdown.IsExpanded, dropdown.value));
        t.HoverAndClick(150, 115);
        t.HoverAndClick(150, 145);                     // the first option
        // Only the two picks were reported; closing the list by pressing beside it raised no
        // event.
        Assert.Equal(new[] { 1, 0 }, seen);
        // Three options give indexes 0 to 2, so 9 is brought down to the last one.
        dropdown.value = 9;
        Assert.Equal(2, dropdown.value);       // kept within the options
    }

    [Fact]
    public void An_open_list_is_drawn_after_every_other_element()
    {
        var t = new GuiTestWorld();
        var dropdown = Add(t, "Child", new UiDropdown { rect = new Rect(0, 0, 100, 20), options = { "No", "Yes" } });
        // The image fills the space right below the dropdown, where its list opens, and is added
        // later, so by plain order it would be drawn over the list.
        Add(t, "Later", new UiImage { rect = new Rect(0, 20, 100, 40) });
        t.HoverAndClick(10, 10);
        var last = t.World.Ui.DrawList.Commands.Last(c => c.Kind == DrawKind.Text);
        Assert.Equal("Yes", last.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_draws_its_caption_in_the_locked_colour_only_while_it_cannot_be_pressed(bool interactable)
    {
        var t = new GuiTestWorld();
        var white = new Rendering.Color(1, 1, 1, 1);
        var dark = new Rendering.Color(0.3f, 0.3f, 0.3f, 1);
        Add(t, "Btn", new UiButton { rect = new Rect(0, 0, 120, 40), text = "Yes", textColor = white, disabledTextColor = dark, interactable = interactable });
        // The pointer is kept well away from the button, so hovering plays no part in the colour.
        t.StepPointer(300, 300, false);
        var caption = t.World.Ui.DrawList.Commands.Single(c => c.Kind == DrawKind.Text);
        Assert.Equal(interactable ? white : dark, caption.Color);
    }
}
