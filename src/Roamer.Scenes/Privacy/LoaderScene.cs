using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Game.Ads;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// "Loader", the scene that starts advertising, on the way to the menu for every player. Its
/// country check switches the ad manager on and asks the ad launcher for the first
/// interstitial when the player is outside the region; a region player sees their saved
/// answers and starts from there. The consent form flow runs here as well.
/// </summary>
public sealed class LoaderScene : ISceneDefinition
{
    public const string SceneName = "Loader";

    public string Name => SceneName;

    public string Description => "Starts advertising: the country check again, the first ad outside the region, then the menu.";

    public void Build(World world)
    {
        IntroScene.Backdrop(world);
        var ui = new PrivacyUi(world);
        ui.Text(null, "Title", new Rect(0, 250, 1280, 60), "Roamer", 48, PrivacyUi.Light, TextAnchor.MiddleCenter);
        var status = ui.Text(null, "Status", new Rect(0, 330, 1280, 40), "", 22, PrivacyUi.Light, TextAnchor.MiddleCenter);

        // Switched on by the country check: the ad service controller, kept from here on.
        var adManager = world.CreateObject("AdManager");
        adManager.AddComponent(new MyAdServiceControllerv8());
        adManager.SetActive(false);

        // Only messaged: kept off so that it does not also ask for an ad when it starts.
        var adLauncher = world.CreateObject("AdLauncher");
        adLauncher.AddComponent(new MyAdRequests());
        adLauncher.SetActive(false);

        world.CreateObject("Consent").AddComponent(new ConsentManager());

        var flow = world.CreateObject("Loader Flow").AddComponent(new LoaderFlow { adManager = adManager, adLauncher = adLauncher, status = status });
        var panel = RegionPanel(ui, flow);

        var check = world.CreateObject("Country Check");
        check.AddComponent(new CountryData());
        flow.detection = check.AddComponent(new CountryDetection
        {
            autoStart = true, saveCountryCode = true, GDPRPanel = panel, AdManager = adManager, AdLauncher = adLauncher,
        });
    }

    /// <summary>What a region player sees here: their saved answers, and the way on.</summary>
    private static SceneObject RegionPanel(PrivacyUi ui, LoaderFlow flow)
    {
        const float x = 290, y = 200, left = x + 30;
        var panel = ui.Panel("Region Panel", new Rect(x, y, 700, 300));
        ui.Heading1(panel, new Rect(left, y + 20, 640, 40), "Thank you");
        flow.answers = ui.Text(panel, "Answers", new Rect(left, y + 74, 640, 70), "");
        ui.Text(panel, "Next", new Rect(left, y + 150, 640, 44),
            "Roamer shows ads between scenes. They keep the game free.", 16, PrivacyUi.SoftInk);
        ui.Button(panel, "Start playing", new Rect(left, y + 220, 260, 48), flow.StartAdsAndContinue, 18);
        ui.Button(panel, "Change my answers", new Rect(left + 280, y + 220, 240, 48), () => ui.World.LoadScene(IntroScene.SceneName), 16, main: false);
        panel.SetActive(false);
        return panel;
    }
}
