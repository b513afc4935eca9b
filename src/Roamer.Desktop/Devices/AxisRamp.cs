namespace Roamer.Desktop.Devices;

/// <summary>
/// Keys are on or off, but movement feels right when an axis eases in and out: the value
/// moves towards the keys' target over <see cref="RampSeconds"/>, and snaps through zero when
/// the player reverses so that turning round is never sluggish.
/// </summary>
public static class AxisRamp
{
    public const float RampSeconds = 0.1f;

    public static float Step(float current, float target, float dt, float seconds = RampSeconds)
    {
        if (!float.IsFinite(current)) current = 0f;
        if (!float.IsFinite(dt) || dt <= 0f) return current;
        if (target != 0f && current != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
        var step = seconds <= 0f ? float.MaxValue : dt / seconds;
        if (current < target) return MathF.Min(current + step, target);
        if (current > target) return MathF.Max(current - step, target);
        return current;
    }

    /// <summary>−1, 0 or 1 from a pair of opposing keys.</summary>
    public static float Target(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
