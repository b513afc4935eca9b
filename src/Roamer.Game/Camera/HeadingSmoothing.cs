// Shared by the follow cameras (mouse and touch): the heading eases towards the target's
// heading, closing the fraction damping · dt of the remaining angle the shorter way.

using Roamer.Engine.Math;

namespace Roamer.Game.Camera;

public static class HeadingSmoothing
{
    /// <summary>
    /// How far past 180 degrees a gap still counts as exactly a half turn: rotations read back
    /// as Euler angles carry float noise (a half turn reads 180.00002), and the half turn must
    /// close in the positive direction whichever way the noise falls.
    /// </summary>
    public const float HalfTurnTolerance = 1e-3f;

    /// <summary>
    /// From yaw a towards yaw b (degrees): d = (b − a) into [0, 360), minus 360 above 180
    /// (a half turn turns positive); result a + d · clamp01(damping · dt), not wrapped.
    /// </summary>
    public static float Step(float currentYaw, float targetYaw, float rotationDamping, float deltaTime)
    {
        var d = GameMath.Repeat(targetYaw - currentYaw, 360f);
        if (d > 180f + HalfTurnTolerance) d -= 360f;
        return currentYaw + d * GameMath.Clamp01(rotationDamping * deltaTime);
    }
}
