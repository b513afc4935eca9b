using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Game.Camera;
using Roamer.Game.Privacy;
using Roamer.Scenes.Menu;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Location;

/// <summary>
/// The code box from the keyboard and pad, in the menu's focus style: an arrow (D-pad) puts the
/// yellow frame on the box, Enter (A) opens it for typing, Return checks the code, Esc (B)
/// closes it without checking; only an Esc with the box closed pauses. With no keyboard to type
/// on, the arrows pick the letters while the box is open: up and down step the last letter
/// through the alphabet, right adds a letter, left takes one away. The mouse lights the box up
/// while it is over it, and a click on it takes the focus too.
/// </summary>
public sealed class CodeBoxFocus : Component, IBackStep
{
    public DisplayCountry? display;

    private MenuPainter? _painter;

    /// <summary>Whether the box has the keyboard focus (none until an arrow is pressed or the box is opened).</summary>
    public bool Focused { get; private set; }

    protected override void OnUpdate()
    {
        if (!Ready() || Input.Held || PausePanel.TookKeys(World)) return;
        var box = display!;
        var keys = NavKeys.Read(Input.KeysDown);
        if (box.Entering)
        {
            // Typing belongs to the box, and Return is its own; the arrows pick letters.
            Focused = true;
            if (keys.Step is { } pick) box.EntryText = Picked(box.EntryText, pick);
            return;
        }
        if (keys.Step != null) Focused = true;
        else if (keys.Press && Focused) box.OpenEntry();
    }

    /// <summary>Esc with the box open closes it and keeps what was shown.</summary>
    public bool Back()
    {
        if (!display.IsAlive() || !display!.Entering) return false;
        display.CancelEntry();
        return true;
    }

    protected override void OnGui(GuiContext gui)
    {
        var screen = ScreenCtrl.GetInstance(World);
        if (screen == null || !Ready()) return;
        var detection = display!.countryDetection!;
        var size = detection.flagDimensions;
        var area = screen.ScaledRectTopLeft(display.offset.X, display.offset.Y, size.X, size.Y);
        gui.matrix = screen.matrix;
        _painter ??= new MenuPainter(gui.skin, World.Resources);
        if (!display.Entering && !Input.Held && area.Contains(gui.mousePosition)) gui.Box(area, string.Empty, _painter.HoverShade);
        if (!Focused && !display.Entering) return;
        // Just outside the box, so the code in it stays readable.
        _painter.FrameAround(gui, area);
    }

    /// <summary>The code after one arrow of the letter picker; a character that is not a letter A–Z steps from A or Z.</summary>
    public static string Picked(string code, FocusStep step)
    {
        code ??= "";
        // The last character, whole: a typed one may be written as a surrogate pair.
        var cut = code.Length >= 2 && char.IsLowSurrogate(code[^1]) ? 2 : System.Math.Min(1, code.Length);
        switch (step)
        {
            case FocusStep.Right:
                return code.Length < 2 ? code + "A" : code;
            case FocusStep.Left:
                return code[..^cut];
        }
        var up = step == FocusStep.Up;
        if (code.Length == 0) return up ? "A" : "Z";
        var last = cut == 1 ? char.ToUpperInvariant(code[^1]) : '?';
        var next = last is < 'A' or > 'Z' ? (up ? 'A' : 'Z')
            : up ? (last == 'Z' ? 'A' : (char)(last + 1))
            : last == 'A' ? 'Z' : (char)(last - 1);
        return code[..^cut] + next;
    }

    private bool Ready() => display.IsAlive() && display!.countryDetection.IsAlive() && display.countryDetection!.done;
}
