/*
 * Checks where ContactShadows.Place puts the dark patch under a figure, given a floor point, the
 * floor's normal and the height above it. The result holds an opacity and a model matrix, or is
 * null when no patch is to be drawn. The tests push known points and directions through that
 * matrix and measure where they land.
 */
using System.Numerics;
using Roamer.Desktop.Window;

namespace Roamer.Desktop.Tests;

public sealed class ContactShadowsTests
{
    /// <summary>
    /// At a height of 3 the opacity is 0.6 x 0.5 = 0.3 and the diameter 1.25 x 1.45 = 1.8125; at 6
    /// the patch is gone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f, 1.25f)]       // standing: darkest and smallest
    [InlineData(-0.05f, 0.6f, 1.25f)]   // feet a little in the floor count as standing
    [InlineData(3f, 0.3f, 1.8125f)]     // halfway up the fade: half as dark, wider
    public void The_patch_fades_and_widens_with_the_height_above_the_floor(float height, float alpha, float diameter)
    {
        var patch = ContactShadows.Place(new Vector3(2f, 1f, 3f), Vector3.UnitY, height)!.Value;
        Assert.Equal(alpha, patch.Alpha, 3);
        // The unscaled patch is one unit wide, so its rim lies at 0.5 and the distance measured
        // below is half the diameter: 0.625 for 1.25.
        var edge = Vector3.Transform(new Vector3(0.5f, 0f, 0f), patch.Model);
        var centre = Vector3.Transform(Vector3.Zero, patch.Model);
        Assert.Equal(diameter * 0.5f, Vector3.Distance(edge, centre), 3);
        Assert.Equal(1.02f, centre.Y, 3);   // just above the floor, never in it
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Too_high_or_an_unknown_height_casts_no_patch(float height) =>
        Assert.Null(ContactShadows.Place(Vector3.Zero, Vector3.UnitY, height));

    [Fact]
    public void On_a_slope_the_patch_lies_along_the_slope()
    {
        var normal = Vector3.Normalize(new Vector3(0f, 1f, -0.5f));
        var patch = ContactShadows.Place(Vector3.Zero, normal, 0f)!.Value;
        // TransformNormal leaves out the translation, and normalizing removes the matrix's scale,
        // so only the direction is compared. A dot product of 1 means that the patch's up axis and
        // the slope's normal agree.
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, patch.Model));
        Assert.Equal(1f, Vector3.Dot(up, normal), 3);
    }
}
