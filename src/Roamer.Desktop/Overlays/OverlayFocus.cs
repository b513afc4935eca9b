using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Scenes.Menu;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// The menu's keyboard focus on an overlay's buttons: the arrows (D-pad) step it with the
/// menu's <see cref="FocusNavigation"/>, Enter (A) presses the framed one, and the frame has
/// the menu's yellow. Nothing is framed until an arrow is pressed, so an Enter already on its
/// way when an ad comes up never clicks it.
/// </summary>
public sealed class OverlayFocus
{
    public const float FrameWidth = MenuPainter.FrameWidth;

    /// <summary>Index of the framed button among those last given, or -1.</summary>
    public int Index { get; private set; } = -1;

    public void Reset() => Index = -1;

    /// <summary>One frame's keys over the buttons (in a fixed order); the index Enter pressed, or -1.</summary>
    public int Update(NavKeys keys, IReadOnlyList<Rect> buttons)
    {
        if (Index >= buttons.Count) Index = -1;
        if (keys.Step is { } step)
        {
            Index = FocusNavigation.Next(buttons, Index, step);
            return -1;
        }
        return keys.Press ? Index : -1;
    }

    /// <summary>The frame just inside the framed button, if any.</summary>
    public void Draw(DrawList list, IReadOnlyList<Rect> buttons)
    {
        if (Index < 0 || Index >= buttons.Count) return;
        var r = buttons[Index];
        const float t = FrameWidth;
        var c = MenuPainter.FocusColour;
        list.AddRect(new Rect(r.x, r.y, r.width, t), c);
        list.AddRect(new Rect(r.x, r.yMax - t, r.width, t), c);
        list.AddRect(new Rect(r.x, r.y + t, t, r.height - 2 * t), c);
        list.AddRect(new Rect(r.xMax - t, r.y + t, t, r.height - 2 * t), c);
    }
}
