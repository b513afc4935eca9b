using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Menu;

/// <summary>
/// The hover shade and the focus frame for screens still drawn with immediate-mode buttons,
/// in the theme's colours (laid-out screens draw their own).
/// </summary>
public sealed class MenuPainter
{
    /// <summary>Width of the focus frame, reference pixels: thick enough to see from the sofa.</summary>
    public const float FrameWidth = Theme.Size.FocusFrame;

    /// <summary>The yellow of the focus frame, shared by every screen and overlay that shows the keyboard focus.</summary>
    public static readonly Color FocusColour = Theme.Colour.Focus;

    private readonly GuiStyle _frame = new("menu-focus") { background = FocusColour };

    public MenuPainter(GuiSkin skin, Resources resources)
    {
    }

    public GuiStyle HoverShade { get; } = new("menu-hover") { background = Theme.Colour.Hover };

    /// <summary>The focus frame just inside a rectangle.</summary>
    public void Frame(GuiContext gui, Rect r)
    {
        const float t = FrameWidth;
        gui.Box(new Rect(r.x, r.y, r.width, t), string.Empty, _frame);
        gui.Box(new Rect(r.x, r.yMax - t, r.width, t), string.Empty, _frame);
        gui.Box(new Rect(r.x, r.y + t, t, r.height - 2 * t), string.Empty, _frame);
        gui.Box(new Rect(r.xMax - t, r.y + t, t, r.height - 2 * t), string.Empty, _frame);
    }

    /// <summary>The focus frame just outside a rectangle, for a widget that draws over the GUI pass or whose contents must stay readable.</summary>
    public void FrameAround(GuiContext gui, Rect r)
    {
        const float t = FrameWidth;
        Frame(gui, new Rect(r.x - t, r.y - t, r.width + 2 * t, r.height + 2 * t));
    }
}
