using System.Numerics;

namespace Roamer.Desktop.Window;

/// <summary>
/// How a character's whole figure sways while its animator says it moves (its arms and legs
/// swing on their own joints): a bob on every step, a side-to-side roll and a shoulder twist
/// with each stride and a slight lean into the walk,
/// all about the animated object's own origin (the feet). At rest (motion 0) the pose is the
/// identity.
/// </summary>
public static class WalkPose
{
    /// <summary>Height of the bob at full motion, world units.</summary>
    public const float Bob = 0.07f;

    /// <summary>Roll either side at full motion, degrees.</summary>
    public const float Roll = 4f;

    /// <summary>Forward lean at full motion, degrees.</summary>
    public const float Lean = 8f;

    /// <summary>Twist of the shoulders either side at full motion, degrees (shows from above).</summary>
    public const float Twist = 12f;

    /// <summary>The pose in the animated object's local space (row vectors: v · pose).</summary>
    public static Matrix4x4 Local(float phase, float motion)
    {
        if (!(motion > 0f) || !float.IsFinite(phase)) return Matrix4x4.Identity;
        var m = MathF.Min(motion, 1f);
        var roll = MathF.Sin(phase) * Roll * m * (MathF.PI / 180f);
        var lean = Lean * m * (MathF.PI / 180f);
        var twist = MathF.Cos(phase) * Twist * m * (MathF.PI / 180f);
        var lift = MathF.Abs(MathF.Sin(phase)) * Bob * m;
        // Rotations about the feet, then the lift; X is right, Z forwards, so a positive lean about X tips the head forwards.
        return Matrix4x4.CreateRotationY(twist) * Matrix4x4.CreateRotationZ(roll) * Matrix4x4.CreateRotationX(lean) * Matrix4x4.CreateTranslation(0f, lift, 0f);
    }

    /// <summary>
    /// A body part's world matrix with the pose applied: <paramref name="part"/> is the part's
    /// world matrix, <paramref name="body"/> the animated object's.
    /// </summary>
    public static Matrix4x4 Apply(in Matrix4x4 part, in Matrix4x4 body, in Matrix4x4 pose)
    {
        if (pose.IsIdentity || !Matrix4x4.Invert(body, out var toBody)) return part;
        return part * toBody * pose * body;
    }
}
