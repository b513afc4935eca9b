using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// "settings": the privacy screen reached from the menu. Its region check shows the age and
/// ad choices again for region players, or a note for everyone else; below are the policy
/// pages, the studio's other games, the consent test screen and the way back.
/// </summary>
public sealed class SettingsScene : ISceneDefinition
{
    public const string SceneName = "settings";

    public string Name => SceneName;

    public string Description => "Privacy settings: region, age and ad choices, policy pages, our other games.";

    public void Build(World world)
    {
        IntroScene.Backdrop(world);
        var ui = new PrivacyUi(world);
        const float x = 140, y = 24, left = x + 30;
        var card = ui.Panel("Settings", new Rect(x, y, 1000, 672));
        ui.Heading1(card, new Rect(left, y + 18, 940, 40), "Privacy and settings");
        var where = ui.Text(card, "Where", new Rect(left, y + 64, 700, 44), "");

        var flow = card.AddComponent(new SettingsFlow { where = where });
        var check = card.CreateChild("Country Check");
        check.AddComponent(new CountryData());
        var detection = check.AddComponent(new CountryDetectionSETTINGS { saveCountryCode = true });
        flow.detection = detection;
        var again = ui.Button(card, "Check my region", new Rect(x + 760, y + 66, 210, 36), main: false);
        again.onClick.AddListener(flow.HidePanels);
        again.onClick.AddListener(detection.MyManualLauncher);

        // Region players: the same age and ad questions as on the first start.
        var region = ui.Panel("GDPRPanel", new Rect(left, y + 116, 940, 260), card, PrivacyUi.LinkFill);
        ui.Heading2(region, new Rect(left + 20, y + 126, 900, 28), "Your age and ads");
        var age = AgeControls.AgeToggles(ui, region, left + 20, y + 162, "Save my answers");
        AgeControls.PersonalisedAds(ui, region, new Rect(left + 20, y + 316, 600, 28));
        flow.saved = ui.Text(region, "Saved", new Rect(left + 260, y + 272, 660, 36), "", 15, PrivacyUi.Heading, Engine.Gui.TextAnchor.MiddleLeft);
        age.Accept.onClick.AddListener(flow.ShowSaved);

        // Everyone else: nothing to answer.
        var outside = ui.Panel("WORLDPanel", new Rect(left, y + 116, 940, 260), card, PrivacyUi.LinkFill);
        ui.Heading2(outside, new Rect(left + 20, y + 126, 900, 28), "Ads");
        ui.Text(outside, "Outside", new Rect(left + 20, y + 162, 900, 70),
            "Where you play from, no consent is needed: the ads may be picked for your interests, and there are no age questions to answer.");

        flow.regionPanel = region;
        flow.worldPanel = outside;
        detection.GDPRPanel = region;
        detection.WORLDPanel = outside;

        ui.Heading2(card, new Rect(left, y + 392, 940, 24), "Read more");
        var pages = card.AddComponent(new NewOpenURL());
        const float w = 180, gap = 10;
        var row = y + 422;
        ui.Link(card, "Privacy policy", new Rect(left, row, w, 30), pages.OpenPPURLNow);
        ui.Link(card, "Age of consent", new Rect(left + (w + gap), row, w, 30), pages.OpenAgeConsentURLNow);
        ui.Link(card, "Terms of use", new Rect(left + 2 * (w + gap), row, w, 30), pages.OpenEulaURLNow);
        ui.Link(card, "Ad partner's privacy", new Rect(left + 3 * (w + gap), row, w, 30), pages.AdPartnerPPURLNow);
        ui.Link(card, "Engine's privacy", new Rect(left + 4 * (w + gap), row, w, 30), pages.EnginePPURLNow);

        ui.Heading2(card, new Rect(left, y + 470, 940, 24), "More games from us");
        var games = card.AddComponent(new moregamesurl());
        const float gw = 227.5f;
        row = y + 500;
        ui.Link(card, "Quenvar World", new Rect(left, row, gw, 30), games.OpenQuenvarWorldURL);
        ui.Link(card, "Pellimar", new Rect(left + (gw + gap), row, gw, 30), games.OpenPellimarURL);
        ui.Link(card, "Corvale TP", new Rect(left + 2 * (gw + gap), row, gw, 30), games.OpenCorvaleTPURL);
        ui.Link(card, "Quenvar House", new Rect(left + 3 * (gw + gap), row, gw, 30), games.OpenQuenvarHouseURL);

        row = y + 600;
        ui.Button(card, "Back to the menu", new Rect(left, row, 240, 44), () => world.LoadScene(Roamer.Scenes.MenuScene.SceneName), 17);
        ui.Button(card, "Consent test screen", new Rect(left + 260, row, 240, 44), () => world.LoadScene(ConsentTestScene.SceneName), 16, main: false);
        ui.Button(card, "Close the game", new Rect(left + 700, row, 240, 44), pages.CloseAppNow, 16, main: false);
    }
}
