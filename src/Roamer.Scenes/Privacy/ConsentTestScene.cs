using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Ui.Layout;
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
        var kit = new PrivacyKit(world);
        var card = kit.Card("Consent Test");
        // From the top: an error line that comes and goes under the buttons moves none of them.
        card.Node.Anchor = Anchor.Top;
        kit.Title(card, "Consent test screen", kit.T("consent-test.title"));
        kit.Text(card, "How", kit.T("consent-test.how"), colour: Theme.Privacy.SoftInk);
        var consentText = kit.Text(card, "TextConsent", "", colour: Theme.Privacy.Heading);

        string[] children = { kit.T("consent-test.child-unset"), kit.T("consent-test.child-yes"), kit.T("consent-test.child-no") };
        string[] geographies = { kit.T("consent-test.geography-off"), kit.T("consent-test.geography-inside"), kit.T("consent-test.geography-outside") };
        string reset = kit.T("consent-test.reset"), update = kit.T("consent-test.update"), load = kit.T("consent-test.load"),
            show = kit.T("consent-test.show"), menu = kit.T("consent-test.menu");
        string[] captions = { reset, update, load, show, menu };
        // One width for the column: the lists as wide as a button, both as wide as the longest entry or caption needs.
        var width = ColumnWidth(children.Concat(geographies), captions);

        // Each list under its name, so that a long entry in any language has the card's width.
        kit.Text(card, "Child label", kit.T("consent-test.child"));
        var child = kit.Dropdown(card, "SelectChildUser", children, width, kit.Row(card.Node));
        kit.Text(card, "Geography label", kit.T("consent-test.geography"));
        var geography = kit.Dropdown(card, "SelectDebugGeography", geographies, width, kit.Row(card.Node));

        var steps = kit.EqualCells(card.Node, width, captions, columns: 2);
        var resetButton = kit.Button(card, "Reset consent information", reset, main: false, into: steps);
        var updateButton = kit.Button(card, "Update consent information", update, into: steps);
        var loadButton = kit.Button(card, "Load consent form", load, into: steps);
        var showButton = kit.Button(card, "Show consent form", show, into: steps);
        var menuButton = kit.Button(card, "Go to the menu", menu, main: false, into: steps);

        kit.Text(card, "Last error", kit.T("consent-test.last-error"), Theme.Font.Small, Theme.Privacy.SoftInk);
        // Empty until a step fails; the next step that goes well clears it again.
        var status = kit.Status(card, "TextStatus", Theme.Privacy.Problem);

        card.Object.AddComponent(new ConsentStatusLabel { label = consentText });
        card.Object.AddComponent(new MyConsentController
        {
            TextConsent = consentText,
            TextStatus = status,
            SelectChildUser = child,
            SelectDebugGeography = geography,
            BtnResetConsentInformation = resetButton,
            BtnUpdateConsentInformation = updateButton,
            BtnLoadConsentForm = loadButton,
            BtnShowConsentForm = showButton,
            BtnLoadMainScene = menuButton,
        });
    }

    /// <summary>What the longest list entry and the longest button caption each need, and at least the theme's width.</summary>
    private static float ColumnWidth(IEnumerable<string> entries, IEnumerable<string> captions)
    {
        var width = Theme.Privacy.ChoiceWidth;
        foreach (var e in entries) width = MathF.Max(width, TextLayout.Measure(e, Theme.Font.Body) + 2 * (Theme.Space.Pad + Theme.Font.Body));
        foreach (var c in captions) width = MathF.Max(width, TextLayout.Measure(c, Theme.Font.Button) + 2 * Theme.Space.Pad + Theme.Space.Gap);
        return width;
    }
}
