// Shared by the keyboard, mouse-aim and touch-stick controllers: bends a planar input
// towards the nearer axis so that full diagonal input has length 1.

using System.Numerics;

namespace Roamer.Game.Character;

public static class DiagonalScaling
{
    /// <summary>θ = atan2(v, h); returns (h·|cos θ|, v·|sin θ|). Signs are kept; (0, 0) stays (0, 0).</summary>
    public static Vector2 Scale(float h, float v)
    {
        var theta = MathF.Atan2(v, h);
        return new Vector2(h * MathF.Abs(MathF.Cos(theta)), v * MathF.Abs(MathF.Sin(theta)));
    }
}
