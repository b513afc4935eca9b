/*
 * Drives an immediate-mode text field through simulated frames and checks focus, typing, deletion
 * and the length cap. The nested helper installs a draw callback on a GuiTestWorld; each Type call
 * runs that callback for a frame, and the text the field returns is stored and passed back in on
 * the next one. Focus comes from a press inside the rectangle or from a call by control name, and
 * typed text reaches the field once it has focus. The last test uses the same callback to read the
 * current key.
 */
using Roamer.Engine.Input;
using Roamer.Engine.Math;

namespace Roamer.Engine.Tests.Gui;

public class GuiTextFieldTests
{
    private static readonly Rect FieldRect = new(50, 50, 200, 30);

    private sealed class Field
    {
        public readonly GuiTestWorld T = new();
        public string Text = "";
        public int MaxLength = -1;

        public Field(string name = "CCField", bool focusByCode = false)
        {
            // The returned text is written back to Text because the field is handed its content
            // anew on each draw; without this, typed letters would be gone a frame later.
            T.Probe.Draw = gui =>
            {
                gui.SetNextControlName(name);
                Text = gui.TextField(FieldRect, Text, MaxLength);
                if (focusByCode) gui.FocusControl(name);
            };
        }

        public void Type(string typed, params KeyCode[] keys) => T.Type(typed, keys);
    }

    [Fact]
    public void An_unfocused_field_ignores_typing_and_a_press_on_it_focuses_it()
    {
        var f = new Field();
        f.Type("ab");
        Assert.Equal("", f.Text);
        Assert.Equal("", f.T.Gui.GetNameOfFocusedControl());

        f.T.HoverAndClick(60, 60);
        Assert.Equal("CCField", f.T.Gui.GetNameOfFocusedControl());
        f.Type("ab");
        Assert.Equal("ab", f.Text);
    }

    [Fact]
    public void Typing_takes_non_ascii_text_and_backspace_removes_whole_characters()
    {
        var f = new Field(focusByCode: true);
        f.Type("x");                     // focus is set after the field is drawn: the next frame types
        f.Type("dé");
        f.Type("ü😀");
        Assert.Equal("déü😀", f.Text);
        f.Type("", KeyCode.Backspace);
        Assert.Equal("déü", f.Text);
        f.Type("e\u0301", KeyCode.Backspace);   // backspace first, then a letter with a combining accent
        Assert.Equal("dée\u0301", f.Text);
        f.Type("", KeyCode.Backspace);
        Assert.Equal("dé", f.Text);
        f.Type("\t\n");                          // control characters are not text
        Assert.Equal("dé", f.Text);
    }

    [Theory]
    [InlineData("", "abc", "ab")]
    [InlineData("a", "😀", "a")]          // a pair that would not fit is not split
    [InlineData("abcd", "", "ab")]        // a longer text handed in comes back cut
    [InlineData("", "d😀e", "d")]
    public void A_max_length_caps_the_text(string start, string typed, string expected)
    {
        // The cap counts UTF-16 units: "a" plus an emoji is 1 + 2 = 3, over 2, so the emoji is
        // dropped. In "d😀e" the "e" alone would still fit, but input stops at the first character
        // that does not.
        var f = new Field(focusByCode: true) { Text = start, MaxLength = 2 };
        // Spends the frame whose draw sets the focus, so that the next call's text is taken.
        f.Type("");
        f.Type(typed);
        Assert.Equal(expected, f.Text);
    }

    [Fact]
    public void A_press_elsewhere_takes_the_focus_away()
    {
        var f = new Field();
        f.T.HoverAndClick(60, 60);
        f.T.HoverAndClick(500, 500);
        Assert.Equal("", f.T.Gui.GetNameOfFocusedControl());
        f.Type("a");
        Assert.Equal("", f.Text);
    }

    [Fact]
    public void Focus_given_by_name_before_the_control_is_drawn_reaches_it()
    {
        var t = new GuiTestWorld();
        var text = "";
        t.Probe.Draw = gui =>
        {
            // The name is requested before a control bears it, and an unnamed field is drawn in
            // between; that field must not take the letter.
            gui.FocusControl("Second");
            gui.TextField(new Rect(0, 0, 100, 20), "");
            gui.SetNextControlName("Second");
            text = gui.TextField(new Rect(0, 30, 100, 20), text);
        };
        t.Type("q");
        Assert.Equal("q", text);
        Assert.Equal("Second", t.Gui.GetNameOfFocusedControl());
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.KeypadEnter)]
    public void The_current_key_is_the_key_pressed_this_frame(KeyCode key)
    {
        var t = new GuiTestWorld();
        var seen = new List<KeyCode>();
        t.Probe.Draw = gui => seen.Add(gui.CurrentKey);
        t.Type("", key);
        // A second frame with no key must read None, so the key does not linger.
        t.StepPointer(0, 0, false);
        Assert.Equal(new[] { key, KeyCode.None }, seen);
    }
}
