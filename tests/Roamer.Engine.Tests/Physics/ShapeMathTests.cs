using System.Numerics;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;

namespace Roamer.Engine.Tests.Physics;

/// <summary>The geometry kernels under casts and the character controller, each against hand-worked rows (to 1e-4).</summary>
public class ShapeMathTests
{
    private const double Precision = 1e-4;

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static Quaternion RollZ(float degrees) => GameMath.Euler(0f, 0f, degrees);

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Precision);
        Assert.Equal(expected.Y, actual.Y, Precision);
        Assert.Equal(expected.Z, actual.Z, Precision);
    }

    // Box at the origin with half extents (hx, hy, hz), rolled about z by roll degrees.
    [Theory]
    [InlineData(-5, 0, 0, 1, 0, 0, 0, 1, 1, 1, 100, true, 4, -1, 0, 0)]       // in through the −x face
    [InlineData(0, 5, 0, 0, -1, 0, 0, 1, 1, 1, 100, true, 4, 0, 1, 0)]        // down onto the top
    [InlineData(-5, 0.5f, 0, 1, 0, 0, 0, 1, 1, 1, 100, true, 4, -1, 0, 0)]    // parallel to two slabs, inside them
    [InlineData(-5, 2, 0, 1, 0, 0, 0, 1, 1, 1, 100, false, 0, 0, 0, 0)]       // passes above
    [InlineData(5, 0, 0, 1, 0, 0, 0, 1, 1, 1, 100, false, 0, 0, 0, 0)]        // points away
    [InlineData(-5, 0, 0, 1, 0, 0, 0, 1, 1, 1, 3.9f, false, 0, 0, 0, 0)]      // face beyond the reach
    [InlineData(0, 0, 0, 1, 0, 0, 0, 1, 1, 1, 100, false, 0, 0, 0, 0)]        // starts inside: no hit
    [InlineData(-5, 0, 0, 1, 0, 0, 90, 2, 1, 1, 100, true, 4, -1, 0, 0)]      // rolled 90°: 1 wide in x …
    [InlineData(0, 5, 0, 0, -1, 0, 90, 2, 1, 1, 100, true, 3, 0, 1, 0)]       // … and 2 high in y
    public void A_ray_enters_a_box_through_the_face_it_meets_first(float ox, float oy, float oz, float dx, float dy, float dz,
        float roll, float hx, float hy, float hz, float reach, bool hits, float t, float nx, float ny, float nz)
    {
        Assert.Equal(hits, ShapeMath.RayBox(V(ox, oy, oz), V(dx, dy, dz), Vector3.Zero, RollZ(roll), V(hx, hy, hz), reach, out var d, out var n));
        if (!hits) return;
        Assert.Equal(t, d, Precision);
        Near(V(nx, ny, nz), n);
    }

    // Unit sphere at the origin, and moved.
    [Theory]
    [InlineData(-5, 0, 0, 100, true, 4, -1, 0, 0)]
    [InlineData(-5, 1, 0, 100, true, 5, 0, 1, 0)]         // grazing: touches at the top
    [InlineData(-5, 1.01f, 0, 100, false, 0, 0, 0, 0)]
    [InlineData(-5, 0, 0, 3.9f, false, 0, 0, 0, 0)]       // beyond the reach
    [InlineData(0, 0, 0, 100, false, 0, 0, 0, 0)]         // inside
    [InlineData(-1, 0, 0, 100, false, 0, 0, 0, 0)]        // on the surface counts as inside
    [InlineData(5, 0, 0, 100, false, 0, 0, 0, 0)]         // outside, pointing away
    public void A_ray_meets_a_sphere_at_its_near_side(float ox, float oy, float oz, float reach, bool hits, float t, float nx, float ny, float nz)
    {
        foreach (var center in new[] { Vector3.Zero, V(3, -2, 7) })
        {
            Assert.Equal(hits, ShapeMath.RaySphere(center + V(ox, oy, oz), Vector3.UnitX, center, 1f, reach, out var d, out var n));
            if (!hits) continue;
            Assert.Equal(t, d, Precision);
            Near(V(nx, ny, nz), n);
        }
    }

    // Capsule along y from −1 to 1 (half height hh), radius 0.5.
    [Theory]
    [InlineData(-5, 0, 0, 1, 0, 1, true, 4.5f, -1, 0, 0)]                     // the side
    [InlineData(0, 5, 0, 0, -1, 1, true, 3.5f, 0, 1, 0)]                      // the top cap
    [InlineData(-5, 1.2f, 0, 1, 0, 1, true, 4.541742f, -0.916515f, 0.4f, 0)]  // the cap's shoulder
    [InlineData(-5, 2, 0, 1, 0, 1, false, 0, 0, 0, 0)]                        // above it
    [InlineData(0, 0.5f, 0, 1, 0, 1, false, 0, 0, 0, 0)]                      // inside
    [InlineData(-5, 0, 0, 1, 0.2f, 1, true, 4.589118f, -1, 0, 0)]             // slanting up onto the side
    [InlineData(-5, 0, 0, 1, 0.28f, 1, true, 4.765652f, -0.821697f, 0.569925f, 0)] // slanting past the side onto the top cap
    [InlineData(-5, 0.5f, 0, 1, 0.2f, 1, true, 4.902903f, -0.384615f, 0.923077f, 0)] // from above the middle, past the side onto the top cap
    [InlineData(0.2f, -5, 0, 0, 1, 1, true, 3.541742f, 0.4f, -0.916515f, 0)]  // along the axis onto the bottom cap
    [InlineData(-0.8f, 0, 0, 1, 0, 1, true, 0.3f, -1, 0, 0)]                  // starting just outside
    [InlineData(-0.5f, 0, 0, 1, 0, 1, false, 0, 0, 0, 0)]                     // starting on the surface counts as inside
    [InlineData(-5, 0, 0, 1, 0, 0, true, 4.5f, -1, 0, 0)]                     // zero length: a sphere
    [InlineData(-5, 0.3f, 0, 1, 0, 0, true, 4.6f, -0.8f, 0.6f, 0)]            // … met off its centre line
    public void A_ray_meets_a_capsule_on_its_side_or_its_caps(float ox, float oy, float oz, float dx, float dy,
        float hh, bool hits, float t, float nx, float ny, float nz)
    {
        var hit = ShapeMath.RayCapsule(V(ox, oy, oz), Vector3.Normalize(V(dx, dy, 0)), V(0, -hh, 0), V(0, hh, 0), 0.5f, 100f, out var d, out var n);
        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal(t, d, Precision);
        Near(V(nx, ny, nz), n);
    }

    /// <summary>Where the box of a row is put: each row holds in the box's own frame, and with the box moved and turned.</summary>
    private static readonly (Vector3 Center, Quaternion Rotation)[] Poses =
    [
        (Vector3.Zero, Quaternion.Identity),
        (V(10, -3, 4), Quaternion.Identity),
        (V(10, -3, 4), GameMath.Euler(20, 30, 0)),
        (V(-7, 2, 5), GameMath.Euler(0, -70, 35)),
    ];

    private static Vector3 Place((Vector3 Center, Quaternion Rotation) pose, Vector3 local) => pose.Center + Vector3.Transform(local, pose.Rotation);

    // A box with half extents (1, 0.5, 2), in its own frame: the segment a–b, its closest point
    // s, the box's closest point q, the squared distance and how many axes q is pressed against.
    [Theory]
    [InlineData(0.5f, 1.5f, 0, 0.5f, 2.5f, 0, 0.5f, 1.5f, 0, 0.5f, 0.5f, 0, 1, 1)]        // standing over the top face
    [InlineData(-0.5f, 2.5f, 1, 0.5f, 1, 1, 0.5f, 1, 1, 0.5f, 0.5f, 1, 0.25f, 1)]         // slanting down over it: its low end
    [InlineData(0, 0, 5, 0, 0, 3, 0, 0, 3, 0, 0, 2, 1, 1)]                                // end-on to the far face
    [InlineData(2, 1.5f, 0, 2, 2.5f, 0, 2, 1.5f, 0, 1, 0.5f, 0, 2, 2)]                    // standing off an edge
    [InlineData(0.5f, 2, 0, 2, 0.5f, 0, 1.5f, 1, 0, 1, 0.5f, 0, 0.5f, 2)]                 // crossing past an edge: nearest between its ends
    [InlineData(2, -1, -1, 1, 1, -2, 1.2f, 0.6f, -1.8f, 1, 0.5f, -1.8f, 0.05f, 2)]        // slanting up past an edge it crosses the slabs of
    [InlineData(2, 0.5f, 3, -1.5f, -1.5f, 1.5f, 0.04f, -0.62f, 2.16f, 0.04f, -0.5f, 2, 0.04f, 2)] // slanting down past a lower edge
    [InlineData(2, 1.5f, 3, 2, 1.5f, 3, 2, 1.5f, 3, 1, 0.5f, 2, 3, 3)]                    // a point off a corner
    [InlineData(0.5f, 2, 2.5f, 2.5f, 0, 2.5f, 1.5f, 1, 2.5f, 1, 0.5f, 2, 0.75f, 3)]       // crossing past a corner
    [InlineData(-3, 0, 0.5f, 3, 0, 0.5f, float.NaN, 0, 0, 0, 0, 0, 0, -1)]                // through the box: touching
    [InlineData(-3, -1.5f, -5, 3, 1.5f, 5, float.NaN, 0, 0, 0, 0, 0, 0, -1)]               // a long diagonal through all six face planes
    [InlineData(0, 3, 0, 0, 0.2f, 0, float.NaN, 0, 0, 0, 0, 0, 0, -1)]                    // ending inside it
    public void A_segment_finds_its_closest_point_on_a_box(float ax, float ay, float az, float bx, float by, float bz,
        float sx, float sy, float sz, float qx, float qy, float qz, float distanceSq, int axes)
    {
        foreach (var pose in Poses)
        {
            var d = ShapeMath.ClosestSegmentBox(Place(pose, V(ax, ay, az)), Place(pose, V(bx, by, bz)), pose.Center, pose.Rotation, V(1, 0.5f, 2),
                out var onSegment, out var onBox, out var clamped);
            Assert.Equal(distanceSq, d, Precision);
            Assert.Equal(distanceSq, Vector3.DistanceSquared(onSegment, onBox), Precision);
            if (float.IsNaN(sx)) continue; // a touch anywhere along the overlap will do
            Near(Place(pose, V(sx, sy, sz)), onSegment);
            Near(Place(pose, V(qx, qy, qz)), onBox);
            Assert.Equal(axes, clamped);
        }
    }

    // Segments p1–q1 and p2–q2 (a point where both ends agree): their closest points c1 and c2 and the
    // squared distance. Each row holds both ways round, with the closest points swapped.
    [Theory]
    [InlineData(-1, 0, 0, 1, 0, 0, 0, -1, 1, 0, 1, 1, 0, 0, 0, 0, 0, 1, 1)]         // crossing at right angles, a unit apart
    [InlineData(0, 0, 0, 4, 0, 0, 2, 1, 0, 2, 3, 0, 2, 0, 0, 2, 1, 0, 1)]           // the second starts beside the first and leads away
    [InlineData(0, 0, 0, 4, 0, 0, 2, -3, 0, 2, -1, 0, 2, 0, 0, 2, -1, 0, 1)]        // the second ends short of the first
    [InlineData(0, 0, 0, 4, 0, 0, 6, -1, 1, 6, 1, 1, 4, 0, 0, 6, 0, 1, 5)]          // beyond the first's end
    [InlineData(0, 0, 0, 1, 0, 0, 3, 2, -1, 3, 2, 1, 1, 0, 0, 3, 2, 0, 8)]          // skew, nearest at one's end and the other's middle
    [InlineData(0, 0, 0, 2, 2, 0, 0, 2, 1, 2, 0, 1, 1, 1, 0, 1, 1, 1, 1)]           // crossing diagonals, the first slanting up
    [InlineData(-1, 0, 0, 1, 0, 0, -1, 1, 1, 1, 1, -1, 0, 0, 0, 0, 1, 0, 1)]         // crossing at a slant, nearest in both middles
    [InlineData(1, 2, 0, 1, 2, 0, 0, 0, 0, 4, 0, 0, 1, 2, 0, 1, 0, 0, 4)]           // a point and a segment
    [InlineData(1, 1, 1, 1, 1, 1, 2, 3, 1, 2, 3, 1, 1, 1, 1, 2, 3, 1, 5)]           // two points
    public void Two_segments_find_their_closest_points(float p1x, float p1y, float p1z, float q1x, float q1y, float q1z,
        float p2x, float p2y, float p2z, float q2x, float q2y, float q2z,
        float c1x, float c1y, float c1z, float c2x, float c2y, float c2z, float distanceSq)
    {
        var (p1, q1, p2, q2) = (V(p1x, p1y, p1z), V(q1x, q1y, q1z), V(p2x, p2y, p2z), V(q2x, q2y, q2z));
        Assert.Equal(distanceSq, ShapeMath.ClosestSegmentSegment(p1, q1, p2, q2, out var c1, out var c2), Precision);
        Near(V(c1x, c1y, c1z), c1);
        Near(V(c2x, c2y, c2z), c2);
        Assert.Equal(distanceSq, ShapeMath.ClosestSegmentSegment(p2, q2, p1, q1, out var d2, out var d1), Precision);
        Near(c1, d1);
        Near(c2, d2);
    }

    [Fact]
    public void Parallel_segments_report_one_pair_of_points_at_their_distance()
    {
        var d = ShapeMath.ClosestSegmentSegment(V(0, 0, 0), V(2, 0, 0), V(1, 1, 0), V(3, 1, 0), out var c1, out var c2);
        Assert.Equal(1f, d, Precision);
        Assert.Equal(1f, Vector3.DistanceSquared(c1, c2), Precision);
        Assert.InRange(c1.X, 1f - 1e-4f, 2f + 1e-4f);
        Assert.Equal(c1.X, c2.X, Precision);
    }

    // A box with half extents (hx, hy, hz) rolled about z by roll degrees, then put in each pose.
    [Theory]
    [InlineData(0, 0.6f, 0, 0.2f, 0.9f, 0, 0, 1, 1, 1, 0, 1, 0, 0.4f)]        // nearest the top: up
    [InlineData(-0.9f, 0, 0, -0.7f, 0.1f, 0, 0, 1, 1, 1, -1, 0, 0, 0.3f)]     // nearest the −x face: out that way
    [InlineData(0, 1.7f, 0, 0, 1.9f, 0, 90, 2, 1, 1, 0, 1, 0, 0.3f)]          // rolled 90°: the long axis stands up
    [InlineData(0, 0, 0.7f, 0.1f, 0.2f, 0.8f, 0, 1, 1, 1, 0, 0, 1, 0.3f)]     // nearest the +z face
    public void A_segment_inside_a_box_escapes_through_the_nearest_face(float ax, float ay, float az, float bx, float by, float bz,
        float roll, float hx, float hy, float hz, float ex, float ey, float ez, float depth)
    {
        foreach (var pose in Poses)
        {
            var turn = pose.Rotation * RollZ(roll);
            var escape = ShapeMath.BoxEscape(Place(pose, V(ax, ay, az)), Place(pose, V(bx, by, bz)), pose.Center, turn, V(hx, hy, hz), out var d);
            Near(Vector3.Transform(V(ex, ey, ez), pose.Rotation), escape);
            Assert.Equal(depth, d, Precision);
        }
    }
}
