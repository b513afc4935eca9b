using Roamer.Engine.Math;

namespace Roamer.Engine.Ui.Layout;

/// <summary>How a retained element placed by the tree gets its screen rectangle and whole-pixel font.</summary>
internal static class WidgetFonts
{
    public static float ScaleOf(LayoutNode node)
    {
        var root = node;
        while (root.Parent != null) root = root.Parent;
        return root.Screen?.Scale ?? 1f;
    }

    /// <summary>A theme font as the element will draw it (whole screen pixels), back in reference pixels for measuring.</summary>
    public static float OnScreen(LayoutNode node, float font)
    {
        var s = ScaleOf(node);
        return MathF.Round(font * s) / s;
    }

    public static void Place(LayoutNode node, UiElement element, Rect area, float font)
    {
        var s = ScaleOf(node);
        element.rect = new Rect(area.x * s, area.y * s, area.width * s, area.height * s);
        // Inside a scroll view the element shows only through the view's window.
        element.clip = LayoutScreen.ScrollOf(node) is { } scroll
            ? new Rect(scroll.Bounds.x * s, scroll.Bounds.y * s, scroll.Bounds.width * s, scroll.Bounds.height * s)
            : null;
        var size = (int)MathF.Round(font * s);
        switch (element)
        {
            case UiText t: t.fontSize = size; break;
            case UiToggle toggle:
                // The box and its gap grow with the window, as the label does.
                toggle.fontSize = size;
                toggle.boxSize = Theme.Settings.ChoiceBox * s;
                toggle.labelGap = Theme.Settings.ChoiceGap * s;
                break;
            case UiSelectable w: w.fontSize = size; break;
        }
    }
}
