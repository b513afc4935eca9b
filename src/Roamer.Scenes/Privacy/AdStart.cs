using Roamer.Engine.Core;
using Roamer.Engine.Ui.Layout;
using Roamer.Game.Ads;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The objects that start advertising: the ad-starting country check with its ad manager
/// (the ad service controller, switched on by the check and kept from then on), its ad
/// launcher and the consent form flow. "Loader" holds them, and so does the menu on a visit
/// before advertising has started, which is how players outside the region, who go from
/// the intro straight to the menu, get their first ad.
/// </summary>
public static class AdStart
{
    /// <summary>The menu's bar for region players who have not answered yet.</summary>
    public const string MenuBarName = "GDPRPanel";

    /// <summary>The bar's button, which also joins the menu's keyboard focus.</summary>
    public const string AnswerNow = "Answer them now";

    /// <summary>Builds the set; <paramref name="regionPanel"/> is what a region player sees instead.</summary>
    public static AdStartFlow Build(World world, SceneObject regionPanel, string nextScene)
    {
        var adManager = world.CreateObject("AdManager");
        adManager.AddComponent(new MyAdServiceControllerv8());
        adManager.SetActive(false);

        // Only messaged: kept off so that it does not also ask for an ad when it starts.
        var adLauncher = world.CreateObject("AdLauncher");
        adLauncher.AddComponent(new MyAdRequests());
        adLauncher.SetActive(false);

        // The consent form's own flow waits for the player's age: nobody is asked about ads before it.
        var consent = world.CreateObject("Consent");
        consent.AddComponent(new ConsentManager());
        consent.SetActive(false);

        var flow = world.CreateObject("Ad Start").AddComponent(new AdStartFlow
        {
            adManager = adManager, adLauncher = adLauncher, consentFlow = consent, nextScene = nextScene,
        });
        var check = world.CreateObject("Country Check");
        check.AddComponent(new CountryData());
        flow.detection = check.AddComponent(new CountryDetection
        {
            autoStart = true, saveCountryCode = true, GDPRPanel = regionPanel, AdManager = adManager, AdLauncher = adLauncher,
        });
        return flow;
    }

    /// <summary>
    /// The menu's part: only while no ad service controller runs in this world. A region
    /// player who reaches the menu without having answered gets a bar along the bottom that
    /// leads to the questions, and no ads; the menu makes room for it and takes its button
    /// into its own focus.
    /// </summary>
    public static void AddToMenu(World world)
    {
        if (world.FindComponent<MyAdServiceControllerv8>() != null) return;
        var bar = world.CreateObject(MenuBarName);
        // Off before its screen is added, so that the screen lays the bar out the moment the check shows it.
        bar.SetActive(false);
        var kit = new PrivacyKit(world, bar);
        kit.Screen!.takesInput = false;
        var column = kit.Root.Add(new Stack(Axis.Column));
        column.Add(new Spacer());
        var card = kit.CardOn(bar, column, width: 0f, colour: Theme.Privacy.LinkFill, axis: Axis.Row);
        card.Node.Padding = Theme.Space.Pad;
        card.Node.Gap = Theme.Space.Section;
        card.Node.Align = Align.Centre;
        var text = kit.NodeOf(kit.Text(card, "No ads yet", kit.T("ads.no-ads-yet")));
        text.Grow = 1f;
        text.MinWidth = Theme.Size.ButtonMinWidth;
        kit.Button(card, AnswerNow, kit.T("loader.answer-now"), () => world.LoadScene(IntroScene.SceneName));
        Build(world, bar, "");
    }
}
