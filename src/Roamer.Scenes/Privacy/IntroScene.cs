using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Game.Privacy;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// "intro", where the game starts. A player with no age stored answers the age question
/// first; then the country check decides, from a saved code or after asking the location
/// service. Players located outside the data-protection region go straight on to the menu;
/// region players, and players whose region is not known, get the consent panel (or, with
/// their answers saved, a summary of them), whose answers go on to "Loader".
/// </summary>
public sealed class IntroScene : ISceneDefinition
{
    public const string SceneName = "intro";

    public string Name => SceneName;

    public string Description => "Age question, country check, consent panel";

    public MenuCard MenuCard => new("First start", MenuGroup.Developer, 6);

    public void Build(World world)
    {
        Backdrop(world);
        var ui = new PrivacyUi(world);
        var ageKnown = PlayerPrivacy.For(world).AgeKnown;

        var checking = world.CreateObject("Checking");
        ui.Text(checking, "Checking text", new Rect(0, 330, 1280, 60), ui.T("common.checking-where"), 24, PrivacyUi.Light, TextAnchor.MiddleCenter);
        checking.SetActive(ageKnown);

        var panel = ConsentPanel(ui, out var flow);
        flow.checking = checking;
        var check = world.CreateObject("Country Check");
        check.AddComponent(new CountryData());
        var detection = check.AddComponent(new CountryDetectionINTRO { autoStart = ageKnown, saveCountryCode = true, GDPRPanel = panel });

        // In the middle of where the consent panel will be.
        var panelCard = PanelCard(world);
        var ageCard = Column(world, AgeQuestion.Height, 760f) with { y = panelCard.y + (panelCard.height - AgeQuestion.Height) / 2 };
        var age = AgeQuestion.Build(ui, ageCard);
        age.detection = detection;
        age.checking = checking;
        flow.ageQuestion = age;
        if (ageKnown) age.SceneObject.SetActive(false);
        else age.Ask();
    }

    /// <summary>A dark, empty stage behind the panels.</summary>
    internal static void Backdrop(World world)
    {
        var cam = SceneKit.MainCamera(world, new Vector3(0, 6, -14), 20f, 0f);
        cam.GetComponent<Camera>()!.backgroundColor = PrivacyUi.Backdrop;
    }

    /// <summary>
    /// The card of a privacy screen, reference pixels: a wide card on a wide screen, one
    /// narrower column when the screen is held upright, so the text keeps a readable size.
    /// </summary>
    internal static Rect Column(World world, float height, float widest = 1000f)
    {
        var upright = world.Screen.Height > world.Screen.Width;
        var width = System.Math.Min(widest, upright ? 660f : 1000f);
        return new Rect(640 - width / 2, 24, width, height);
    }

    /// <summary>The consent panel's card: as high as its questions run, wide or upright.</summary>
    private static Rect PanelCard(World world) => Column(world, world.Screen.Height > world.Screen.Width ? 740 : 560);

    /// <summary>The consent panel (questions and summary), switched off until the country check shows it.</summary>
    internal static SceneObject ConsentPanel(PrivacyUi ui, out ConsentPanelFlow flow)
    {
        var upright = ui.World.Screen.Height > ui.World.Screen.Width;
        var card = PanelCard(ui.World);
        var panel = ui.World.CreateObject("GDPRPanel");
        flow = panel.AddComponent(new ConsentPanelFlow());
        var answers = panel.AddComponent(new openurl());
        PolicyPageView view = null!;
        flow.questions = Questions(ui, panel, card, flow, answers, () => view, upright);
        flow.summary = Summary(ui, panel, flow);
        view = PolicyPageView.Build(ui, card, panel);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The questions in reading order, top to bottom: the age, the ads answers, the pages, then "Later".</summary>
    private static SceneObject Questions(PrivacyUi ui, SceneObject panel, Rect card, ConsentPanelFlow flow, openurl answers,
        Func<PolicyPageView> view, bool upright)
    {
        var q = ui.Panel("Questions", card, panel);
        var c = new ColumnCursor(card, 30, 18);
        ui.Heading1(q, c.Next(40), ui.T("consent.title"), "Before you play");
        ui.Text(q, "Why", c.Next(upright ? 66 : 48, 14), ui.T("consent.why"));

        ui.Heading2(q, c.Next(28), ui.T("consent.age-heading"), "1. Your age");
        flow.ageLine = ui.Text(q, "Age given", c.Next(24), "", 16);
        ui.Button(q, ui.T("age.change"), c.Next(36, 16, 220), flow.ChangeAge, 16, main: false, name: PrivacyTexts.ChangeAge);

        ui.Heading2(q, c.Next(28), ui.T("consent.ads-heading"), "2. Ads picked for you");
        ui.Text(q, "Ask", c.Next(upright ? 70 : 44, 10), ui.T("consent.ask"));
        // The two answers look the same: same size, colour and type; side by side when there is room.
        if (upright)
        {
            flow.yesButton = ui.Button(q, ui.T("consent.yes"), c.Next(44, 12), answers.ButtonYesNPA, 17, name: PrivacyTexts.Yes);
            flow.noButton = ui.Button(q, ui.T("consent.no"), c.Next(44, 8), answers.ButtonNoNPA, 17, name: PrivacyTexts.No);
        }
        else
        {
            var row = c.Next(44, 8);
            flow.yesButton = ui.Button(q, ui.T("consent.yes"), row with { width = 320 }, answers.ButtonYesNPA, 17, name: PrivacyTexts.Yes);
            flow.noButton = ui.Button(q, ui.T("consent.no"), row with { x = row.x + 340, width = 320 }, answers.ButtonNoNPA, 17, name: PrivacyTexts.No);
        }
        flow.childReason = ui.Text(q, "Child reason", c.Next(upright ? 44 : 24, 12), "", 15, PrivacyUi.Heading);

        ui.Heading2(q, c.Next(24), ui.T("consent.read-more"), "Read more");
        var perRow = upright ? 3 : 5;
        var width = upright ? 193f : PolicyLinks.Width;
        PolicyLinks.Row(ui, q, view, c.X, c.Y, answers.OpenURLNow, perRow, width);
        c.Skip(PolicyLinks.Height(perRow) + 14);
        ui.Button(q, ui.T("consent.later"), c.Next(34, 0, 220), answers.ButtonLater, 15, main: false, name: "Later (quit the game)");
        return q;
    }

    /// <summary>What a player with saved answers sees first: the answers, "Continue" and "Change".</summary>
    private static SceneObject Summary(PrivacyUi ui, SceneObject panel, ConsentPanelFlow flow)
    {
        const float x = 320, y = 210, left = x + 30;
        var s = ui.Panel("Summary", new Rect(x, y, 640, 300), panel);
        ui.Heading1(s, new Rect(left, y + 20, 580, 40), ui.T("consent.summary-title"), "Your privacy answers");
        flow.summaryText = ui.Text(s, "Saved answers", new Rect(left, y + 76, 580, 50), "", 17);
        ui.Text(s, "Summary note", new Rect(left, y + 132, 580, 60),
            ui.T("consent.summary-note"), 15, PrivacyUi.SoftInk);
        ui.Button(s, ui.T("common.continue"), new Rect(left, y + 222, 280, 48), flow.Continue, 18, name: "Continue");
        ui.Button(s, ui.T("consent.change"), new Rect(left + 300, y + 222, 280, 48), flow.ShowQuestions, 18, name: "Change");
        return s;
    }
}
