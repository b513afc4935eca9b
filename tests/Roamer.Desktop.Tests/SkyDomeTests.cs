using System.Numerics;
using Roamer.Desktop.Window;
using Roamer.Engine.Rendering;

namespace Roamer.Desktop.Tests;

public sealed class SkyDomeTests
{
    [Theory]
    [InlineData(0.45f, 0.6f, 0.8f, 0.45f)]    // the yards' daylight sky: a pale haze half way to white
    [InlineData(0.13f, 0.16f, 0.22f, 0.05f)]  // the menu's dusk: barely lifted
    [InlineData(0.02f, 0.03f, 0.06f, 0f)]     // space behind the globe stays dark
    public void The_horizon_haze_lifts_a_light_sky_and_leaves_a_dark_one_dark(float r, float g, float b, float atLeast)
    {
        var sky = new Vector3(r, g, b);
        var horizon = SkyDome.Horizon(new Color(r, g, b));
        var lift = (horizon.Y - sky.Y) / (0.95f - sky.Y);
        Assert.InRange(lift, atLeast, atLeast + 0.06f);
        Assert.True(horizon.X >= r && horizon.Y >= g && horizon.Z >= b);
    }
}
