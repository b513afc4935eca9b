using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// Settings' way back to the ad network's consent form: asks for the player's consent
/// information (under the age of consent for a child), then loads and shows the form. What
/// happened is said on the screen; the companion's answers arrive on its worker thread and
/// reach the label through the main-thread queue.
/// </summary>
public sealed class ConsentFormButton : Component
{
    public UiText? status;

    public void ShowConsentForm()
    {
        Say("Asking for the consent form…");
        var consent = ConsentService.For(World);
        var privacy = PlayerPrivacy.For(World);
        privacy.Follow(consent);
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = privacy.IsChild };
        consent.RequestConsentInfoUpdate(parameters, error =>
        {
            if (error != null)
            {
                Report("The consent form could not be asked for: " + error.Message);
                return;
            }
            if (!consent.IsConsentFormAvailable())
            {
                Report("No consent form is needed where you play from; your answers above are all the game uses.");
                return;
            }
            consent.LoadForm((form, loadError) =>
            {
                if (form == null)
                {
                    Report("The consent form could not be loaded: " + (loadError?.Message ?? "unknown error"));
                    return;
                }
                Report("The consent form is open.");
                form.Show(showError => Report(showError == null ? "The consent form was closed; your answer there is your answer about ads." : "The consent form could not be shown: " + showError.Message));
            });
        });
    }

    private void Report(string text)
    {
        Log.Info("ConsentFormButton: " + text);
        World.Dispatcher.Enqueue(() => Say(text));
    }

    private void Say(string text)
    {
        if (status.IsAlive()) status!.text = text;
    }
}
