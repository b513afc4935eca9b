using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui;

/// <summary>
/// A check box with a label. A click flips <see cref="isOn"/>; every change of the state,
/// by click or by code, raises <see cref="onValueChanged"/> with the new state.
/// </summary>
public class UiToggle : UiSelectable
{
    private bool _isOn;

    public UiToggle() => onValueChanged = new UiEvent<bool>(this, "value changed");

    public readonly UiEvent<bool> onValueChanged;

    /// <summary>Text drawn to the right of the box.</summary>
    public string label = string.Empty;

    /// <summary>The check mark's colour.</summary>
    public Color checkColor = new(0.196f, 0.196f, 0.196f, 1f);

    /// <summary>The box's side and the room between it and the label, in screen pixels (0: the box as high as the row, at most 20, and 4 between).</summary>
    public float boxSize;
    public float labelGap;

    /// <summary>Optional radio group: turning this on turns the group's others off.</summary>
    public UiToggleGroup? group;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            if (value && group.IsAlive()) group!.TurnedOn(this);
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising the event (start-up sync).</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    internal override void PointerUp(Vector2 point, bool inside)
    {
        base.PointerUp(point, inside);
        if (!inside) return;
        // The one that is on in a group stays on, unless the group lets it go.
        if (_isOn && group.IsAlive() && !group!.allowSwitchOff) return;
        isOn = !_isOn;
    }

    private float Side => System.Math.Min(rect.height, boxSize > 0f ? boxSize : 20f);

    private float Gap => labelGap > 0f ? labelGap : 4f;

    private Rect BoxRect => new(rect.x, rect.y + (rect.height - Side) * 0.5f, Side, Side);

    internal override void Draw(DrawList list)
    {
        var box = BoxRect;
        list.AddRect(box, CurrentColor);
        if (_isOn)
        {
            var inset = box.width * 0.25f;
            list.AddRect(new Rect(box.x + inset, box.y + inset, box.width - 2 * inset, box.height - 2 * inset), checkColor);
        }
        var textArea = new Rect(box.xMax + Gap, rect.y, System.Math.Max(0f, rect.xMax - box.xMax - Gap), rect.height);
        list.AddText(textArea, label, fontSize, textColor, TextAnchor.MiddleLeft, false);
    }
}
