using Roamer.Engine.Math;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Menu;

/// <summary>
/// Moves a focus between controls laid out anywhere on a screen: a step goes to the nearest
/// control whose centre lies that way, preferring those that share the current control's
/// column (for up and down) or row (for left and right), so a grid is walked along its lines
/// and a wide button above it is reached from every column under it. With nothing that way
/// the focus stays put.
/// </summary>
public static class FocusNavigation
{
    public static int Next(IReadOnlyList<Rect> controls, int current, FocusStep step)
    {
        if (controls.Count == 0) return -1;
        if (current < 0 || current >= controls.Count) return 0;
        var at = controls[current];
        var from = Centre(at);
        var best = current;
        var bestScore = float.MaxValue;
        for (var i = 0; i < controls.Count; i++)
        {
            if (i == current) continue;
            var d = Centre(controls[i]) - from;
            var (along, across) = step switch
            {
                FocusStep.Up => (-d.Y, d.X),
                FocusStep.Down => (d.Y, d.X),
                FocusStep.Left => (-d.X, d.Y),
                _ => (d.X, d.Y),
            };
            if (along <= 0.5f) continue;
            var c = controls[i];
            var inLine = step is FocusStep.Up or FocusStep.Down
                ? c.x < at.xMax && at.x < c.xMax
                : c.y < at.yMax && at.y < c.yMax;
            var score = (inLine ? 0f : 100_000f) + along + (inLine ? 0.5f : 2f) * MathF.Abs(across);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private static System.Numerics.Vector2 Centre(Rect r) => new(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
}
