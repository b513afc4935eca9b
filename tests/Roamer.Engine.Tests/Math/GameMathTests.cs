/*
 * Pins down the conventions that rotation and rounding code relies on: yaw 0 looks along +Z, yaw
 * 90 along +X, and positive pitch looks down. Rotations are checked by turning the forward vector
 * and comparing it with a hand-made formula, within a small tolerance. The remaining tests cover
 * angle interpolation, rectangle edges and rounding of halves.
 */
using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Tests.Math;

public class GameMathTests
{
    private const float Eps = 1e-4f;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(45f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(30f, 135f)]
    [InlineData(-20f, 300f)]
    [InlineData(89f, 45f)]
    public void Forward_of_pitch_and_yaw_follows_the_world_convention(float pitch, float yaw)
    {
        var p = pitch * GameMath.Deg2Rad;
        var h = yaw * GameMath.Deg2Rad;
        // For pitch 45 and yaw 0 this gives (0, -0.707, 0.707), which is ahead and down.
        var expected = new Vector3(MathF.Cos(p) * MathF.Sin(h), -MathF.Sin(p), MathF.Cos(p) * MathF.Cos(h));
        var f = GameMath.ForwardOf(GameMath.Euler(pitch, yaw, 0));
        Assert.True(Vector3.Distance(expected, f) < Eps, $"{f} vs {expected}");
    }

    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -90f, 0f, 350f, 270f, 0f)]
    [InlineData(45f, 370f, 0f, 45f, 10f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void Euler_angles_read_back_in_0_to_360(float px, float py, float pz, float ex, float ey, float ez)
    {
        // Angles come back wrapped, so a yaw of -90 reads 270 and 370 reads 10.
        var e = GameMath.ToEuler(GameMath.Euler(px, py, pz));
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
        Assert.Equal(ex, e.X, 2);
        Assert.Equal(ey, e.Y, 2);
        Assert.Equal(ez, e.Z, 2);
    }

    [Fact]
    public void Quaternion_product_applies_the_right_factor_first()
    {
        // Yaw * pitch must pitch first, then yaw, for the forward formula to hold.
        var yaw = Quaternion.CreateFromAxisAngle(GameMath.Up, MathF.PI / 2);
        var pitch = Quaternion.CreateFromAxisAngle(GameMath.Right, MathF.PI / 4);
        // Pitching first takes (0, 0, 1) to (0, -0.707, 0.707), and the yaw then swings the Z part
        // onto X. The other way round, the yaw would give (1, 0, 0), which a turn about X leaves
        // unchanged.
        var f = Vector3.Transform(GameMath.Forward, yaw * pitch);
        Assert.True(Vector3.Distance(new Vector3(MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f), 0), f) < Eps);
    }

    [Fact]
    public void Look_rotation_faces_the_direction_and_survives_degenerate_input()
    {
        var q = GameMath.LookRotation(new Vector3(1, 0, 1), GameMath.Up);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 1)), GameMath.ForwardOf(q)) < Eps);
        Assert.Equal(Quaternion.Identity, GameMath.LookRotation(Vector3.Zero, GameMath.Up));
        // Looking straight down is parallel to the up vector, so their cross product is zero and
        // gives no sideways axis.
        var down = GameMath.LookRotation(new Vector3(0, -1, 0), GameMath.Up);
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), GameMath.ForwardOf(down)) < Eps);
    }

    /// <summary>
    /// The result is not wrapped: from 350 to 10 the short way is +20, so halfway is 360, and from
    /// 0 to 350 the end is -10. A t of 2 is clamped to 1, and an exact half turn goes the positive
    /// way.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0.05f, 4.5f)]
    [InlineData(10f, 0f, 1f, 0f)]
    [InlineData(0f, 350f, 1f, -10f)]
    [InlineData(0f, 180f, 1f, 180f)]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void Angle_interpolation_takes_the_shorter_way(float a, float b, float t, float expected) =>
        Assert.Equal(expected, GameMath.LerpAngle(a, b, t), 3);

    [Theory]
    [InlineData(10f, 10f, true)]    // left and top edges are inside
    [InlineData(109.99f, 59.99f, true)]
    [InlineData(110f, 30f, false)]  // right edge is outside
    [InlineData(50f, 60f, false)]   // bottom edge is outside
    [InlineData(9.99f, 30f, false)]
    public void Rect_contains_left_and_top_edges_only(float x, float y, bool inside) =>
        Assert.Equal(inside, new Rect(10, 10, 100, 50).Contains(new Vector2(x, y)));

    /// <summary>
    /// 540.5 goes down to 540 and 541.5 up to 542, whereas rounding halves up would turn 540.5 into
    /// 541.
    /// </summary>
    [Theory]
    [InlineData(540.5f, 540f)]
    [InlineData(541.5f, 542f)]
    [InlineData(16.5f, 16f)]
    public void Rounding_sends_halves_to_even(float v, float expected) => Assert.Equal(expected, GameMath.RoundToEven(v));
}
