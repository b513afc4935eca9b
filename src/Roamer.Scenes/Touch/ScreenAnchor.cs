using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Touch;

/// <summary>
/// Keeps a UI element at a place measured from the screen's edges, so on-screen controls stay
/// in their corner when the window changes size. With <see cref="fromRight"/> the x of
/// <see cref="place"/> is the distance from the right edge to the element's left edge; with
/// <see cref="fromBottom"/> its y is the distance from the bottom edge up to the element's top
/// edge — the same reading the touch controllers give their excluded rectangles.
/// </summary>
public sealed class ScreenAnchor : Component
{
    public UiElement? element;
    public Rect place;
    public bool fromRight;
    public bool fromBottom;

    /// <summary>When 0 or more, the element narrows to keep this far from the right edge (a line of help beside corner buttons).</summary>
    public float rightMargin = -1f;

    protected override void OnStart() => Place();

    protected override void OnUpdate() => Place();

    /// <summary>The element's rectangle (origin top-left) on a screen of this size.</summary>
    public static Rect OnScreen(Rect place, bool fromRight, bool fromBottom, float width, float height) =>
        new(fromRight ? width - place.x : place.x, fromBottom ? height - place.y : place.y, place.width, place.height);

    private void Place()
    {
        if (!element.IsAlive()) return;
        var r = OnScreen(place, fromRight, fromBottom, World.Screen.Width, World.Screen.Height);
        if (rightMargin >= 0f) r.width = System.Math.Max(40f, System.Math.Min(r.width, World.Screen.Width - r.x - rightMargin));
        element!.rect = r;
    }
}
