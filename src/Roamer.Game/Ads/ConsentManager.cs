using Roamer.Services.Ads;
using Roamer.Engine.Core;

namespace Roamer.Game.Ads;

/// <summary>
/// The automatic consent flow: when it starts it asks for the player's consent information,
/// loads the form when one is available and shows it when consent is required; every
/// dismissal loads a fresh form. Callbacks run on the consent companion's worker thread.
/// The companion follows the player's privacy answers: whether consent is needed comes from
/// the region decision, and a panel answer already given counts as the form's answer.
/// </summary>
public sealed class ConsentManager : Component
{
    private volatile ConsentForm? _consentForm;

    private ConsentService Consent => ConsentService.For(World);

    protected override void OnStart()
    {
        Game.Privacy.PlayerPrivacy.For(World).Follow(Consent);
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        Consent.RequestConsentInfoUpdate(parameters, OnConsentInfoUpdated);
    }

    public void LoadForm() => Consent.LoadForm(OnLoadConsentForm);

    public void ShowForm()
    {
        var form = _consentForm;
        if (form == null)
        {
            Log.Warning("ConsentManager: no consent form has been loaded yet.");
            return;
        }
        form.Show(OnShowForm);
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        if (Consent.IsConsentFormAvailable()) LoadConsentForm();
    }

    private void LoadConsentForm() => LoadForm();

    private void OnLoadConsentForm(ConsentForm? consentForm, FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        if (consentForm == null)
        {
            // Nothing to hold or show; keep the form we had.
            Log.Warning("ConsentManager: the consent form load returned no form.");
            return;
        }
        _consentForm = consentForm;
        if (Consent.ConsentStatus == ConsentStatus.Required)
        {
            consentForm.Show(OnShowForm);
            Log.Info("SHOW CONSENT HERE");
        }
    }

    private void OnShowForm(FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        LoadForm();
    }
}
