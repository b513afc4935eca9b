/*
 * Stacks the settings widgets from top to bottom by hand, with a running y that each row moves
 * down, and connects them to the components that give them behaviour. Build lays out the card and
 * hands the age and ad box to Answers, which keeps its own cursor and returns the y where the rest
 * continues. Texts created empty here are filled later: the region line by SettingsFlow, the
 * answer messages by SettingsForm, the store line by a click. The layout is fixed arithmetic, so a
 * changed height moves everything below it.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The settings screen for a window held upright: the same widgets, names and wiring as the
/// wide card, stacked in one column 600 reference pixels wide, so that the screen fits a phone
/// at about its reference size instead of shrinking the wide card to unreadable text.
/// </summary>
public static class SettingsColumn
{
    /// <summary>The column's card, reference pixels; fitted to the window by <see cref="ScaledUi"/>.</summary>
    public static readonly Rect Card = new(320, 16, 660, 1172);

    /// <summary>
    /// With the present heights y runs from 34 to 1114 and the bottom buttons end at 1158, 30 above
    /// the card's lower edge at 1188. Added rows use up that margin, after which Card has to grow.
    /// </summary>
    public static void Build(PrivacyUi ui)
    {
        var world = ui.World;
        float left = Card.x + 30, w = Card.width - 60, y = Card.y + 18;
        // Hands out the next row and moves the shared y past it, so the order of calls is the
        // order on screen. A width of 0 means the full 600.
        Rect Next(float height, float gap = 8, float width = 0)
        {
            var r = new Rect(left, y, width > 0 ? width : w, height);
            y += height + gap;
            return r;
        }

        var card = ui.Panel("Settings", Card);
        ui.Heading1(card, Next(40), ui.T("settings.title"), "Privacy and settings");
        var where = ui.Text(card, "Where", Next(44), "");
        // The flow's sections and page stay null here, so its update skips the scroll bar colours
        // and only writes the region line.
        var flow = card.AddComponent(new SettingsFlow { where = where });
        var check = card.CreateChild("Country Check");
        check.AddComponent(new CountryData());
        var detection = check.AddComponent(new CountryDetectionSETTINGS { saveCountryCode = true });
        flow.detection = detection;
        var checkRow = Next(36, 10, 220);
        ui.Button(card, ui.T("settings.check-region"), checkRow, flow.CheckAgain, 16, main: false, name: "Check my region");
        // Shares the check button's row: 220 of button and a gap of 12 put it at 232, leaving 368.
        // It takes no row of its own from Next.
        Language.LanguageButtons.Row(ui, card, new Rect(left + 232, checkRow.y + 2, w - 232, 32));

        // The region notes the check switches on share one place.
        var notes = Next(40);
        var region = card.CreateChild("GDPRPanel");
        ui.Text(region, "Inside note", notes,
            ui.T("settings.inside-note"), 14, PrivacyUi.SoftInk);
        var outside = card.CreateChild("WORLDPanel");
        ui.Text(outside, "Outside note", notes,
            ui.T("settings.outside-note"), 14, PrivacyUi.SoftInk);
        // Both components need the same two panels: the flow hides them before each run, and the
        // detection is given them to show its result.
        flow.regionPanel = region;
        flow.worldPanel = outside;
        detection.GDPRPanel = region;
        detection.WORLDPanel = outside;

        y = Answers(ui, card, left, y, w) + 12;

        // The links capture this variable, not its present null, so they find the page assigned at
        // the end of Build. The lambda must not be called before then.
        PolicyPageView view = null!;
        ui.Heading2(card, Next(24), ui.T("settings.read-more"), "Read more");
        var privacy = card.AddComponent(new openurl());
        PolicyLinks.Row(ui, card, () => view, left, y, privacy.OpenURLNow, perRow: 3, width: 193);
        // Row is passed y by value, so its space is added by hand: two lines of 40 and 2 more. A
        // third line of links would run into the next heading.
        y += 2 * 40 + 2;

        ui.Heading2(card, Next(24), ui.T("settings.more-games"), "More games from us");
        var storeStatus = ui.Text(card, "Store status", Next(40), "", 14, PrivacyUi.Heading, TextAnchor.MiddleLeft);
        var links = SettingsScene.GameLinks(card.AddComponent(new moregamesurl()));
        for (var i = 0; i < links.Length; i++)
        {
            var (label, open) = links[i];
            // Two links to a line by integer division: i = 3 lands at left + 305, y + 40. The
            // store opens on the click, inside StoreLine, whose result becomes the status text.
            ui.Link(card, label, new Rect(left + i % 2 * 305, y + i / 2 * 40, 295, 30), () => storeStatus.text = SettingsScene.StoreLine(world, label, open));
        }
        y += 2 * 40 + 2;

        // The options block puts its heading above the area it is given.
        y += 34;
        Options.OptionsBlock.Build(ui, card, Next(64, 12));

        var pages = card.AddComponent(new NewOpenURL());
        // Three slots of 193, 193 and 194 with gaps of 10 fill the 600; outside a developer's run
        // the middle one stays empty.
        ui.Button(card, ui.T("common.back-to-menu"), new Rect(left, y, 193, 44), () => world.LoadScene(MenuScene.SceneName), 17, name: "Back to the menu");
        // A test screen: offered in a developer's run only.
        if (world.App.Developer)
            ui.Button(card, ui.T("settings.consent-test"), new Rect(left + 203, y, 193, 44), () => world.LoadScene(ConsentTestScene.SceneName), 16, main: false, name: "Consent test screen");
        ui.Button(card, ui.T("settings.close-game"), new Rect(left + 406, y, 194, 44), pages.CloseAppNow, 16, main: false, name: "Close the game");

        view = PolicyPageView.Build(ui, Card, card);
    }

    /// <summary>The age and ad answers with their save button and the consent form; returns the y under the box.</summary>
    private static float Answers(PrivacyUi ui, SceneObject card, float left, float top, float width)
    {
        // The height must match the rows below and the value returned: they end 478 under the top,
        // which leaves 10 as a lower margin.
        var box = ui.Panel("Answers", new Rect(left, top, width, 488), card, PrivacyUi.LinkFill);
        float x = left + 20, w = width - 40, y = top + 10;
        Rect Next(float height, float gap = 8, float wide = 0)
        {
            var r = new Rect(x, y, wide > 0 ? wide : w, height);
            y += height + gap;
            return r;
        }

        var form = box.AddComponent(new SettingsForm());
        ui.Heading2(box, Next(26), ui.T("settings.your-age"), "Your age");
        var ageGroup = box.CreateChild("Age choices").AddComponent(new UiToggleGroup());
        var ages = PrivacyTexts.AgeChoices;
        // The array order carries meaning: SettingsForm reads index 0 as age group 1. ToArray also
        // creates the toggles at once, before y is moved on; run later, they would be placed too
        // low.
        form.ageChoices = ages.Select((label, i) =>
        {
            var t = ui.Toggle(box, "Age " + label, new Rect(x + i % 2 * 290, y + i / 2 * 36, 270, 28), ui.T("age.choice-" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            t.group = ageGroup;
            return t;
        }).ToArray();
        y += 2 * 36;

        ui.Heading2(box, Next(26), ui.T("settings.ads-heading"), "Ads picked for your interests");
        var adGroup = box.CreateChild("Ad choices").AddComponent(new UiToggleGroup());
        form.yes = ui.Toggle(box, "Personalised", Next(28, 6), ui.T("consent.yes"));
        form.no = ui.Toggle(box, "Non-personalised", Next(28), ui.T("consent.no"));
        form.yes.group = adGroup;
        form.no.group = adGroup;
        // Keeps its 44 of height even while empty, so nothing below shifts when SettingsForm shows
        // or clears the child's reason.
        form.childReason = ui.Text(box, "Child reason", Next(44), "", 14, PrivacyUi.Heading);

        ui.Button(box, ui.T("settings.save"), Next(36, 8, 220), form.Save, name: "Save my answers");
        form.saved = ui.Text(box, "Saved", Next(66), "", 15, PrivacyUi.Heading);

        var consentForm = box.AddComponent(new ConsentFormButton());
        ui.Button(box, ui.T("consent-form.show"), Next(36, 8, 260), consentForm.ShowConsentForm, 15, main: false, name: "Show the consent form");
        consentForm.status = ui.Text(box, "Consent form status", Next(44), "", 14, PrivacyUi.SoftInk);
        return top + 488;
    }
}
