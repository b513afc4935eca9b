/*
 * Checks a laid-out screen and adds a sentence to a list for each fault it finds, without
 * throwing. Check first walks the node tree, testing each visible node against its text, parent
 * and screen, and collects the childless nodes with the part of them that shows. It then compares
 * those leaves in pairs for overlap, and last tries the pressables by hit test and by focus steps.
 * That last part moves the screen's real focus, so a caller can't count on the focus it had
 * before.
 */
using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Ui.Layout;

namespace Roamer.TestKit.Fit;

/// <summary>
/// What a laid-out screen's tree says about it: every text inside its box, every node inside
/// its parent and across the screen, no two widgets on top of each other (except in a layer,
/// where they are meant to be), and every pressable reached by a click on it and by the arrows
/// in reading order (Right walks them all in order, Down and Up always change line).
/// </summary>
public static class LayoutFit
{
    /// <summary>
    /// Forgives rounding in the layout: Inside widens the outer box by this much, while Overlap and
    /// SameLine need more than this much in common.
    /// </summary>
    private const float Slack = 0.5f;

    public static void Check(LayoutScreen screen, List<string> problems)
    {
        var leaves = new List<(LayoutNode Node, Rect Seen)>();
        Walk(screen, screen.Root, new Rect(0, 0, screen.Size.X, screen.Size.Y), leaves, problems);
        // Starting j after i takes each pair once. Only leaves are compared, because a container
        // naturally covers its own children.
        for (var i = 0; i < leaves.Count; i++)
            for (var j = i + 1; j < leaves.Count; j++)
                if (Overlap(leaves[i].Seen, leaves[j].Seen) && !InOneLayer(leaves[i].Node, leaves[j].Node))
                    problems.Add($"{Describe(leaves[i].Node)} and {Describe(leaves[j].Node)} overlap");
        Focus(screen, problems);
    }

    /// <summary>
    /// The clip is passed by value, so narrowing it for one scroll view's children leaves that
    /// view's siblings untouched.
    /// </summary>
    private static void Walk(LayoutScreen screen, LayoutNode node, Rect clip, List<(LayoutNode, Rect)> leaves, List<string> problems)
    {
        if (!node.Visible) return;
        var b = node.Bounds;
        var seen = Intersect(b, clip);
        if (node is TextBlock text && seen.height > 0f)
        {
            var lines = new List<string>();
            TextLayout.Lines(text.Text, text.Font, b.width, text.Wrap, lines);
            // Max throws on an empty sequence, so a text with no lines counts as 0 wide.
            var wide = lines.Count == 0 ? 0f : lines.Max(l => TextLayout.Measure(l, text.Font));
            if (wide > b.width + Slack || lines.Count * TextLayout.LineHeight(text.Font) > b.height + Slack)
                problems.Add($"{Describe(text)} does not fit its box {b} ({wide:0} px wide, {lines.Count} lines)");
        }
        // A retained button draws its own caption, centred and uncut: it must fit the rectangle it was given.
        if (node is WidgetButton { Element: Engine.Ui.UiButton button } && button.IsActiveAndEnabled && seen.height > 0f
            && TextLayout.Measure(button.text, button.fontSize) > button.rect.width + Slack)
            problems.Add($"the caption \"{button.text}\" is wider than its button {button.rect}");
        // A scroll view's content may be larger than the view, so its direct children are exempt;
        // the root has no parent to compare with.
        if (node.Parent is { } parent && node.TakesSpace && parent is not ScrollView && !Inside(b, parent.Bounds))
            problems.Add($"{Describe(node)} at {b} is outside {Describe(parent)} at {parent.Bounds}");
        // Inside a scroll view, deeper nodes may lie above or below the screen but still must not
        // run off its sides.
        if (node.Parent == null || node.Parent is not ScrollView)
            if (node.TakesSpace && (b.x < -Slack || b.xMax > screen.Size.X + Slack || (LayoutScreen.ScrollOf(node) == null && (b.y < -Slack || b.yMax > screen.Size.Y + Slack))))
                problems.Add($"{Describe(node)} at {b} runs off the {screen.Size.X:0} x {screen.Size.Y:0} screen");
        // Narrowed only after the node's own checks, so the view itself is judged by the outer
        // clip and its descendants by both.
        if (node is ScrollView scroll) clip = Intersect(clip, scroll.Bounds);
        var children = node.Children;
        if (children.Count == 0 && node.TakesSpace && seen.width > 0f && seen.height > 0f) leaves.Add((node, seen));
        foreach (var c in children) Walk(screen, c, clip, leaves, problems);
    }

