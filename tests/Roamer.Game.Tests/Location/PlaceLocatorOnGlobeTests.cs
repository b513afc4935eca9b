/*
 * Checks where the locator turns once a country is known, at once or smoothly, and whether it
 * follows a later check. Each test builds a LocationRig with its own locator options, steps once,
 * starts Locate as a routine on the display and steps again so the locator can react. The aim is
 * read back from the transform's forward axis as latitude and longitude.
 */
using System.Numerics;
using Roamer.Game.Privacy;
using Roamer.Game.Tests.Camera;
using Roamer.Scenes.Location;

namespace Roamer.Game.Tests.Location;

[Collection(ScreenCtrlCollection.Name)]
public sealed class PlaceLocatorOnGlobeTests
{
    /// <summary>Where the locator's forward axis points, as latitude and longitude.</summary>
    private static (float Lat, float Lng) Aim(PlaceLocatorOnGlobe locator) => GlobeArt.LatLngOf(locator.Transform.Forward);

    /// <summary>
    /// Compares plain differences in degrees without wrapping at 180, so it suits only places away
    /// from that meridian, such as the 133 used here.
    /// </summary>
    private static void AssertAim(float lat, float lng, PlaceLocatorOnGlobe locator, float within)
    {
        var (aLat, aLng) = Aim(locator);
        Assert.True(MathF.Abs(aLat - lat) <= within && MathF.Abs(aLng - lng) <= within, $"aims at {aLat}, {aLng}; wanted {lat}, {lng}");
    }

    [Theory]
    [InlineData("DE", 51f, 9f)]
    [InlineData("AU", -27f, 133f)]
    [InlineData("US", 38f, -97f)]
    [InlineData("AR", -34f, -64f)]
    public void Without_smoothing_the_locator_points_at_the_detected_place_at_once(string code, float lat, float lng)
    {
        using var rig = new LocationRig(locator: l => l.smoothMovement = false);
        rig.World.Store.SetString(CountryDetectionBase.CountryCodeKey, "ZZ"); // not read: saving is off
        rig.Step();
        rig.Display.StartRoutine(rig.Detection.Locate(code));
        // No frame runs between the start and this check, so Locate must set the coordinates
        // before it first waits.
        Assert.Equal((lat, lng), (rig.Detection.lat, rig.Detection.lng));
        rig.Step();
        Assert.Contains("PlaceLocator: Country Detected, Rotating Locator!", rig.Messages);
        AssertAim(lat, lng, rig.Locator!, within: 0.01f);
    }

    [Fact]
    public void A_saved_code_brings_no_coordinates_so_the_locator_is_not_placed()
    {
        using var rig = new LocationRig(
            beforeBuild: w => w.Store.SetString(CountryDetectionBase.CountryCodeKey, "DE"),
            locator: l => { l.smoothMovement = false; l.updateAutomatically = true; },
            saveCountryCode: true);
        rig.Step();
        rig.Step();
        Assert.Equal(("DE", 0f, 0f), (rig.Detection.countryCode, rig.Detection.lat, rig.Detection.lng));
        Assert.Contains("PlaceLocator: Country Detected, Rotating Locator!", rig.Messages);
        // The message above is logged even so; only the unchanged rotation shows that 0, 0 was not
        // taken for a place.
        Assert.Equal(Quaternion.Identity, rig.Locator!.Transform.LocalRotation);
    }

    [Fact]
    public void A_smooth_turn_eases_towards_the_place_and_stops_within_a_squared_gap_of_ten()
    {
        using var rig = new LocationRig(locator: l => { l.smoothMovement = true; l.updateAutomatically = true; });
        rig.Step();
        rig.Display.StartRoutine(rig.Detection.Locate("DE"));
        rig.Step();
        var early = Aim(rig.Locator!);
        Assert.True(early.Lat > 0f && early.Lat < 51f, $"first step at {early}");

        // The target holds latitude and longitude negated as x and y angles, so 51, 9 becomes -51,
        // -9.
        var target = new Vector3(-51f, -9f, 0f);
        var steps = 0;
        // A turn that never settles leaves steps at 401 and fails the next assertion instead of
        // looping forever.
        while (PlaceLocatorOnGlobe.AngleGapSquared(rig.Locator!.Transform.LocalEulerAngles, target) > PlaceLocatorOnGlobe.CloseEnough && steps++ < 400)
            rig.Step(1f / 30f);
        Assert.True(steps < 400, "the turn never came within the stopping gap");
        // DE's target angles are negative while read-back angles lie in [0, 360): the gap must wrap, or it never stops.
        var stoppedAt = rig.Locator.Transform.LocalRotation;
        // Thirty more frames must leave the rotation exactly equal, which shows the turn has ended
        // and is not just slow.
        for (var i = 0; i < 30; i++) rig.Step(1f / 30f);
        Assert.Equal(stoppedAt, rig.Locator.Transform.LocalRotation);
        // A squared gap of ten is about 3.16 degrees, so neither axis can be off by more than 3.2.
        AssertAim(51f, 9f, rig.Locator, within: 3.2f);
    }

    [Fact]
    public void With_automatic_updates_it_follows_a_later_check_and_without_them_it_stays()
    {
        using var follow = new LocationRig(locator: l => { l.smoothMovement = false; l.updateAutomatically = true; });
        using var stay = new LocationRig(locator: l => { l.smoothMovement = false; l.updateAutomatically = false; });
        // Both rigs get the same two checks, DE and then AU, so only updateAutomatically can make
        // their final aims differ.
        foreach (var rig in new[] { follow, stay })
        {
            rig.Step();
            rig.Display.StartRoutine(rig.Detection.Locate("DE"));
            rig.Step();
            rig.Display.StartRoutine(rig.Detection.Locate("AU"));
            rig.Step();
        }
        AssertAim(-27f, 133f, follow.Locator!, within: 0.01f);
        AssertAim(51f, 9f, stay.Locator!, within: 0.01f);
    }
}
