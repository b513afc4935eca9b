using System.Numerics;

namespace Roamer.Game.Goals;

/// <summary>Where the runner was at one moment of a run: feet, heading (degrees) and the four joints' angles.</summary>
public record struct GhostSample(Vector3 Position, float Yaw, Vector3 LegL, Vector3 LegR, Vector3 ArmL, Vector3 ArmR)
{
    public static GhostSample Lerp(in GhostSample a, in GhostSample b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Engine.Math.GameMath.LerpAngle(a.Yaw, b.Yaw, t),
        Vector3.Lerp(a.LegL, b.LegL, t),
        Vector3.Lerp(a.LegR, b.LegR, t),
        Vector3.Lerp(a.ArmL, b.ArmL, t),
        Vector3.Lerp(a.ArmR, b.ArmR, t));
}
