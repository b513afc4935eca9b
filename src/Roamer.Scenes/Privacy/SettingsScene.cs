using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Ui;
using Roamer.Engine.Ui.Layout;
using Roamer.Game.Privacy;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// "settings", reached from the menu: the region line, the privacy answers (the same for every
/// player, saved with one button), the ad network's consent form, the game's own pages, the
/// studio's other games, the player options and the way back. One tree for every window: the
/// rows of choices and links take as many to a line as the width holds, and the sections
/// scroll between the region line and the way back when the window has no room for them.
/// </summary>
public sealed class SettingsScene : ISceneDefinition
{
    public const string SceneName = "settings";

    public string Name => SceneName;

    public string Description => "Sound, screen and privacy";

    public MenuCard MenuCard => new("Settings", MenuGroup.App, 3);

    public void Build(World world)
    {
        IntroScene.Backdrop(world);
        var kit = new PrivacyKit(world);
        var card = kit.Card("Settings");
        kit.Title(card, "Privacy and settings", kit.T("settings.title"));
        Language.LanguageButtons.Grid(kit, card);

        var flow = card.Object.AddComponent(new SettingsFlow());
        var check = card.Object.CreateChild("Country Check");
        check.AddComponent(new CountryData());
        var detection = check.AddComponent(new CountryDetectionSETTINGS { saveCountryCode = true });
        flow.detection = detection;
        var regionRow = kit.Row(card.Node);
        flow.where = kit.Text(card, "Where", "", into: regionRow);
        kit.NodeOf(flow.where).Grow = 1f;
        kit.Button(card, "Check my region", kit.T("settings.check-region"), flow.CheckAgain, main: false, into: regionRow);
        RegionNotes(kit, card, flow, detection);

        var sections = new Stack(Axis.Column) { Gap = Theme.Space.Section };
        flow.sections = card.Node.Add(new ScrollView(sections) { Name = "Sections", Track = Theme.Settings.ScrollTrack, Thumb = Theme.Settings.ScrollThumb });
        Answers(kit, card, sections);

        PolicyPageView view = null!;
        var readMore = sections.Add(new Stack(Axis.Column) { Gap = Theme.Space.Gap });
        kit.Text(card.Object, readMore, "Read more", kit.T("settings.read-more"), Theme.Font.Heading, Theme.Privacy.Heading);
        var privacy = card.Object.AddComponent(new openurl());
        PolicyLinks.Grid(kit, card, () => view, privacy.OpenURLNow, readMore);

        var games = sections.Add(new Stack(Axis.Column) { Gap = Theme.Space.Gap });
        var gamesHeading = kit.Row(games, Theme.Space.Pad);
        kit.Text(card.Object, gamesHeading, "More games from us", kit.T("settings.more-games"), Theme.Font.Heading, Theme.Privacy.Heading);
        var storeStatus = kit.Text(card.Object, gamesHeading, "Store status", "", Theme.Font.Body, Theme.Privacy.Heading);
        kit.NodeOf(storeStatus).Grow = 1f;
        var gameLinks = GameLinks(card.Object.AddComponent(new moregamesurl()));
        var gameCells = kit.EqualCells(games, Theme.Settings.GameWidth, gameLinks.Select(g => g.Label));
        foreach (var (label, open) in gameLinks)
            kit.Link(card, label, label, () => storeStatus.text = StoreLine(world, label, open), gameCells);

        Options.OptionsBlock.Build(kit, card.Object, sections);

        var bottom = kit.Row(card.Node);
        var pages = card.Object.AddComponent(new NewOpenURL());
        kit.Button(card, "Back to the menu", kit.T("common.back-to-menu"), () => world.LoadScene(MenuScene.SceneName), into: bottom);
        // A test screen: offered in a developer's run only.
        if (world.App.Developer)
            kit.Button(card, "Consent test screen", kit.T("settings.consent-test"), () => world.LoadScene(ConsentTestScene.SceneName), main: false, into: bottom);
        bottom.Add(new Spacer());
        kit.Button(card, "Close the game", kit.T("settings.close-game"), pages.CloseAppNow, main: false, into: bottom);

        view = flow.page = PolicyPageView.Build(kit, card.Object);
    }

