using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The consent test screen's status label: what the consent companion holds right now. The
/// line is written again only when the status, the form's availability or the answer changes.
/// </summary>
public sealed class ConsentStatusLabel : Component
{
    public UiText? label;

    private bool _written;
    private ConsentStatus _status;
    private bool _formAvailable;
    private ConsentChoice? _choice;

    protected override void OnUpdate()
    {
        if (!label.IsAlive()) return;
        var consent = ConsentService.For(World);
        var status = consent.ConsentStatus;
        var formAvailable = consent.IsConsentFormAvailable();
        var choice = consent.Choice;
        if (_written && status == _status && formAvailable == _formAvailable && choice == _choice) return;
        (_written, _status, _formAvailable, _choice) = (true, status, formAvailable, choice);
        label!.text = Line(World.Texts, status, formAvailable, choice);
    }

    /// <summary>The line in the player's language; the status keeps the companion's own name for it.</summary>
    public static string Line(Engine.Language.GameTexts texts, ConsentStatus status, bool formAvailable, ConsentChoice? choice) =>
        texts.Format("consent-test.status", status) +
        texts[formAvailable ? "consent-test.form-available" : "consent-test.no-form"] +
        (choice is { } c ? texts.Format("consent-test.answer", c) : "");
}
