using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// "settings", reached from the menu: the region line, the privacy answers (the same for every
/// player, saved with one button), the ad network's consent form, the game's own pages, the
/// studio's other games, the player options and the way back.
/// </summary>
public sealed class SettingsScene : ISceneDefinition
{
    public const string SceneName = "settings";

    /// <summary>The card of the screen, reference pixels.</summary>
    public static readonly Rect Card = new(140, 24, 1000, 672);

    /// <summary>
    /// Room kept for the player options (volume, mute, full screen, frame meter): a strip of the
    /// card, reference pixels, between the other games and the bottom buttons. Build them inside it.
    /// </summary>
    public static readonly Rect OptionsArea = new(170, 24 + 560, 940, 44);

    public string Name => SceneName;

    public string Description => "Sound, screen and privacy";

    public MenuCard MenuCard => new("Settings", MenuGroup.App, 3);

    public void Build(World world)
    {
        IntroScene.Backdrop(world);
        var ui = new PrivacyUi(world);
        // A screen held upright gets one column, so that every text keeps a readable size.
        if (world.Screen.Height > world.Screen.Width)
        {
            SettingsColumn.Build(ui);
            return;
        }
        float y = Card.y, left = Card.x + 30;
        var card = ui.Panel("Settings", Card);
        ui.Heading1(card, new Rect(left, y + 18, 940, 40), ui.T("settings.title"), "Privacy and settings");
        Language.LanguageButtons.Row(ui, card, new Rect(left + 560, y + 22, 380, 30));
        var where = ui.Text(card, "Where", new Rect(left, y + 62, 720, 44), "");

        var flow = card.AddComponent(new SettingsFlow { where = where });
        var check = card.CreateChild("Country Check");
        check.AddComponent(new CountryData());
        var detection = check.AddComponent(new CountryDetectionSETTINGS { saveCountryCode = true });
        flow.detection = detection;
        ui.Button(card, ui.T("settings.check-region"), new Rect(left + 740, y + 64, 200, 36), flow.CheckAgain, 16, main: false, name: "Check my region");

        Answers(ui, card, left, y + 112, flow, detection);

        PolicyPageView view = null!;
        ui.Heading2(card, new Rect(left, y + 392, 940, 24), ui.T("settings.read-more"), "Read more");
        var privacy = card.AddComponent(new openurl());
        PolicyLinks.Row(ui, card, () => view, left, y + 420, privacy.OpenURLNow);

        ui.Heading2(card, new Rect(left, y + 462, 940, 24), ui.T("settings.more-games"), "More games from us");
        var games = card.AddComponent(new moregamesurl());
        var storeStatus = ui.Text(card, "Store status", new Rect(left + 300, y + 462, 640, 24), "", 14, PrivacyUi.Heading, TextAnchor.MiddleLeft);
        const float gw = 227.5f, gap = 10;
        var links = GameLinks(games);
        for (var i = 0; i < links.Length; i++)
        {
            var (label, open) = links[i];
            ui.Link(card, label, new Rect(left + i * (gw + gap), y + 490, gw, 30), () => storeStatus.text = StoreLine(world, label, open));
        }

        // ---- Player options: built inside OptionsArea (nothing else is placed there).
        Options.OptionsBlock.Build(ui, card, OptionsArea);

        float row = y + 616;
        var pages = card.AddComponent(new NewOpenURL());
        ui.Button(card, ui.T("common.back-to-menu"), new Rect(left, row, 240, 44), () => world.LoadScene(Roamer.Scenes.MenuScene.SceneName), 17, name: "Back to the menu");
        // A test screen: offered in a developer's run only.
        if (world.App.Developer)
            ui.Button(card, ui.T("settings.consent-test"), new Rect(left + 260, row, 240, 44), () => world.LoadScene(ConsentTestScene.SceneName), 16, main: false, name: "Consent test screen");
        ui.Button(card, ui.T("settings.close-game"), new Rect(left + 700, row, 240, 44), pages.CloseAppNow, 16, main: false, name: "Close the game");

        view = PolicyPageView.Build(ui, Card, card);
    }

