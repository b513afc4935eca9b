/*
 * Samples GradientNoise over a wide grid and on both sides of whole-number lines, to show that its
 * values are bounded, varied and free of jumps.
 */
using Roamer.Game.Camera;

namespace Roamer.Game.Tests.Extras;

public class GradientNoiseTests
{
    [Fact]
    public void The_field_stays_in_zero_to_one_and_uses_most_of_that_range()
    {
        // The bounds start the wrong way round so that the samples themselves set both.
        float min = 1f, max = 0f;
        for (var i = -400; i < 400; i++)
            for (var j = -400; j < 400; j += 7)
            {
                var v = GradientNoise.Sample(i * 0.137f, j * 0.091f);
                Assert.InRange(v, 0f, 1f);
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
            }
        Assert.True(min < 0.2f && max > 0.8f, $"range [{min}, {max}] is too narrow for a shake");
    }

    [Fact]
    public void The_field_is_continuous_across_lattice_lines()
    {
        for (var i = -50; i <= 50; i++)
        {
            // The two points lie 0.0002 apart, one on each side of the line x = i.
            var a = GradientNoise.Sample(i - 1e-4f, 0.37f * i);
            var b = GradientNoise.Sample(i + 1e-4f, 0.37f * i);
            Assert.True(MathF.Abs(a - b) < 1e-3f, $"step of {MathF.Abs(a - b)} at x = {i}");
        }
    }

}
