using System.Numerics;

namespace Roamer.Desktop.Devices;

/// <summary>
/// A radial dead zone for a gamepad stick: the stick's rest wobble inside <see cref="Inner"/>
/// is nothing, and from there the deflection rises smoothly from 0 to 1 at <see cref="Outer"/>
/// in the stick's own direction, so diagonals are not favoured and a slight push still
/// creeps. Worn sticks that never quite reach the rim still give full speed.
/// </summary>
public static class StickDeadZone
{
    public const float Inner = 0.15f;
    public const float Outer = 0.95f;

    public static Vector2 Apply(Vector2 raw, float inner = Inner, float outer = Outer)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y)) return Vector2.Zero;
        var length = raw.Length();
        if (length <= inner || length == 0f) return Vector2.Zero;
        var span = outer - inner;
        var amount = span > 0f ? System.Math.Min(1f, (length - inner) / span) : 1f;
        return raw / length * amount;
    }
}
