using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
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

    /// <summary>Height the menu's bar takes at the bottom of the 1280 × 720 frame.</summary>
    public const float MenuBarReserve = 84f;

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
    /// player who reaches the menu without having answered gets a bar that leads to the
    /// questions, and no ads.
    /// </summary>
    public static void AddToMenu(World world)
    {
        if (world.FindComponent<MyAdServiceControllerv8>() != null) return;
        // A bar along the bottom of the 1280 × 720 frame, kept on the window's bottom edge at any
        // shape of window, under the menu's entries (the menu makes room).
        var ui = new PrivacyUi(world, fitContent: false);
        ui.Layout.alignBottom = true;
        var bar = ui.Panel(MenuBarName, new Rect(30, 640, 1220, 56), color: PrivacyUi.LinkFill);
        ui.Text(bar, "No ads yet", new Rect(50, 640, 900, 56),
            "You have not answered the privacy questions yet, so no ads are shown.", 16, PrivacyUi.Ink, TextAnchor.MiddleLeft);
        ui.Button(bar, AnswerNow, new Rect(1020, 648, 220, 40), () => world.LoadScene(IntroScene.SceneName));
        bar.SetActive(false);
        Build(world, bar, "");
    }
}
