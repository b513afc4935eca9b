using System.Numerics;

namespace Roamer.Engine.Physics;

/// <summary>An axis-aligned box in world space, for the broad phase.</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public static Aabb Union(in Aabb a, in Aabb b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public readonly Aabb Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public readonly bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X &&
        Min.Y <= o.Max.Y && Max.Y >= o.Min.Y &&
        Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public readonly bool Contains(in Aabb o) =>
        Min.X <= o.Min.X && Min.Y <= o.Min.Y && Min.Z <= o.Min.Z &&
        Max.X >= o.Max.X && Max.Y >= o.Max.Y && Max.Z >= o.Max.Z;

    /// <summary>
    /// Slab test against a ray given by origin and inverse direction; the entry distance when
    /// the ray meets the box within [0, maxDistance], otherwise +infinity.
    /// </summary>
    public readonly float RayEntry(Vector3 origin, Vector3 invDir, float maxDistance)
    {
        var t1 = (Min - origin) * invDir;
        var t2 = (Max - origin) * invDir;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        // NaN (0 * inf on a slab face) must not widen the interval: MathF.Max/Min skip NaN oddly,
        // so compare explicitly.
        var tmin = Max3(lo.X, lo.Y, lo.Z);
        var tmax = Min3(hi.X, hi.Y, hi.Z);
        if (tmin < 0f) tmin = 0f;
        if (tmax > maxDistance) tmax = maxDistance;
        return tmin <= tmax ? tmin : float.PositiveInfinity;
    }

    private static float Max3(float a, float b, float c)
    {
        var m = a > b || float.IsNaN(b) ? a : b;
        return m > c || float.IsNaN(c) ? m : c;
    }

    private static float Min3(float a, float b, float c)
    {
        var m = a < b || float.IsNaN(b) ? a : b;
        return m < c || float.IsNaN(c) ? m : c;
    }
}
