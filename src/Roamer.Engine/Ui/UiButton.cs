using System.Numerics;
using Roamer.Engine.Gui;

namespace Roamer.Engine.Ui;

/// <summary>A button: a press that is released over it runs <see cref="onClick"/>.</summary>
public class UiButton : UiSelectable
{
    public UiButton() => onClick = new UiEvent(this, "click");

    /// <summary>The actions run on each click, in order.</summary>
    public readonly UiEvent onClick;

    /// <summary>Caption drawn centred on the button; empty for none.</summary>
    public string text = string.Empty;

    /// <summary>Clicks the button as the player would (scenes and tests); ignored while not interactable.</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        onClick.Invoke();
    }

    internal override void PointerUp(Vector2 point, bool inside)
    {
        base.PointerUp(point, inside);
        if (inside) Click();
    }

    internal override void Draw(DrawList list)
    {
        list.AddRect(rect, CurrentColor);
        list.AddText(rect, text, fontSize, CurrentTextColor, TextAnchor.MiddleCenter, false);
    }
}
