using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui.Layout;
using Roamer.Game.Privacy;
using Roamer.Scenes.Language;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// "intro", where the game starts. A player with no age stored answers the age question
/// first; then the country check decides, from a saved code or after asking the location
/// service. Players located outside the data-protection region go straight on to the menu;
/// region players, and players whose region is not known, get the consent panel (or, with
/// their answers saved, a summary of them), whose answers go on to "Loader". Every card is
/// one tree of the layout toolkit, the same for a wide, a 4:3 and an upright window.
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
        var kit = new PrivacyKit(world);
        var ageKnown = PlayerPrivacy.For(world).AgeKnown;

        var checking = world.CreateObject("Checking");
        var line = kit.Text(checking, kit.Root, "Checking text", kit.T("common.checking-where"), Theme.Privacy.Checking, Theme.Privacy.Light,
            alignment: TextAnchor.MiddleCenter);
        kit.NodeOf(line).Anchor = Anchor.Centre;
        checking.SetActive(ageKnown);

        var panel = ConsentPanel(kit, out var flow);
        flow.checking = checking;
        var check = world.CreateObject("Country Check");
        check.AddComponent(new CountryData());
        var detection = check.AddComponent(new CountryDetectionINTRO { autoStart = ageKnown, saveCountryCode = true, GDPRPanel = panel });
        flow.languageOffer!.detection = detection;

        var age = AgeQuestion.Build(kit);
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
        cam.GetComponent<Camera>()!.backgroundColor = Theme.Privacy.Backdrop;
    }

    /// <summary>The consent panel (questions and summary, and the page view over them), switched off until the country check shows it.</summary>
    internal static SceneObject ConsentPanel(PrivacyKit kit, out ConsentPanelFlow flow)
    {
        var panel = kit.World.CreateObject("GDPRPanel");
        flow = panel.AddComponent(new ConsentPanelFlow());
        var answers = panel.AddComponent(new openurl());
        PolicyPageView view = null!;
        flow.questions = Questions(kit, panel, flow, answers, () => view);
        flow.summary = Summary(kit, panel, flow);
        view = PolicyPageView.Build(kit, panel);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The questions in reading order, top to bottom: the language on offer, the age, the ads
    /// answers one under the other (so Down from the second goes on to the pages), the pages,
    /// then "Later".
    /// </summary>
    private static SceneObject Questions(PrivacyKit kit, SceneObject panel, ConsentPanelFlow flow, openurl answers, Func<PolicyPageView> view)
    {
        var q = kit.Card("Questions", panel);
        flow.languageOffer = LanguageOfferRow(kit, panel, q);
        kit.Title(q, "Before you play", kit.T("consent.title"));
        kit.Text(q, "Why", kit.T("consent.why"));

        kit.Heading(q, "1. Your age", kit.T("consent.age-heading"));
        var age = kit.Row(q.Node);
        flow.ageLine = kit.Text(q, "Age given", "", into: age);
        kit.NodeOf(flow.ageLine).Grow = 1f;
        kit.Button(q, PrivacyTexts.ChangeAge, kit.T("age.change"), flow.ChangeAge, main: false, into: age);

        kit.Heading(q, "2. Ads picked for you", kit.T("consent.ads-heading"));
        kit.Text(q, "Ask", kit.T("consent.ask"));
        // The two answers look the same: one size, colour and type.
        var yes = kit.T("consent.yes");
        var no = kit.T("consent.no");
        var pair = kit.EqualCells(q.Node, Theme.Privacy.AnswerWidth, new[] { yes, no }, columns: 1);
        flow.yesButton = kit.Button(q, PrivacyTexts.Yes, yes, answers.ButtonYesNPA, into: pair);
        flow.noButton = kit.Button(q, PrivacyTexts.No, no, answers.ButtonNoNPA, into: pair);
        flow.childReason = kit.Status(q, "Child reason", Theme.Privacy.Heading);

        kit.Heading(q, "Read more", kit.T("consent.read-more"));
        PolicyLinks.Grid(kit, q, view, answers.OpenURLNow);
        // The way out, set off from the links by a section's gap so that it does not read as one more of them.
        q.Node.Add(new Spacer(0f) { MinHeight = Theme.Space.Section });
        var later = kit.Row(q.Node);
        kit.Button(q, "Later (quit the game)", kit.T("consent.later"), answers.ButtonLater, main: false, into: later);
        later.Add(new Spacer());
        return q.Object;
    }

    /// <summary>
    /// "This game is also in …" and its one switch, in the offered language, over the questions:
    /// hidden until the country check has found a country whose language the game has and the
    /// player has not chosen one. Its switch is the only way the language changes here.
    /// </summary>
    private static LanguageOffer LanguageOfferRow(PrivacyKit kit, SceneObject panel, PrivacyCard q)
    {
        // On the panel, so that it is decided as the panel comes up, before the player can press anything.
        var offer = panel.AddComponent(new LanguageOffer());
        var o = q.Object.CreateChild("Language offer");
        var row = kit.Row(q.Node, Theme.Space.Section);
        row.Visible = false;
        var line = kit.Text(o, row, "Language offer line", "", colour: Theme.Privacy.Heading);
        kit.NodeOf(line).Grow = 1f;
        var button = kit.Button(o, row, "Switch language", "", offer.Accept);
        offer.Made += _ =>
        {
            // Only on a first start: a player with saved answers chose in the language they read.
            if (SavedAnswers.Complete(kit.World)) return;
            line.text = offer.Line;
            button.text = offer.SwitchCaption;
            o.SetActive(true);
            row.Visible = true;
        };
        o.SetActive(false);
        return offer;
    }

    /// <summary>What a player with saved answers sees first: the answers, "Continue" and "Change".</summary>
    private static SceneObject Summary(PrivacyKit kit, SceneObject panel, ConsentPanelFlow flow)
    {
        var s = kit.Card("Summary", panel, Theme.Privacy.NoticeWidth);
        kit.Title(s, "Your privacy answers", kit.T("consent.summary-title"));
        flow.summaryText = kit.Text(s, "Saved answers", "", Theme.Font.Heading);
        kit.Text(s, "Summary note", kit.T("consent.summary-note"), colour: Theme.Privacy.SoftInk);
        var go = kit.Buttons(s);
        kit.Button(s, "Continue", kit.T("common.continue"), flow.Continue, into: go);
        kit.Button(s, "Change", kit.T("consent.change"), flow.ShowQuestions, into: go);
        return s.Object;
    }
}
