using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;

namespace Roamer.Game.Ads;

/// <summary>
/// The consent test screen: two dropdowns pick the debug parameters, five buttons reset the
/// consent information, update it, load the form, show it and go on to "Menu". Every step is
/// logged; failures of the tester's steps are also shown on <see cref="TextStatus"/> until a
/// later step goes well. The label is set on the main thread through the ad network's
/// dispatcher because the failures arrive on a worker.
/// </summary>
public sealed class MyConsentController : Component
{
    private readonly List<string> TEST_DEVICE_IDS = new() { "SIMULATOR" };

    public UiText? TextConsent;
    public UiText? TextStatus;
    public UiDropdown? SelectChildUser;
    public UiDropdown? SelectDebugGeography;
    public UiButton? BtnResetConsentInformation;
    public UiButton? BtnUpdateConsentInformation;
    public UiButton? BtnLoadConsentForm;
    public UiButton? BtnShowConsentForm;
    public UiButton? BtnLoadMainScene;

    private volatile ConsentForm? _consentForm;

    private ConsentService Consent => ConsentService.For(World);

    protected override void OnStart()
    {
        // An answer given on this screen's form is the player's ads answer, as everywhere.
        Game.Privacy.PlayerPrivacy.For(World).Follow(Consent);
        Bind(BtnResetConsentInformation, ResetConsentInformation);
        Bind(BtnUpdateConsentInformation, UpdateConsentInformation);
        Bind(BtnLoadConsentForm, LoadConsentForm);
        Bind(BtnShowConsentForm, ShowConsentForm);
        Bind(BtnLoadMainScene, LoadMainScene);
        // The screen's own first load usually fails (nothing has been updated yet): that is
        // logged, but the error line is kept for the steps the tester takes.
        LoadConsentForm(showError: false);
        ShowConsentForm();
    }

    private static void Bind(UiButton? button, Action action)
    {
        if (button.IsAlive()) button!.onClick.AddListener(action);
    }

    public void LoadAndShow()
    {
        LoadConsentForm();
        ShowConsentForm();
    }

    public void ResetConsentInformation()
    {
        Consent.Reset();
        UpdateStatus("Consent information has been reset.");
    }

    public void UpdateConsentInformation()
    {
        UpdateStatus("Updating consent information.");
        var debug = new ConsentDebugSettings
        {
            DebugGeography = Geography(SelectDebugGeography.IsAlive() ? SelectDebugGeography!.value : 0),
            TestDeviceHashedIds = TEST_DEVICE_IDS.ToArray(),
        };
        var parameters = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = SelectChildUser.IsAlive() && SelectChildUser!.value == 1,
            ConsentDebugSettings = debug,
        };
        Consent.RequestConsentInfoUpdate(parameters, error =>
        {
            if (error != null)
            {
                UpdateErrorStatus("Failed to update consent information with error: " + error.Message);
                return;
            }
            UpdateStatus(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Consent information updated to {0}. You may load the consent form.", Consent.ConsentStatus));
        });
    }

    private static DebugGeography Geography(int option) => option switch
    {
        1 => DebugGeography.EEA,
        2 => DebugGeography.NotEEA,
        _ => DebugGeography.Disabled,
    };

    public void LoadConsentForm() => LoadConsentForm(showError: true);

    private void LoadConsentForm(bool showError)
    {
        UpdateStatus("Loading consent form.");
        Consent.LoadForm((form, error) =>
        {
            if (form != null)
            {
                _consentForm = form;
                UpdateStatus("Consent form is loaded and is ready to show.");
                return;
            }
            var line = "Failed to load consent form with error: " + (error?.Message ?? "unknown error");
            if (showError) UpdateErrorStatus(line);
            else Log.Error(line);
        });
    }

    public void ShowConsentForm()
    {
        var form = _consentForm;
        if (form == null)
        {
            // Start-up shows straight after asking for the load; the player shows it once it is ready.
            UpdateStatus("Consent form is not loaded yet.");
            return;
        }
        form.Show(error =>
        {
            if (error != null)
            {
                UpdateErrorStatus("Failed to show consent form with error: " + error.Message);
                return;
            }
            LoadConsentForm();
        });
    }

    public void LoadMainScene() => World.LoadScene("Menu");

    /// <summary>A step that went well also clears the error line, so that an old failure does not stay up.</summary>
    private void UpdateStatus(string message)
    {
        Log.Info(message);
        AdNetwork.For(World).RunOnMainThread(() =>
        {
            if (TextStatus.IsAlive()) TextStatus!.text = "";
        });
    }

    private void UpdateErrorStatus(string message)
    {
        Log.Error(message);
        AdNetwork.For(World).RunOnMainThread(() =>
        {
            if (TextStatus.IsAlive()) TextStatus!.text = message;
        });
    }
}
