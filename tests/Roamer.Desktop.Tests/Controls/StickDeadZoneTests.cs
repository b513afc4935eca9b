using System.Numerics;
using Roamer.Desktop.Devices;

namespace Roamer.Desktop.Tests.Controls;

public class StickDeadZoneTests
{
    /// <summary>Raw stick (x, y) to what the game gets, with the inner edge 0.15 and the outer 0.95.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.1f, 0.1f, 0f, 0f)]             // 0.141 from the centre: still resting
    [InlineData(0.12f, 0.12f, 0.0174f, 0.0174f)] // 0.170: just out, in the stick's own direction
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(0.55f, 0f, 0.5f, 0f)]
    [InlineData(0f, -0.55f, 0f, -0.5f)]
    [InlineData(0.95f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.7071f, 0.7071f, 0.7071f, 0.7071f)] // full diagonal is length 1, not faster
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]           // a square stick's corner is still length 1
    [InlineData(float.NaN, 0.5f, 0f, 0f)]
    [InlineData(0.5f, float.PositiveInfinity, 0f, 0f)]
    public void The_dead_zone_is_round_and_the_push_beyond_it_rises_smoothly_to_full(float x, float y, float ex, float ey)
    {
        var v = StickDeadZone.Apply(new Vector2(x, y));
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
        Assert.True(v.Length() <= 1.0001f);
    }

    [Fact]
    public void The_output_grows_with_the_push_and_never_jumps()
    {
        var last = 0f;
        for (var i = 0; i <= 100; i++)
        {
            var m = StickDeadZone.Apply(new Vector2(0.6f, 0.8f) * (i / 100f)).Length();
            Assert.True(m >= last - 1e-5f && m - last < 0.02f, $"at {i / 100f}: {last} -> {m}");
            last = m;
        }
    }
}
