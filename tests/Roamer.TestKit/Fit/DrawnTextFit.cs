using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.TestKit.Fit;

/// <summary>
/// What the player sees of a frame's text, from the draw lists the host renders (the retained
/// UI's, then the GUI pass's): every line at or above the window's text floor, whole inside the
/// window and its clip, and at 4.5:1 or better against what was filled behind it. Knows nothing
/// of how a screen is built, so it reads any screen; a line that a scroll view's edge cuts (given
/// as <c>scrolls</c>, the views' rectangles on the screen) is scrolling, not a text too big for its box.
/// </summary>
public static class DrawnTextFit
{
    private const float Slack = 0.5f;

    public static void Check(IReadOnlyList<DrawList> lists, int width, int height, float floor, Color backdrop, List<string> problems) =>
        Check(lists, width, height, floor, backdrop, Array.Empty<Rect>(), problems);

    public static void Check(IReadOnlyList<DrawList> lists, int width, int height, float floor, Color backdrop, IReadOnlyList<Rect> scrolls, List<string> problems)
    {
        var window = new Rect(0, 0, width, height);
        var fills = new List<(Rect Box, Color Colour, Rect Clip)>();
        foreach (var list in lists)
        {
            var clip = window;
            foreach (var c in list.Commands)
            {
                switch (c.Kind)
                {
                    case DrawKind.Clip: clip = c.Clip; break;
                    case DrawKind.Unclip: clip = window; break;
                    case DrawKind.Fill: fills.Add((Bounds(c), c.Color, clip)); break;
                    case DrawKind.Texture: fills.Add((Bounds(c), new Color(0, 0, 0, float.NaN), clip)); break;
                    case DrawKind.Text when c.Rotation == 0f:
                        Line(c, clip, window, floor, backdrop, fills, IsScroll(clip, scrolls), problems);
                        break;
                }
            }
        }
    }

    private static bool IsScroll(Rect clip, IReadOnlyList<Rect> scrolls)
    {
        foreach (var s in scrolls)
            if (MathF.Abs(s.x - clip.x) < 1f && MathF.Abs(s.y - clip.y) < 1f && MathF.Abs(s.xMax - clip.xMax) < 1f && MathF.Abs(s.yMax - clip.yMax) < 1f) return true;
        return false;
    }

    private static void Line(in DrawCommand c, Rect clip, Rect window, float floor, Color backdrop, List<(Rect Box, Color Colour, Rect Clip)> fills, bool scroll, List<string> problems)
    {
        var box = new Rect(c.Position.X, c.Position.Y, TextLayout.Measure(c.Text, c.FontSize), c.FontSize);
        var seen = Intersect(box, clip);
        if (seen.width <= 0f || seen.height <= 0f) return; // scrolled away
        if (c.FontSize < floor - 0.01f) problems.Add($"\"{c.Text}\" is {c.FontSize:0.#} px, under the {floor:0} px floor");
        if (!Inside(box, window)) problems.Add($"\"{c.Text}\" at {box} runs off the window");
        else if (!scroll && !Inside(box, clip) && seen.height < box.height - Slack) problems.Add($"\"{c.Text}\" at {box} is cut by its clip {clip}");
        var centre = seen.center;
        var behind = backdrop;
        foreach (var (fill, colour, fillClip) in fills)
        {
            if (!fill.Contains(centre) || !fillClip.Contains(centre)) continue;
            if (float.IsNaN(colour.a)) return; // over a picture: its colours are not known here
            behind = Contrast.Over(colour, behind);
        }
        var ratio = Contrast.Ratio(Contrast.Over(c.Color, behind), behind);
        if (ratio < Contrast.Least - 1e-6) problems.Add($"\"{c.Text}\" has contrast {ratio:0.00}:1 on its background");
    }

    private static Rect Bounds(in DrawCommand c)
    {
        var min = Vector2.Min(Vector2.Min(c.TopLeft, c.TopRight), Vector2.Min(c.BottomRight, c.BottomLeft));
        var max = Vector2.Max(Vector2.Max(c.TopLeft, c.TopRight), Vector2.Max(c.BottomRight, c.BottomLeft));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - Slack && inner.y >= outer.y - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = System.Math.Max(a.x, b.x);
        var y = System.Math.Max(a.y, b.y);
        return new Rect(x, y, System.Math.Max(0f, System.Math.Min(a.xMax, b.xMax) - x), System.Math.Max(0f, System.Math.Min(a.yMax, b.yMax) - y));
    }
}
