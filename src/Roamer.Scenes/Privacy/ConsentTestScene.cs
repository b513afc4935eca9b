using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Game.Ads;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// "consent-test": the consent test screen. Two drop-downs pick the update's parameters and
/// five buttons reset, update, load and show the consent form by hand, or go to the menu.
/// Every step is written to the log; a failed step also shows in red here until a later one goes well.
/// </summary>
public sealed class ConsentTestScene : ISceneDefinition
{
    public const string SceneName = "consent-test";

    public string Name => SceneName;

    public string Description => "The consent form, step by step";

    public MenuCard MenuCard => new("Consent test", MenuGroup.Developer, 4);

    public void Build(World world)
    {
        IntroScene.Backdrop(world);
        var ui = new PrivacyUi(world);
        const float x = 240, y = 60, left = x + 30;
        var card = ui.Panel("Consent Test", new Rect(x, y, 800, 600));
        ui.Heading1(card, new Rect(left, y + 18, 740, 40), "Consent test screen");
        ui.Text(card, "How", new Rect(left, y + 64, 740, 44),
            "Choose the update's parameters, then update, load and show the consent form. Every step is written to the log (F1).",
            15, PrivacyUi.SoftInk);
        var consentText = ui.Text(card, "TextConsent", new Rect(left, y + 116, 740, 28), "", 16, PrivacyUi.Heading, TextAnchor.MiddleLeft);

        ui.Text(card, "Child label", new Rect(left, y + 160, 220, 32), "Under the age of consent", 16, PrivacyUi.Ink, TextAnchor.MiddleLeft);
        var child = ui.Dropdown(card, "SelectChildUser", new Rect(left + 240, y + 160, 360, 32),
            new[] { "Not said", "Yes: tag as under the age of consent", "No" });
        ui.Text(card, "Geography label", new Rect(left, y + 204, 220, 32), "Debug geography", 16, PrivacyUi.Ink, TextAnchor.MiddleLeft);
        var geography = ui.Dropdown(card, "SelectDebugGeography", new Rect(left + 240, y + 204, 360, 32),
            new[] { "Disabled", "Inside the European Economic Area", "Outside the European Economic Area" });

        const float bw = 360, bh = 44;
        var reset = ui.Button(card, "Reset consent information", new Rect(left, y + 264, bw, bh), main: false);
        var update = ui.Button(card, "Update consent information", new Rect(left + 380, y + 264, bw, bh));
        var load = ui.Button(card, "Load consent form", new Rect(left, y + 320, bw, bh));
        var show = ui.Button(card, "Show consent form", new Rect(left + 380, y + 320, bw, bh));
        var menu = ui.Button(card, "Go to the menu", new Rect(left, y + 376, bw, bh), main: false);

        ui.Text(card, "Last error", new Rect(left, y + 440, 740, 22), "Last error:", 15, PrivacyUi.SoftInk);
        // Empty until a step fails; the next step that goes well clears it again.
        var status = ui.Text(card, "TextStatus", new Rect(left, y + 464, 740, 90), "", 16, PrivacyUi.Problem);

        card.AddComponent(new ConsentStatusLabel { label = consentText });
        card.AddComponent(new MyConsentController
        {
            TextConsent = consentText,
            TextStatus = status,
            SelectChildUser = child,
            SelectDebugGeography = geography,
            BtnResetConsentInformation = reset,
            BtnUpdateConsentInformation = update,
            BtnLoadConsentForm = load,
            BtnShowConsentForm = show,
            BtnLoadMainScene = menu,
        });
    }
}
