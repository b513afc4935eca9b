using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;

namespace Roamer.Engine.Ui;

/// <summary>
/// A retained UI element: a component that occupies a screen rectangle (pixels, origin
/// top-left, y down). Elements draw in the order they were added; later ones lie on top and
/// are the first to catch the pointer.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Screen rectangle in pixels, origin top-left.</summary>
    public Rect rect;

    /// <summary>Whether the pointer tests (over-UI, presses) see this element.</summary>
    public bool raycastTarget = true;

    /// <summary>
    /// Where the element shows and takes the pointer, screen pixels (a scroll view's window
    /// onto it); null: wherever it is.
    /// </summary>
    public Rect? clip;

    /// <summary>Whether a point is inside the element's clip (always, without one).</summary>
    public bool InClip(Vector2 point) => clip is not { } c || c.Contains(point);

    /// <summary>Whether a screen point (top-left origin) falls on this element.</summary>
    public virtual bool HitTest(Vector2 point) => rect.Contains(point);

    /// <summary>Adds this element's drawing to the retained UI's list.</summary>
    internal virtual void Draw(DrawList list) { }

    /// <summary>Elements that react to presses (buttons, toggles, sliders, dropdowns).</summary>
    internal virtual bool Interactive => false;

    internal virtual void PointerDown(Vector2 point) { }

    internal virtual void PointerDrag(Vector2 point) { }

    /// <summary>The press ended; <paramref name="inside"/> tells whether it ended over the element (a click).</summary>
    internal virtual void PointerUp(Vector2 point, bool inside) { }

    /// <summary>The press was lost (touch cancelled, element switched off): no click.</summary>
    internal virtual void PointerCancel() { }
}
