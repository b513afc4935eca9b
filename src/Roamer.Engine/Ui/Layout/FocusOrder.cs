using Roamer.Engine.Math;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// Where an arrow takes the focus among controls listed in reading order (each container's
/// own order: a row left to right, a column top to bottom, a grid row by row). Right and Left
/// are the next and the previous control, Down and Up the nearest control (by its middle) in
/// the next or the previous line; past either end the focus comes round to the other, so an
/// arrow always goes somewhere and every control is reached by walking one way.
/// </summary>
public static class FocusOrder
{
    /// <summary>How much two controls must share vertically to sit on one line, reference pixels.</summary>
    private const float Slack = 0.5f;

    public static int Next(IReadOnlyList<Rect> controls, int current, FocusStep step)
    {
        var n = controls.Count;
        if (n == 0) return -1;
        if (current < 0 || current >= n) return 0;
        return step switch
        {
            FocusStep.Right => (current + 1) % n,
            FocusStep.Left => (current + n - 1) % n,
            FocusStep.Down => LineAfter(controls, current),
            _ => LineBefore(controls, current),
        };
    }

    /// <summary>The first control after this one that starts below it, and its line's control nearest in x.</summary>
    private static int LineAfter(IReadOnlyList<Rect> controls, int current)
    {
        var at = controls[current];
        for (var i = current + 1; i < controls.Count; i++)
            if (controls[i].y >= at.yMax - Slack) return NearestOnLine(controls, i, +1, at);
        return NearestOnLine(controls, 0, +1, at);
    }

    private static int LineBefore(IReadOnlyList<Rect> controls, int current)
    {
        var at = controls[current];
        for (var i = current - 1; i >= 0; i--)
            if (controls[i].yMax <= at.y + Slack) return NearestOnLine(controls, i, -1, at);
        return NearestOnLine(controls, controls.Count - 1, -1, at);
    }

    /// <summary>From the line's first control met, walking one way while the controls share its line, the one nearest in x.</summary>
    private static int NearestOnLine(IReadOnlyList<Rect> controls, int first, int direction, Rect from)
    {
        var line = controls[first];
        var centre = from.x + from.width * 0.5f;
        var best = first;
        var bestDistance = float.MaxValue;
        for (var i = first; i >= 0 && i < controls.Count; i += direction)
        {
            var c = controls[i];
            if (c.y >= line.yMax - Slack || c.yMax <= line.y + Slack) break;
            var d = MathF.Abs(c.x + c.width * 0.5f - centre);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
