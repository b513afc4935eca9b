/*
 * Checks DiagonalScaling.Scale against worked values for axis, diagonal, uneven, negative and zero
 * input.
 */
using Roamer.Game.Character;

namespace Roamer.Game.Tests.Character;

public sealed class DiagonalScalingTests
{
    private static readonly float Half = MathF.Sqrt(0.5f);
    private static readonly float Eighth = MathF.Sqrt(0.125f);

    public static TheoryData<float, float, float, float> Cases => new()
    {
        { 1, 1, Half, Half },
        { 1, 0, 1, 0 },
        { 0, -1, 0, -1 },
        { 0.5f, 0.5f, Eighth, Eighth },
        { 1, 0.5f, 2 / MathF.Sqrt(5), 1 / (2 * MathF.Sqrt(5)) },
        { -1, 1, -Half, Half },
        { -1, -0.5f, -2 / MathF.Sqrt(5), -1 / (2 * MathF.Sqrt(5)) },
        { 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bends_towards_the_nearer_axis_keeping_signs(float h, float v, float h2, float v2)
    {
        // The expected values fit a·|a| / √(h² + v²) for each axis. For (1, 0.5) the root is
        // 1.118, giving 0.894 and 0.224: the ratio falls from 0.5 to 0.25, towards the longer
        // axis. Zero input must give zero, not a division by zero.
        var s = DiagonalScaling.Scale(h, v);
        Assert.Equal(h2, s.X, 5);
        Assert.Equal(v2, s.Y, 5);
    }

    [Fact]
    public void Full_diagonal_has_length_one()
    {
        Assert.Equal(1f, DiagonalScaling.Scale(1, 1).Length(), 5);
        Assert.Equal(1f, DiagonalScaling.Scale(-1, 1).Length(), 5);
    }
}
