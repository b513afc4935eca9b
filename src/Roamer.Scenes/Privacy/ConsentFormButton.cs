using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// Settings' way back to the ad network's consent form: asks for the player's consent
/// information (under the age of consent for a child), then loads and shows the form. What
/// happened is said on the screen, in the player's language (and in the log, in English); the
/// companion's answers arrive on its worker thread and reach the label through the main-thread queue.
/// </summary>
public sealed class ConsentFormButton : Component
{
    public UiText? status;

    public void ShowConsentForm()
    {
        Say(World.Texts["consent-form.asking"]);
        var consent = ConsentService.For(World);
        var privacy = PlayerPrivacy.For(World);
        privacy.Follow(consent);
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = privacy.IsChild };
        consent.RequestConsentInfoUpdate(parameters, error =>
        {
            if (error != null)
            {
                Report("The consent form could not be asked for: " + error.Message, "consent-form.ask-failed", error.Message, true);
                return;
            }
            if (!consent.IsConsentFormAvailable())
            {
                Report("No consent form is needed where you play from; your answers above are all the game uses.", "consent-form.not-needed");
                return;
            }
            consent.LoadForm((form, loadError) =>
            {
                if (form == null)
                {
                    Report("The consent form could not be loaded: " + (loadError?.Message ?? "unknown error"), "consent-form.load-failed", loadError?.Message, true);
                    return;
                }
                Report("The consent form is open.", "consent-form.open");
                form.Show(showError =>
                {
                    if (showError == null) Report("The consent form was closed; your answer there is your answer about ads.", "consent-form.closed");
                    else Report("The consent form could not be shown: " + showError.Message, "consent-form.show-failed", showError.Message, true);
                });
            });
        });
    }

    /// <summary>
    /// The English line to the log at once; on the label, on the main thread (where the texts are
    /// read), the text of <paramref name="key"/>, with the companion's detail when it has one.
    /// </summary>
    private void Report(string line, string key, string? detail = null, bool hasDetail = false)
    {
        Log.Info("ConsentFormButton: " + line);
        World.Dispatcher.Enqueue(() => Say(hasDetail ? World.Texts.Format(key, detail ?? World.Texts["consent-form.unknown-error"]) : World.Texts[key]));
    }

    private void Say(string text)
    {
        if (status.IsAlive()) status!.text = text;
    }
}
