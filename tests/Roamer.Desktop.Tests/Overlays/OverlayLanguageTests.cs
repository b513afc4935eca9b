/*
 * Switches the rig's world to German, reads the texts drawn for a rewarded ad and then for the
 * consent form, and clicks the form's second button to check that the stored choice doesn't depend
 * on the language.
 */
using System.Numerics;
using Roamer.Services.Ads;

namespace Roamer.Desktop.Tests.Overlays;

/// <summary>The overlays in the player's language: the same answers and events, in other words.</summary>
public sealed class OverlayLanguageTests : IDisposable
{
    private readonly OverlayRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_rewarded_ad_and_the_consent_form_read_in_German_and_the_answer_is_the_same_choice()
    {
        Assert.True(_rig.World.Texts.Use("de"));
        var ad = _rig.Rewarded();
        ad.Show(_ => { });
        // Three seconds gone leave 7 s in the caption, so the ad counts down from 10; the Feed
        // after it runs a frame at the new time.
        _rig.Clock.AdvanceSeconds(3);
        _rig.Feed(Vector2.Zero, false);
        Assert.Contains("Belohnung in 7 s – bis zum Ende ansehen für 10 Münzen", _rig.Texts());
        Assert.Equal("Überspringen (keine Belohnung)", _rig.Overlays.FullScreen.CloseButton.Caption);

        _rig.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        _rig.Consent.Script!.CompleteUpdate(ConsentStatus.Required);
        _rig.Consent.LoadForm((_, _) => { });
        var form = _rig.Consent.Script.CompleteFormLoad();
        _rig.Settle();
        form.Show(_ => { });
        _rig.Feed(Vector2.Zero, false);
        Assert.Contains("Roamer bittet um deine Einwilligung", _rig.Texts());
        // Each button comes paired with its choice, so both the pairing and the answer the service
        // stores are checked.
        var (choice, button) = _rig.Overlays.ConsentForm.Buttons[1];
        Assert.Equal("Nicht einwilligen", button.Caption);
        _rig.FeedClick(OverlayRig.Centre(_rig.Overlays.ConsentForm.ScreenRect(button)));
        _rig.Settle();
        Assert.Equal(ConsentChoice.DoNotConsent, choice);
        Assert.Equal(ConsentChoice.DoNotConsent, _rig.Consent.Choice);
    }
}
