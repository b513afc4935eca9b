/*
 * Scales the direction to unit length at construction, so GetPoint can treat its argument as true
 * distance.
 */
using System.Numerics;

namespace Roamer.Engine.Math;

/// <summary>A half-line: origin and unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // A zero vector is kept as is, because normalizing it would give NaN components.
        this.direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : direction;
    }

    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