    private static void Focus(LayoutScreen screen, List<string> problems)
    {
        var present = screen.Focusables.Where(f => f.Present).ToList();
        if (present.Count == 0) return;
        foreach (var f in present)
        {
            // The middle is taken on the screen and converted back, because HitTest and the scroll
            // bounds are compared in reference coordinates.
            var at = screen.ToReference(screen.ToScreen(f.Bounds).center);
            var scroll = LayoutScreen.ScrollOf(f);
            if (scroll != null && !scroll.Bounds.Contains(at)) continue; // scrolled away: the arrows bring it
            if (screen.HitTest(at) != f) problems.Add($"a click on the middle of {Describe(f)} does not reach it");
        }
        screen.Focus(present[0]);
        // The last pass wraps round: with three pressables the expected indexes are 1, 2, 0. The
        // first wrong step ends the check, as later steps would start from the wrong place.
        for (var i = 1; i <= present.Count; i++)
        {
            var before = screen.Focused!;
            screen.Step(FocusStep.Right);
            var expected = present[i % present.Count];
            if (screen.Focused != expected)
            {
                problems.Add($"Right from {Describe(before)} goes to {Describe(screen.Focused)}, not {Describe(expected)}");
                return;
            }
            // The wrapping step is left out, since the first pressable can't read after the last.
            if (i < present.Count && !ReadsAfter(screen.ReadingPlace(before), screen.ReadingPlace(expected)))
                problems.Add($"{Describe(expected)} comes after {Describe(before)} but does not read after it");
        }
        foreach (var f in present)
            foreach (var step in new[] { FocusStep.Down, FocusStep.Up })
            {
                // Focus is set again before each step, so Up is tried from f and not from where
                // Down landed.
                screen.Focus(f);
                var from = screen.ReadingPlace(f);
                screen.Step(step);
                var to = screen.ReadingPlace(screen.Focused!);
                // Staying put is accepted only when all pressables share one line. Otherwise even
                // Down from the last line must land on a different line.
                if (present.Count > 1 && screen.Focused == f && !OnlyLine(screen, present, f))
                    problems.Add($"{step} from {Describe(f)} goes nowhere");
                else if (screen.Focused != f && SameLine(from, to))
                    problems.Add($"{step} from {Describe(f)} stays on its line, at {Describe(screen.Focused)}");
            }
        screen.Focus(null);
    }

    private static bool OnlyLine(LayoutScreen screen, List<Pressable> all, Pressable f) => all.All(o => SameLine(screen.ReadingPlace(o), screen.ReadingPlace(f)));

    /// <summary>b reads after a: further right on the same line, or on a later line.</summary>
    private static bool ReadsAfter(Rect a, Rect b) => SameLine(a, b) ? b.x >= a.xMax - Slack : b.y >= a.y - Slack;

    /// <summary>
    /// Same line means the vertical spans share more than the slack: 10 to 30 and 29 to 49 do, but
    /// a second span starting at 29.6 does not.
    /// </summary>
    private static bool SameLine(Rect a, Rect b) => a.y < b.yMax - Slack && b.y < a.yMax - Slack;

    /// <summary>
    /// Climbs from a to the nearest ancestor it shares with b, and that one alone decides. Two
    /// widgets in a plain container are not excused because a Layer lies further up.
    /// </summary>
    private static bool InOneLayer(LayoutNode a, LayoutNode b)
    {
        for (var n = a.Parent; n != null; n = n.Parent)
            if (IsAncestor(n, b)) return n is Layer;
        return false;
    }

    private static bool IsAncestor(LayoutNode ancestor, LayoutNode node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    private static string Describe(LayoutNode? n) => n switch
    {
        null => "nothing",
        TextBlock t => $"the text \"{t.Text}\"",
        Button b => $"the button \"{b.Caption}\"",
        _ => string.IsNullOrEmpty(n.Name) ? n.GetType().Name : $"{n.GetType().Name} \"{n.Name}\"",
    };

    private static bool Overlap(Rect a, Rect b) =>
        a.x < b.xMax - Slack && b.x < a.xMax - Slack && a.y < b.yMax - Slack && b.y < a.yMax - Slack;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - Slack && inner.y >= outer.y - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;

    /// <summary>
    /// Boxes that don't meet give a size of 0, never a negative one: 0 to 10 against 20 to 30 gives
    /// x 20 and width 0. The tests on the seen part rely on this.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        var x = System.Math.Max(a.x, b.x);
        var y = System.Math.Max(a.y, b.y);
        return new Rect(x, y, System.Math.Max(0f, System.Math.Min(a.xMax, b.xMax) - x), System.Math.Max(0f, System.Math.Min(a.yMax, b.yMax) - y));
    }
}
