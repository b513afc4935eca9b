using Roamer.Engine.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Privacy;

/// <summary>The consent test screen's status label: what the consent companion holds right now.</summary>
public sealed class ConsentStatusLabel : Component
{
    public UiText? label;

    protected override void OnUpdate()
    {
        if (!label.IsAlive()) return;
        var consent = ConsentService.For(World);
        label!.text = "Consent status: " + consent.ConsentStatus +
                      (consent.IsConsentFormAvailable() ? " · a consent form is available" : " · no consent form is available") +
                      (consent.Choice is { } choice ? " · answer: " + choice : "");
    }
}
