using System.Numerics;

namespace Roamer.Engine.Math;

/// <summary>
/// Rotation and angle helpers. World Y is up; X right, Z forwards (left-handed). A rotation
/// built from pitch p and yaw h turns forward (0,0,1) into (cos p·sin h, −sin p, cos p·cos h):
/// positive pitch looks down, positive yaw turns from +Z towards +X. Angles are degrees.
/// </summary>
public static class GameMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);

    /// <summary>Rotation from Euler angles in degrees: roll about Z, then pitch about X, then yaw about Y.</summary>
    public static Quaternion Euler(float pitch, float yaw, float roll = 0f)
    {
        var qx = Quaternion.CreateFromAxisAngle(Right, pitch * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Up, yaw * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Forward, roll * Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>Reads a rotation back as (pitch, yaw, roll) in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = NormalizeSafe(q);
        // Rows of the rotation matrix for R = Ry * Rx * Rz.
        var m = Matrix4x4.CreateFromQuaternion(q);
        // System.Numerics uses row vectors: M[i][j] with v' = v * M, so the column-vector
        // matrix element (r, c) is M(c+1)(r+1).
        var r12 = m.M32; // element row 1, col 2 (0-based): -sin(pitch)
        var sinPitch = -r12;
        sinPitch = System.Math.Clamp(sinPitch, -1f, 1f);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(m.M31, m.M33);   // r02, r22
            roll = MathF.Atan2(m.M12, m.M22);  // r10, r11
        }
        else
        {
            // Looking straight up or down: heading and roll share one axis; give it all to yaw.
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(-m.M13, m.M11);  // -r20, r00
            roll = 0f;
        }
        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    /// <summary>Forward direction of a rotation.</summary>
    public static Vector3 ForwardOf(Quaternion q) => Vector3.Transform(Forward, q);

    /// <summary>
    /// Rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.
    /// A zero forward gives the identity; a forward parallel to up keeps the forward and picks a side.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (!IsFinite(forward) || forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        if (!IsFinite(up) || up.LengthSquared() < 1e-12f) up = Up;
        var r = Vector3.Cross(Vector3.Normalize(up), f);
        if (r.LengthSquared() < 1e-10f)
        {
            // Forward along up: choose any right axis perpendicular to forward.
            r = Vector3.Cross(MathF.Abs(f.Z) < 0.9f ? Forward : Right, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Columns are the images of X, Y, Z; System.Numerics stores them as rows.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    /// <summary>Spherical interpolation with t clamped to [0, 1], along the shorter arc.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t)
    {
        t = Clamp01(t);
        return NormalizeSafe(Quaternion.Slerp(NormalizeSafe(from), NormalizeSafe(to), t));
    }

    public static Quaternion NormalizeSafe(Quaternion q)
    {
        var len = q.Length();
        if (!float.IsFinite(len) || len < 1e-8f) return Quaternion.Identity;
        return Quaternion.Multiply(q, 1f / len);
    }

    public static float Clamp(float v, float min, float max) => v < min ? min : (v > max ? max : v);

    public static int Clamp(int v, int min, int max) => v < min ? min : (v > max ? max : v);

    public static float Clamp01(float v) => v < 0f ? 0f : (v > 1f ? 1f : (float.IsNaN(v) ? 0f : v));

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Value in [0, length): v minus the largest whole multiple of length not above it.</summary>
    public static float Repeat(float v, float length) => Clamp(v - MathF.Floor(v / length) * length, 0f, length);

    /// <summary>Angle in [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        var r = degrees - MathF.Floor(degrees / 360f) * 360f;
        return r >= 360f ? 0f : r;
    }

    /// <summary>
    /// Angular interpolation from a towards b by t (clamped), the shorter way; a difference of
    /// exactly 180 turns positive. The result is not wrapped into [0, 360).
    /// </summary>
    public static float LerpAngle(float a, float b, float t)
    {
        var d = Repeat(b - a, 360f);
        if (d > 180f) d -= 360f;
        return a + d * Clamp01(t);
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    public static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>Round half to even, as the GUI layout rounds half sizes.</summary>
    public static float RoundToEven(float v) => MathF.Round(v, MidpointRounding.ToEven);
}
