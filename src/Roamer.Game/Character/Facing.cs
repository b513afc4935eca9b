// Shared by every controller that turns smoothly towards a direction: the click-to-move
// body turn, the top-down mouse aim, and the model object of the camera-relative controllers
// (keyboard and touch stick).

using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;

namespace Roamer.Game.Character;

public static class Facing
{
    /// <summary>Below this squared length a direction counts as zero.</summary>
    public const float ZeroDirectionSquared = 1e-10f;

    /// <summary>
    /// Spherical interpolation from <paramref name="from"/> to the look rotation along
    /// <paramref name="direction"/> (world up) by the fraction, clamped to [0, 1]. A zero direction
    /// asks for the look rotation along it unchanged (the identity), never a failure.
    /// </summary>
    public static Quaternion Toward(Quaternion from, Vector3 direction, float fraction) =>
        GameMath.Slerp(from, GameMath.LookRotation(direction, GameMath.Up), fraction);

    /// <summary>Turns a model object's local rotation towards a direction in its parent's frame; a zero direction keeps its facing.</summary>
    public static void TurnModel(Transform model, Vector3 localDirection, float fraction)
    {
        if (localDirection.LengthSquared() < ZeroDirectionSquared) return;
        model.LocalRotation = Toward(model.LocalRotation, localDirection, fraction);
    }

    /// <summary>The camera's heading only: its rotation with x and z cleared, normalised (identity if nothing is left).</summary>
    public static Quaternion HeadingOf(Quaternion cameraRotation) =>
        GameMath.NormalizeSafe(new Quaternion(0f, cameraRotation.Y, 0f, cameraRotation.W));
}
