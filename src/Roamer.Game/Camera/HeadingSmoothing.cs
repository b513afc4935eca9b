// Shared by the follow cameras (mouse and touch): the heading eases towards the target's
// heading, closing the fraction damping · dt of the remaining angle the shorter way.

using Roamer.Engine.Math;

namespace Roamer.Game.Camera;

public static class HeadingSmoothing
{
    /// <summary>
    /// From yaw a towards yaw b (degrees): d = (b − a) into [0, 360), minus 360 above 180
    /// (exactly 180 turns positive); result a + d · clamp01(damping · dt), not wrapped.
    /// </summary>
    public static float Step(float currentYaw, float targetYaw, float rotationDamping, float deltaTime) =>
        GameMath.LerpAngle(currentYaw, targetYaw, rotationDamping * deltaTime);
}
