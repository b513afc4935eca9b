using Roamer.Engine.Core;
using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// A retained UI widget (button, toggle, slider, list) placed by the tree and joined to the
/// screen's focus: it is sized from its caption at the theme's button font (or its minimum
/// size), draws and takes its clicks itself in the retained UI, and answers Enter as a click
/// would; a focused slider moves a twentieth for Left and Right (at its end the arrow moves the focus on). It takes the focus only while
/// its object is on and it is interactable.
/// </summary>
public sealed class WidgetButton : Pressable, IWidgetNode
{
    public WidgetButton(UiSelectable element, float font = Theme.Font.Button)
    {
        Element = element;
        _button = element as UiButton;
        Font = font;
        MinHeight = Theme.Size.ButtonHeight;
        MinWidth = Theme.Size.ButtonMinWidth;
    }

    public UiSelectable Element { get; }

    public float Font { get; set; }

    public override bool Present =>
        Visible && Element.IsAlive() && Element.IsActiveAndEnabled && Element.interactable && Bounds.width > 0f;

    public override bool FramedOutside => true;

    public override bool ClicksItself => true;

    private string? _measuredText;

    /// <summary>The element as a button (null for a toggle, slider or list), cast once: the screen syncs every frame.</summary>
    private readonly UiButton? _button;

    void IWidgetNode.Sync()
    {
        Visible = !Element.Destroyed && Element.SceneObject.ActiveInHierarchy;
        // The game sets the element's words directly: a new text is measured again.
        if (_button is { } t && !ReferenceEquals(t.text, _measuredText))
        {
            _measuredText = t.text;
            Invalidate();
        }
    }

    protected override Vector2 MeasureCore(float width)
    {
        if (Element is not UiButton button) return Vector2.Zero;
        var font = WidgetFonts.OnScreen(this, Font);
        return new Vector2(TextLayout.Measure(button.text, font) + 2 * Theme.Space.Pad, TextLayout.LineHeight(font));
    }

    protected override void ArrangeCore(Rect area) => WidgetFonts.Place(this, Element, area, Font);

    /// <summary>What Enter does: what a click would.</summary>
    public override void Press() => Press(Element);

    /// <summary>What Enter does to a retained widget: what a click on it would.</summary>
    public static void Press(UiSelectable widget)
    {
        switch (widget)
        {
            case UiButton b:
                b.Click();
                break;
            case UiToggle toggle:
                // The one that is on in a group stays on, unless the group lets it go.
                if (toggle.isOn && toggle.group.IsAlive() && !toggle.group!.allowSwitchOff) break;
                toggle.isOn = !toggle.isOn;
                break;
            case UiDropdown list when list.options.Count > 0:
                list.value = (list.value + 1) % list.options.Count;
                break;
        }
    }

    public override bool Nudge(FocusStep step)
    {
        if (Element is not UiSlider slider || step is not (FocusStep.Left or FocusStep.Right)) return false;
        // At its end a slider lets the arrow go on to the next control.
        if (step == FocusStep.Right ? slider.value >= slider.maxValue : slider.value <= slider.minValue) return false;
        var by = (slider.maxValue - slider.minValue) / 20f;
        slider.value += step == FocusStep.Right ? by : -by;
        return true;
    }

    internal override void Draw(Canvas canvas) { }
}
