using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui;

/// <summary>
/// A drop-down choice. A click opens the list of <see cref="options"/> below the box (above it
/// when there is no room); a click on an option selects it and closes the list, a press
/// anywhere else just closes it. Every change of <see cref="value"/> raises <see cref="onValueChanged"/>.
/// </summary>
public class UiDropdown : UiSelectable
{
    private int _value;
    private int _pressedItem = -1;

    public UiDropdown() => onValueChanged = new UiEvent<int>(this, "value changed");

    public readonly UiEvent<int> onValueChanged;

    public List<string> options = new();

    public Color listColor = Color.White;

    public Color highlightColor = new(0.75f, 0.85f, 1f, 1f);

    public bool IsExpanded { get; private set; }

    /// <summary>Index of the chosen option, kept within the options.</summary>
    public int value
    {
        get => Clamped(_value);
        set
        {
            var before = this.value;
            _value = value;
            var after = this.value;
            if (after != before) onValueChanged.Invoke(after);
        }
    }

    public void SetValueWithoutNotify(int v) => _value = v;

    /// <summary>The chosen option's text, or "" with no options.</summary>
    public string captionText => options.Count > 0 ? options[value] : string.Empty;

    private int Clamped(int v) => options.Count == 0 ? 0 : GameMath.Clamp(v, 0, options.Count - 1);

    public void Show()
    {
        if (IsExpanded || !interactable || options.Count == 0) return;
        IsExpanded = true;
        World.Ui.Expanded(this);
    }

    public void Hide()
    {
        if (!IsExpanded) return;
        IsExpanded = false;
        _pressedItem = -1;
        World.Ui.Collapsed(this);
    }

    /// <summary>Screen rectangle of one option in the open list.</summary>
    public Rect ItemRect(int index)
    {
        var h = rect.height;
        var below = rect.yMax + options.Count * h <= World.Screen.Height || rect.y - options.Count * h < 0f;
        var top = below ? rect.yMax : rect.y - options.Count * h;
        return new Rect(rect.x, top + index * h, rect.width, h);
    }

    /// <summary>The option under a screen point while the list is open, or -1.</summary>
    public int ItemAt(Vector2 point)
    {
        if (!IsExpanded) return -1;
        for (var i = 0; i < options.Count; i++)
            if (ItemRect(i).Contains(point)) return i;
        return -1;
    }

    public override bool HitTest(Vector2 point) => rect.Contains(point) || ItemAt(point) >= 0;

    internal override void PointerDown(Vector2 point)
    {
        base.PointerDown(point);
        _pressedItem = ItemAt(point);
    }

    internal override void PointerUp(Vector2 point, bool inside)
    {
        base.PointerUp(point, inside);
        var pressed = _pressedItem;
        _pressedItem = -1;
        if (!inside) return;
        if (!IsExpanded)
        {
            if (rect.Contains(point)) Show();
            return;
        }
        if (pressed >= 0 && ItemAt(point) == pressed)
        {
            Hide();
            value = pressed;
        }
        else if (pressed < 0 && rect.Contains(point)) Hide();
    }

    internal override void PointerCancel()
    {
        base.PointerCancel();
        _pressedItem = -1;
    }

    protected internal override void OnDestroyed()
    {
        if (IsExpanded) Hide();
    }

    internal override void Draw(DrawList list)
    {
        list.AddRect(rect, CurrentColor);
        var pad = 6f;
        var area = new Rect(rect.x + pad, rect.y, System.Math.Max(0f, rect.width - 2 * pad - fontSize), rect.height);
        list.AddText(area, captionText, fontSize, textColor, TextAnchor.MiddleLeft, false);
        list.AddText(new Rect(rect.xMax - pad - fontSize, rect.y, fontSize, rect.height), IsExpanded ? "^" : "v",
            fontSize, textColor, TextAnchor.MiddleCenter, false);
    }

    /// <summary>The open list, drawn after every other element so that it lies on top.</summary>
    internal void DrawOpenList(DrawList list)
    {
        for (var i = 0; i < options.Count; i++)
        {
            var r = ItemRect(i);
            list.AddRect(r, i == value ? highlightColor : listColor);
            list.AddText(new Rect(r.x + 6f, r.y, System.Math.Max(0f, r.width - 12f), r.height), options[i], fontSize, textColor, TextAnchor.MiddleLeft, false);
        }
    }
}
