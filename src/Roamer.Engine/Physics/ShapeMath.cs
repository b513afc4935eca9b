using System.Numerics;

namespace Roamer.Engine.Physics;

/// <summary>
/// Pure geometry used by casts and the character controller: ray entry into boxes, spheres and
/// capsules, and closest points between a segment and a box, a point or another segment.
/// A ray that starts inside a shape does not hit it.
/// </summary>
internal static class ShapeMath
{
    /// <summary>Ray against an oriented box given by centre, rotation and half extents.</summary>
    public static bool RayBox(Vector3 origin, Vector3 dir, Vector3 center, Quaternion rotation, Vector3 half,
        float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var inv = Quaternion.Conjugate(rotation);
        var o = Vector3.Transform(origin - center, inv);
        var d = Vector3.Transform(dir, inv);
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = Get(o, i);
            var di = Get(d, i);
            var hi = Get(half, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            var s = -1f; // entering through the -axis face
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > tmin)
            {
                tmin = t1;
                axis = i;
                sign = s;
            }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        // Inside (or no entering face) counts as no hit.
        if (axis < 0 || tmin < 0f || tmin > maxDistance) return false;
        distance = tmin;
        var localNormal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        normal = Vector3.Transform(localNormal, rotation);
        return true;
    }

    public static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        var c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f) return false; // starts inside
        var b = Vector3.Dot(m, dir);
        if (b > 0f) return false;  // outside and pointing away
        var disc = b * b - c;
        if (disc < 0f) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        if (t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(origin + dir * t - center);
        return true;
    }

    /// <summary>Ray against a capsule: the segment p0–p1 swollen by radius.</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 dir, Vector3 p0, Vector3 p1, float radius, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (DistanceSqPointSegment(origin, p0, p1, out _) <= radius * radius) return false;
        var best = float.PositiveInfinity;
        var ba = p1 - p0;
        var baba = Vector3.Dot(ba, ba);
        if (baba > 1e-12f)
        {
            // Infinite cylinder around the axis, kept only where it lies between the caps.
            var oa = origin - p0;
            var bard = Vector3.Dot(ba, dir);
            var baoa = Vector3.Dot(ba, oa);
            var a = baba - bard * bard;
            if (a > 1e-9f * baba)
            {
                var b = baba * Vector3.Dot(dir, oa) - baoa * bard;
                var c = baba * Vector3.Dot(oa, oa) - baoa * baoa - radius * radius * baba;
                var h = b * b - a * c;
                if (h >= 0f)
                {
                    var t = (-b - MathF.Sqrt(h)) / a;
                    var y = baoa + t * bard;
                    if (t >= 0f && y > 0f && y < baba) best = t;
                }
            }
        }
        if (RaySphere(origin, dir, p0, radius, maxDistance, out var t0, out _) && t0 < best) best = t0;
        if (RaySphere(origin, dir, p1, radius, maxDistance, out var t1, out _) && t1 < best) best = t1;
        if (best > maxDistance) return false;
        distance = best;
        var point = origin + dir * best;
        DistanceSqPointSegment(point, p0, p1, out var onAxis);
        var n = point - onAxis;
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir;
        return true;
    }

    /// <summary>Squared distance from a point to a segment, with the closest point on it.</summary>
    public static float DistanceSqPointSegment(Vector3 p, Vector3 a, Vector3 b, out Vector3 closest)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 1e-12f ? Math.GameMath.Clamp01(Vector3.Dot(p - a, ab) / len2) : 0f;
        closest = a + ab * t;
        return Vector3.DistanceSquared(p, closest);
    }

    /// <summary>Closest points between segments p1–q1 and p2–q2; returns the squared distance.</summary>
    public static float ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s = 0f, t = 0f; // each branch sets both; the starting values let a mutation run drop a branch
        const float eps = 1e-12f;
        if (a <= eps && e <= eps)
        {
            c1 = p1;
            c2 = p2;
            return Vector3.DistanceSquared(c1, c2);
        }
        if (a <= eps)
        {
            s = 0f;
            t = Math.GameMath.Clamp01(f / e);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.GameMath.Clamp01(-c / a);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > eps ? Math.GameMath.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.GameMath.Clamp01(-c / a);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.GameMath.Clamp01((b - c) / a);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Closest points between segment a–b and an oriented box. Exact: along the segment the
    /// squared distance is a piecewise quadratic whose pieces change where a coordinate crosses
    /// a face plane, so each piece is minimised in closed form. Returns the squared distance
    /// (0 when the segment passes through the box); <paramref name="clampedAxes"/> counts the
    /// box axes the closest box point is pressed against (1 face, 2 edge, 3 corner).
    /// </summary>
    public static float ClosestSegmentBox(Vector3 a, Vector3 b, Vector3 center, Quaternion rotation, Vector3 half,
        out Vector3 onSegment, out Vector3 onBox, out int clampedAxes)
    {
        var inv = Quaternion.Conjugate(rotation);
        var la = Vector3.Transform(a - center, inv);
        var d = Vector3.Transform(b - a, inv);
        Span<float> ts = stackalloc float[8];
        var n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        for (var i = 0; i < 3; i++)
        {
            var di = Get(d, i);
            if (MathF.Abs(di) < 1e-12f) continue;
            var oi = Get(la, i);
            var hi = Get(half, i);
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            if (t1 > 0f && t1 < 1f) ts[n++] = t1;
            if (t2 > 0f && t2 < 1f) ts[n++] = t2;
        }
        // Insertion sort: at most eight values.
        for (var i = 1; i < n; i++)
        {
            var v = ts[i];
            var j = i - 1;
            while (j >= 0 && ts[j] > v) { ts[j + 1] = ts[j]; j--; }
            ts[j + 1] = v;
        }
        var bestT = 0f;
        var best = float.PositiveInfinity;
        for (var k = 0; k + 1 < n; k++)
        {
            var t0 = ts[k];
            var t1 = ts[k + 1];
            var tm = (t0 + t1) * 0.5f;
            var pm = la + d * tm;
            float qa = 0f, qb = 0f;
            for (var i = 0; i < 3; i++)
            {
                var p = Get(pm, i);
                var hi = Get(half, i);
                // Only coordinates outside the slab add to the distance (a NaN adds nothing).
                var above = p > hi;
                if (!above && !(p < -hi)) continue;
                var c = above ? hi : -hi;
                var di = Get(d, i);
                qa += di * di;
                qb += di * (Get(la, i) - c);
            }
            var t = qa > 1e-20f ? Math.GameMath.Clamp(-qb / qa, t0, t1) : tm;
            var dist = DistanceSqLocal(la + d * t, half);
            if (dist < best)
            {
                best = dist;
                bestT = t;
            }
        }
        var lp = la + d * bestT;
        var lq = Vector3.Clamp(lp, -half, half);
        clampedAxes = 0;
        for (var i = 0; i < 3; i++)
            if (MathF.Abs(Get(lp, i)) >= Get(half, i)) clampedAxes++;
        onSegment = a + (b - a) * bestT;
        onBox = center + Vector3.Transform(lq, rotation);
        return best;
    }

    /// <summary>
    /// For a segment that passes through a box: the world direction (a face normal) and distance
    /// that push the whole segment out of the box with the least travel.
    /// </summary>
    public static Vector3 BoxEscape(Vector3 a, Vector3 b, Vector3 center, Quaternion rotation, Vector3 half, out float depth)
    {
        var inv = Quaternion.Conjugate(rotation);
        var la = Vector3.Transform(a - center, inv);
        var lb = Vector3.Transform(b - center, inv);
        depth = float.PositiveInfinity;
        var local = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            var hi = Get(half, i);
            var up = hi - MathF.Min(Get(la, i), Get(lb, i));
            var down = MathF.Max(Get(la, i), Get(lb, i)) + hi;
            if (up < depth) { depth = up; local = Axis(i, 1f); }
            if (down < depth) { depth = down; local = Axis(i, -1f); }
        }
        return Vector3.Transform(local, rotation);
    }

    private static float DistanceSqLocal(Vector3 p, Vector3 half)
    {
        var q = Vector3.Clamp(p, -half, half);
        return Vector3.DistanceSquared(p, q);
    }

    private static Vector3 Axis(int i, float s) => i == 0 ? new Vector3(s, 0, 0) : i == 1 ? new Vector3(0, s, 0) : new Vector3(0, 0, s);

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