    /// <summary>The age and ad answers, their one save button, the region notes and the consent form.</summary>
    private static void Answers(PrivacyUi ui, SceneObject card, float left, float y, SettingsFlow flow, CountryDetectionSETTINGS detection)
    {
        var box = ui.Panel("Answers", new Rect(left, y, 940, 268), card, PrivacyUi.LinkFill);
        float x = left + 20;
        var form = box.AddComponent(new SettingsForm());

        ui.Heading2(box, new Rect(x, y + 10, 300, 26), ui.T("settings.your-age"), "Your age");
        var ageGroup = box.CreateChild("Age choices").AddComponent(new UiToggleGroup());
        var ages = PrivacyTexts.AgeChoices;
        form.ageChoices = ages.Select((label, i) =>
        {
            var t = ui.Toggle(box, "Age " + label, new Rect(x + i * 225, y + 42, 215, 28), ui.T("age.choice-" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            t.group = ageGroup;
            return t;
        }).ToArray();

        ui.Heading2(box, new Rect(x, y + 82, 600, 26), ui.T("settings.ads-heading"), "Ads picked for your interests");
        var adGroup = box.CreateChild("Ad choices").AddComponent(new UiToggleGroup());
        form.yes = ui.Toggle(box, "Personalised", new Rect(x, y + 114, 340, 28), ui.T("consent.yes"));
        form.no = ui.Toggle(box, "Non-personalised", new Rect(x + 360, y + 114, 340, 28), ui.T("consent.no"));
        form.yes.group = adGroup;
        form.no.group = adGroup;
        form.childReason = ui.Text(box, "Child reason", new Rect(x, y + 146, 900, 22), "", 14, PrivacyUi.Heading);

        ui.Button(box, ui.T("settings.save"), new Rect(x, y + 176, 220, 36), form.Save, name: "Save my answers");
        form.saved = ui.Text(box, "Saved", new Rect(x + 236, y + 176, 664, 36), "", 15, PrivacyUi.Heading, TextAnchor.MiddleLeft);

        var consentForm = box.AddComponent(new ConsentFormButton());
        ui.Button(box, ui.T("consent-form.show"), new Rect(x, y + 222, 220, 36), consentForm.ShowConsentForm, 15, main: false, name: "Show the consent form");
        consentForm.status = ui.Text(box, "Consent form status", new Rect(x + 236, y + 222, 664, 36), "", 14, PrivacyUi.SoftInk, TextAnchor.MiddleLeft);

        // The region notes the check switches on: one line under the region line.
        var region = box.CreateChild("GDPRPanel");
        ui.Text(region, "Inside note", new Rect(left, y - 18, 720, 18),
            ui.T("settings.inside-note"), 13, PrivacyUi.SoftInk);
        var outside = box.CreateChild("WORLDPanel");
        ui.Text(outside, "Outside note", new Rect(left, y - 18, 720, 18),
            ui.T("settings.outside-note"), 13, PrivacyUi.SoftInk);
        flow.regionPanel = region;
        flow.worldPanel = outside;
        detection.GDPRPanel = region;
        detection.WORLDPanel = outside;
    }

    /// <summary>The studio's other games, each with the call that opens its store page.</summary>
    internal static (string Label, Func<bool> Open)[] GameLinks(moregamesurl games) =>
    [
        ("Quenvar World", games.OpenQuenvarWorldURL), ("Pellimar", games.OpenPellimarURL),
        ("Corvale TP", games.OpenCorvaleTPURL), ("Quenvar House", games.OpenQuenvarHouseURL),
    ];

    internal static string StoreLine(World world, string game, Func<bool> open)
    {
        var site = world.App.Settings.Get(PrivacySettings.AppStoreSiteKey, PrivacySettings.AppStoreSiteDefault);
        if (!PrivacySettings.IsWebAddress(site)) return "No store address is set in this build, so " + game + " cannot be opened.";
        return open() ? "Opened " + game + " in your browser." : "Your browser could not be opened for " + game + ".";
    }
}
