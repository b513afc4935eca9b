namespace Roamer.Engine.Animation;

/// <summary>
/// Named float and bool parameters that drive a character's animation. The host reads
/// them to animate the body (for example a walk cycle from "speed").
/// </summary>
public sealed class Animator : Core.Component
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    /// <summary>Walk-cycle phase advanced by the host or by <see cref="OnUpdate"/>; radians.</summary>
    public float Phase { get; private set; }

    public void SetFloat(string name, float value)
    {
        if (float.IsFinite(value)) _floats[name] = value;
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>How strongly the body should look like it is walking, 0–1.</summary>
    public float Motion
    {
        get
        {
            var m = MathF.Max(MathF.Abs(GetFloat("speed")), MathF.Abs(GetFloat("strafe")));
            if (GetBool("run") || GetBool("walking")) m = MathF.Max(m, 1f);
            return System.Math.Clamp(m, 0f, 1f);
        }
    }

    protected internal override void OnUpdate()
    {
        Phase += Motion * Time.DeltaTime * 10f;
        if (Phase > MathF.Tau * 1000f) Phase -= MathF.Tau * 1000f;
    }
}
