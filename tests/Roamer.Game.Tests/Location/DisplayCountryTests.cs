/*
 * Drives the country display through LocationRig: the spinner while the check runs, the names or
 * status message after it, and the field that opens on a click on the flag for typing a code. A
 * local HTTP server plays the geolocation service, and its request count shows whether a typed
 * code was settled without it. Most tests first step until the check is done, then take one more
 * frame so that the draw list shows the result.
 */
using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Game.Privacy;
using Roamer.Game.Tests.Camera;
using Roamer.Game.Tests.Privacy;

namespace Roamer.Game.Tests.Location;

/// <summary>
/// Test classes in one collection run one after another, so these do not overlap with the others
/// that join it.
/// </summary>
[Collection(ScreenCtrlCollection.Name)]
public sealed class DisplayCountryTests
{
    /// <summary>
    /// The reply carries the code in place of the country's name, so a "Germany" on screen must
    /// come from the game's own table.
    /// </summary>
    private static LocalHttpServer Service(string code, float lat = 46f, float lng = 2f, int delayMs = 0) =>
        LocalHttpServer.Answering(GeolocationReply.Compose(code, code, lat, lng), delayMs: delayMs);

    /// <summary>Typed frames, one string per frame, before Return; the field text then; the code checked; whether the service is asked.</summary>
    public static TheoryData<string[], string, string, bool> Entries => new()
    {
        { new[] { "de" }, "de", "DE", false },
        { new[] { "d", "e", "u" }, "de", "DE", false },          // a third character is dropped
        { new[] { "deu" }, "de", "DE", false },
        { new[] { "gB" }, "gB", "GB", false },
        { new[] { "ük" }, "ük", "FR", true },                    // the host's non-ASCII keys reach the field; no code, so the service is asked
        { new[] { "d" }, "d", "FR", true },                      // too short: "XX", so the service is asked
        { Array.Empty<string>(), "", "FR", true },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_typed_code_confirmed_with_Return_runs_the_check_for_its_first_two_letters_in_upper_case(
        string[] typed, string fieldText, string checkedCode, bool askedService)
    {
        using var service = Service("FR");
        using var rig = new LocationRig(site: service.Site);
        Assert.True(rig.StepUntilWithin(() => rig.Detection.done, 20f));
        // The check at start has already asked the service, so later requests are counted from
        // here.
        var asked = service.Requests;

        rig.Click(rig.FlagCentre());
        rig.Step();
        Assert.Contains("Enter Country Code", rig.Texts);
        foreach (var t in typed) rig.Type(t);
        rig.Step();
        // The prompt is drawn as text too and is skipped; with nothing typed no other text is
        // found, which stands for an empty field.
        Assert.Equal(fieldText, rig.Texts.FirstOrDefault(t => t != "Enter Country Code") ?? "");

        rig.Type("", KeyCode.Return);
        Assert.Contains("ProcessManualInput", rig.Messages);
        Assert.True(rig.StepUntilWithin(() => rig.Detection.done, 20f));
        // Where the typed text gives no code, "FR" is the service's answer; "DE" and "GB" can only
        // come from the field.
        Assert.Equal(checkedCode, rig.Detection.countryCode);
        Assert.Equal(askedService ? asked + 1 : asked, service.Requests);
        Assert.Contains("Locate: FR, ignoring saved data", rig.Messages);
        rig.Step();
        Assert.DoesNotContain("Enter Country Code", rig.Texts);
    }

    [Fact]
    public void The_on_screen_keyboard_opens_plain_and_its_done_key_runs_the_check_for_its_text()
    {
        using var service = Service("FR");
        var device = new TestKeyboardDevice();
        // The device is registered before the world is built, so it is in place when the display
        // is created.
        using var rig = new LocationRig(site: service.Site, beforeBuild: w => w.Services.Set<IScreenKeyboardDevice>(device));
        Assert.True(rig.StepUntilWithin(() => rig.Detection.done, 20f));

        rig.Click(rig.FlagCentre());
        var keyboard = Assert.Single(device.Opened);
        Assert.Equal(("", false, false), (keyboard.text, keyboard.autocorrection, keyboard.multiline));

        keyboard.text = "gb";
        // The display takes over the keyboard's text while it is still open, before the done key.
        rig.Step();
        Assert.Contains("gb", rig.Texts);
        Assert.NotNull(rig.Display.keyboard);

        keyboard.done = true;
        rig.Step();
        Assert.Null(rig.Display.keyboard);
        // One frame is enough because a known code needs no web reply.
        Assert.Equal(("GB", "United Kingdom", true), (rig.Detection.countryCode, rig.Detection.countryName, rig.Detection.done));
    }

    [Fact]
    public void While_the_check_runs_only_the_spinner_shows_then_the_country_and_continent()
    {
        // The delay keeps the check unfinished through the first frame; an instant answer could
        // end it before the spinner is seen.
        using var service = Service("DE", 51f, 9f, delayMs: 200);
        using var rig = new LocationRig(site: service.Site);
        rig.Step();
        Assert.True(rig.Spinner.on);
        Assert.Empty(rig.Texts);
        // Shown at creation over the middle of the flag area.
        var spinner = Assert.Single(rig.Commands(DrawKind.Texture), c => c.Texture == rig.Spinner.loadingIndicatorTex);
        // The midpoint of two opposite corners is the quad's centre even when the quad is turned.
        Assert.True(Vector2.Distance(rig.FlagCentre(), (spinner.TopLeft + spinner.BottomRight) / 2) <= 0.5f);

        Assert.True(rig.StepUntilWithin(() => rig.Detection.done, 20f));
        rig.Step();
        Assert.False(rig.Spinner.on);
        Assert.Equal(new[] { "Germany, Europe" }, rig.Texts);
    }

    [Fact]
    public void A_failed_check_reads_Unknown_for_both_names_rather_than_the_status_message()
    {
        using var rig = new LocationRig(); // nothing answers
        Assert.True(rig.StepUntilWithin(() => rig.Detection.done, 20f));
        rig.Step();
        Assert.Equal(("XX", "Could not determine Location"), (rig.Detection.countryCode, rig.Detection.statusMessage));
        Assert.Equal(new[] { "Unknown, Unknown" }, rig.Texts);
    }

    [Fact]
    public void The_status_message_shows_when_a_finished_check_has_no_country_name()
    {
        using var rig = new LocationRig(site: "http://127.0.0.1:9");
        Assert.True(rig.StepUntilWithin(() => rig.Detection.done, 20f));
        // A failed check leaves "Unknown" as the name, which would be shown instead, so the name
        // is cleared to bring out the message.
        rig.Detection.countryName = "";
        rig.Step();
        Assert.Equal(new[] { "Could not determine Location" }, rig.Texts);
    }

    [Theory]
    [InlineData(0, 1f, 20)]
    [InlineData(1, 2f, 40)]
    public void The_layout_and_styles_follow_the_level(int level, float scale, int labelSize)
    {
        using var service = Service("DE", 51f, 9f);
        using var rig = new LocationRig(level: level, site: service.Site);
        Assert.True(rig.StepUntilWithin(() => rig.Detection.done, 20f));
        rig.Step();
        var label = Assert.Single(rig.Commands(DrawKind.Text));
        // The sum is 75 units, so the text starts at 75 pixels on level 0 and at 150 on level 1.
        Assert.Equal(labelSize, label.FontSize);
        // The text area starts 5 units right of the 56-unit flag area at x = 10, plus the style's padding.
        Assert.Equal((10 + 56 + 5 + 4) * scale, label.Position.X, 3);

        // Opens the input field, whose background must cover the flag area: 56 × 42 units from
        // (10, 10) to (66, 52), times the scale.
        rig.Click(rig.FlagCentre(scale));
        rig.Step();
        var field = Assert.Single(rig.Commands(DrawKind.Texture), c => c.Texture?.name == "fieldBackground");
        Assert.Equal(new Vector2(10, 10) * scale, field.TopLeft);
        Assert.Equal(new Vector2(66, 52) * scale, field.BottomRight);
        // The background texture is as wide in pixels as its quad, 56 or 112, so it is not
        // stretched.
        Assert.Equal(56 * (int)scale, field.Texture!.width);
    }
}
