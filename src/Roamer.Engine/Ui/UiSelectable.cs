using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui;

/// <summary>Base of the widgets that take presses. A widget that is not interactable still blocks the pointer.</summary>
public abstract class UiSelectable : UiElement
{
    public bool interactable = true;

    /// <summary>Background colour at rest.</summary>
    public Color color = new(0.9f, 0.9f, 0.9f, 1f);

    /// <summary>Background colour while held down.</summary>
    public Color pressedColor = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>Background colour while not interactable.</summary>
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Color textColor = new(0.196f, 0.196f, 0.196f, 1f);

    /// <summary>Text colour while not interactable: dark, so a locked caption stays readable on the light grey.</summary>
    public Color disabledTextColor = new(0.3f, 0.3f, 0.3f, 1f);

    public int fontSize = 14;

    /// <summary>True between a press on this widget and its release or loss.</summary>
    public bool IsPressed { get; private set; }

    internal override bool Interactive => interactable;

    protected Color CurrentColor => !interactable ? disabledColor : IsPressed ? pressedColor : color;

    protected Color CurrentTextColor => interactable ? textColor : disabledTextColor;

    internal override void PointerDown(System.Numerics.Vector2 point) => IsPressed = true;

    internal override void PointerUp(System.Numerics.Vector2 point, bool inside) => IsPressed = false;

    internal override void PointerCancel() => IsPressed = false;
}
