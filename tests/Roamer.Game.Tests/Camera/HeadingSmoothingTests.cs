using Roamer.Game.Camera;

namespace Roamer.Game.Tests.Camera;

public sealed class HeadingSmoothingTests
{
    [Theory]
    [InlineData(0, 90, 3, 1 / 60f, 4.5)]          // 90 · 0.05
    [InlineData(4.5, 90, 3, 1 / 60f, 8.775)]      // then 85.5 · 0.05 = 4.275 more
    [InlineData(0, 350, 3, 1 / 60f, -0.5)]        // 350 is closed as −10, and not wrapped
    [InlineData(10, 0, 3, 1 / 60f, 9.5)]
    [InlineData(0, 180, 0.5, 1, 90)]              // exactly 180 turns positive
    [InlineData(180, 0, 0.5, 1, 270)]
    [InlineData(0, 180.00002, 0.5, 1, 90)]        // a half turn read back with float noise still turns positive
    [InlineData(359.99998, 180, 0.5, 1, 449.99998)]
    [InlineData(0, 180.01, 0.5, 1, -89.995)]      // past the noise it is a real gap, closed the shorter way
    [InlineData(0, 90, 20, 0.05, 90)]             // damping · dt = 1 snaps
    [InlineData(0, 90, 20, 0.1, 90)]              // and above 1 does not overshoot
    [InlineData(30, 90, 0, 1 / 60f, 30)]          // damping 0 freezes
    [InlineData(350, 10, 3, 1 / 60f, 351)]
    public void Closes_the_fraction_damping_dt_of_the_shorter_turn(float a, float b, float damping, float dt, float expected) =>
        Assert.Equal(expected, HeadingSmoothing.Step(a, b, damping, dt), 3);
}
