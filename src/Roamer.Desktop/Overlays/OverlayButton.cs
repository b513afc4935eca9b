using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// A button on an overlay. A press that starts on it and is released on it is a click, so a
/// press that began on the game underneath never clicks an overlay that appeared meanwhile.
/// The pointer on it lights it up a little, once the mouse is in use: a cursor parked where an
/// overlay came up, or left there while the arrows drive, lights nothing beside the focus frame.
/// </summary>
public sealed class OverlayButton
{
    private bool _armed;
    private bool _over;

    public OverlayButton(string label) => Label = label;

    public string Label { get; set; }

    /// <summary>Where it is this frame, screen pixels.</summary>
    public Rect Rect { get; set; }

    /// <summary>A disabled button is drawn faded and ignores the pointer.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsHeld => _armed;

    /// <summary>Feeds one frame of the pointer; true on the frame the button is clicked.</summary>
    public bool Clicked(OverlayPointer pointer)
    {
        _over = Enabled && pointer.Awake && Rect.Contains(pointer.Position);
        if (!Enabled)
        {
            _armed = false;
            return false;
        }
        if (pointer.Pressed) _armed = Rect.Contains(pointer.Position);
        if (!pointer.Released) return false;
        var click = _armed && Rect.Contains(pointer.Position);
        _armed = false;
        return click;
    }

    /// <summary>Forgets a press in progress (its overlay went away).</summary>
    public void Reset() => _armed = _over = false;

    public void Draw(DrawList list, Color face, float fontSize = 18f)
    {
        var colour = !Enabled ? face.WithAlpha(face.a * 0.35f) : _armed ? Darker(face) : _over ? Lighter(face) : face;
        list.AddRect(Rect, colour);
        list.AddText(Rect, Label, fontSize, Enabled ? Color.White : new Color(1, 1, 1, 0.55f), TextAnchor.MiddleCenter, false);
    }

    private static Color Darker(Color c) => new(c.r * 0.7f, c.g * 0.7f, c.b * 0.7f, c.a);

    private static Color Lighter(Color c) => new(c.r + (1f - c.r) * 0.2f, c.g + (1f - c.g) * 0.2f, c.b + (1f - c.b) * 0.2f, c.a);
}
