/*
 * Checks what a held input hides from the game and what it leaves for code that must still react,
 * such as a pause screen. Input is fed to a GuiTestWorld frame by frame while Held is set; the
 * normal reads must come back empty while the Unheld view keeps the real state. The second test
 * carries a click across the moment the hold ends.
 */
using System.Numerics;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Tests.Gui;
using Roamer.Engine.Ui;

namespace Roamer.Engine.Tests.Input;

public class HeldInputTests
{
    private static InputSnapshot Busy(float x, float y, bool fire1)
    {
        var s = new InputSnapshot { Horizontal = 1f, Vertical = -1f, Fire1 = fire1, Fire2 = true, Jump = true, Pointer = new Vector2(x, y), TypedText = "a" };
        s.KeysDown.Add(KeyCode.Escape);
        s.AddTouch(new Touch(0, TouchPhase.Began, new Vector2(x, y)));
        return s;
    }

    [Fact]
    public void Held_input_reads_as_nothing_to_the_game_while_the_unheld_view_sees_all_of_it()
    {
        var t = new GuiTestWorld();
        var input = t.World.Input;
        input.Held = true;
        t.Step(Busy(30, 40, true));

        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.False(input.GetButton("Fire1") || input.GetButton("Fire2") || input.GetButton("Jump"));
        Assert.False(input.PointerPressed);
        Assert.Equal(0, input.touchCount);
        Assert.Empty(input.KeysDown);
        Assert.Equal("", input.TypedText);
        // The pointer position is not hidden by the hold; presses, touches, keys and axes are.
        Assert.Equal(new Vector3(30, 40, 0), input.mousePosition);

        var raw = input.Unheld;
        Assert.Equal(1f, raw.GetAxis("Horizontal"));
        Assert.True(raw.PointerPressed);
        Assert.Equal(1, raw.touchCount);
        Assert.Equal(new[] { KeyCode.Escape }, raw.KeysDown);
    }

    [Fact]
    public void A_click_made_while_held_does_not_press_a_ui_button_and_none_is_left_over_after_release()
    {
        var t = new GuiTestWorld();
        var clicks = 0;
        var button = t.World.CreateObject("Button").AddComponent(new UiButton { rect = new Rect(0, 0, 200, 100) });
        button.onClick.AddListener(() => clicks++);
        t.World.Input.Held = true;
        t.StepPointer(50, 50, false);
        t.StepPointer(50, 50, true);
        t.World.Input.Held = false; // let go during the frame of the release, as a pause screen's button does
        t.StepPointer(50, 50, false);
        // One more idle frame, in which a release that had merely been delayed would show up as a
        // click.
        t.StepPointer(50, 50, false);
        Assert.Equal(0, clicks);
        Assert.False(t.World.Input.PointerReleased);

        // The same spot clicks normally now, which proves the earlier zero came from the hold and
        // not from a misplaced button.
        t.HoverAndClick(50, 50);
        Assert.Equal(1, clicks);
    }
}
