using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Menu;

/// <summary>
/// The menu's keyboard focus for a screen of immediate-mode buttons: the arrows step it with
/// <see cref="FocusNavigation"/>, the pointer takes it when it moves over a button (a pointer
/// resting where the window opened takes nothing), and the screen draws the hover shade and the
/// yellow frame with the menu's painter. None is focused until an arrow or the pointer picks one;
/// the shade shows once the pointer moves and steps aside while the arrows drive.
/// </summary>
public sealed class GuiButtonFocus
{
    private PointerWake _pointer = new();

    /// <summary>Index of the focused button, or -1.</summary>
    public int Index { get; set; } = -1;

    /// <summary>Steps the focus; the first step lands on the first button.</summary>
    public void Step(IReadOnlyList<Rect> buttons, FocusStep step)
    {
        Index = FocusNavigation.Next(buttons, Index, step);
        _pointer.Sleep();
    }

    /// <summary>
    /// After the buttons are drawn (in the same matrix): shades the one under the pointer, lets a
    /// moving pointer take the focus, and frames the focused one. <paramref name="pointerLive"/>
    /// false (the pause panel is up) leaves the pointer out.
    /// </summary>
    public void Draw(GuiContext gui, MenuPainter painter, IReadOnlyList<Rect> buttons, bool pointerLive)
    {
        var pointer = gui.mousePosition;
        var moved = _pointer.See(pointer);
        if (pointerLive && _pointer.Awake)
        {
            for (var i = 0; i < buttons.Count; i++)
            {
                if (!buttons[i].Contains(pointer)) continue;
                gui.Box(buttons[i], string.Empty, painter.HoverShade);
                if (moved) Index = i;
                break;
            }
        }
        if (Index >= buttons.Count) Index = -1;
        if (Index >= 0) painter.Frame(gui, buttons[Index]);
    }
}