    /// <summary>
    /// The region notes the check switches on, in one place under the region line; a line of it
    /// is kept while a check runs, so the screen does not jump.
    /// </summary>
    private static void RegionNotes(PrivacyKit kit, PrivacyCard card, SettingsFlow flow, CountryDetectionSETTINGS detection)
    {
        var notes = card.Node.Add(new Layer { MinHeight = TextLayout.LineHeight(Theme.Font.Body) });
        var region = card.Object.CreateChild("GDPRPanel");
        kit.Text(region, notes, "Inside note", kit.T("settings.inside-note"), Theme.Font.Body, Theme.Privacy.SoftInk);
        var outside = card.Object.CreateChild("WORLDPanel");
        kit.Text(outside, notes, "Outside note", kit.T("settings.outside-note"), Theme.Font.Body, Theme.Privacy.SoftInk);
        flow.regionPanel = region;
        flow.worldPanel = outside;
        detection.GDPRPanel = region;
        detection.WORLDPanel = outside;
    }

    /// <summary>The age and ad answers, their one save button and the consent form.</summary>
    private static void Answers(PrivacyKit kit, PrivacyCard card, LayoutGroup sections)
    {
        var box = kit.CardOn(card.Object.CreateChild("Answers"), sections, width: 0f, colour: Theme.Privacy.LinkFill);
        box.Node.Padding = Theme.Space.Pad;
        var o = box.Object;
        var form = o.AddComponent(new SettingsForm());

        kit.Text(box, "Your age", kit.T("settings.your-age"), Theme.Font.Heading, Theme.Privacy.Heading);
        var ageGroup = o.CreateChild("Age choices").AddComponent(new UiToggleGroup());
        var ages = PrivacyTexts.AgeChoices;
        var ageLabels = ages.Select((_, i) => kit.T("age.choice-" + (i + 1).ToString(CultureInfo.InvariantCulture))).ToArray();
        var ageCells = SettingsChoices.Cells(box.Node, Theme.Settings.AgeWidth, ageLabels);
        form.ageChoices = ages.Select((label, i) => SettingsChoices.Toggle(o, ageCells, "Age " + label, ageLabels[i], ageGroup)).ToArray();

        kit.Text(box, "Ads picked for your interests", kit.T("settings.ads-heading"), Theme.Font.Heading, Theme.Privacy.Heading);
        var adGroup = o.CreateChild("Ad choices").AddComponent(new UiToggleGroup());
        string yes = kit.T("consent.yes"), no = kit.T("consent.no");
        var adCells = SettingsChoices.Cells(box.Node, Theme.Privacy.AnswerWidth, [yes, no]);
        form.yes = SettingsChoices.Toggle(o, adCells, "Personalised", yes, adGroup);
        form.no = SettingsChoices.Toggle(o, adCells, "Non-personalised", no, adGroup);
        form.childReason = kit.Status(box, "Child reason", Theme.Privacy.Heading);

        var save = kit.Row(box.Node, Theme.Space.Pad);
        kit.Button(box, "Save my answers", kit.T("settings.save"), form.Save, into: save);
        form.saved = kit.Text(box, "Saved", "", Theme.Font.Body, Theme.Privacy.Heading, save);
        kit.NodeOf(form.saved).Grow = 1f;

        var consent = kit.Row(box.Node, Theme.Space.Pad);
        var consentForm = o.AddComponent(new ConsentFormButton());
        kit.Button(box, "Show the consent form", kit.T("consent-form.show"), consentForm.ShowConsentForm, main: false, into: consent);
        consentForm.status = kit.Text(box, "Consent form status", "", Theme.Font.Body, Theme.Privacy.SoftInk, consent);
        kit.NodeOf(consentForm.status).Grow = 1f;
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
        if (!PrivacySettings.IsWebAddress(site)) return world.Texts.Format("settings.no-store-address", game);
        return world.Texts.Format(open() ? "settings.opened-game" : "settings.browser-failed", game);
    }
}
