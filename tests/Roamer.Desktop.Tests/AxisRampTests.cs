/*
 * Checks how held keys become an axis value: Target picks -1, 0 or 1, and Step moves the current
 * value towards it by ten units a second.
 */
using Roamer.Desktop.Devices;

namespace Roamer.Desktop.Tests;

public class AxisRampTests
{
    /// <summary>
    /// At dt 0.05 a step covers 0.5, so 0.8 heading for -1 gives -0.5, not 0.3; NaN starts from 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.05f, 0.5f)]
    [InlineData(0.5f, 1f, 0.05f, 1f)]
    [InlineData(0.9f, 1f, 0.05f, 1f)]
    [InlineData(1f, 0f, 0.025f, 0.75f)]
    [InlineData(0.1f, 0f, 0.05f, 0f)]
    [InlineData(0.8f, -1f, 0.05f, -0.5f)]
    [InlineData(-0.3f, 1f, 0.05f, 0.5f)]
    [InlineData(0.4f, 1f, 0f, 0.4f)]
    [InlineData(float.NaN, 1f, 0.05f, 0.5f)]
    public void Keys_ease_the_axis_in_and_out_over_a_tenth_of_a_second_and_reversal_starts_from_zero(float current, float target, float dt, float expected) =>
        Assert.Equal(expected, AxisRamp.Step(current, target, dt), 5);

    [Fact]
    public void Holding_a_key_reaches_full_deflection_in_a_tenth_of_a_second_at_60_fps()
    {
        var v = 0f;
        var frames = 0;
        // The cap of 100 turns a ramp that stalls below 1 into a failed count instead of an
        // endless loop.
        while (v < 1f && frames < 100) { v = AxisRamp.Step(v, 1f, 1f / 60f); frames++; }
        Assert.Equal(6, frames);
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, -1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0f)]
    public void Opposing_keys_cancel(bool negative, bool positive, float target) =>
        Assert.Equal(target, AxisRamp.Target(negative, positive));
}
