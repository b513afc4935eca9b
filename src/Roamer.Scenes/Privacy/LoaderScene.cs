using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// "Loader", where the consent panel's answers lead: it starts advertising on the way to the
/// menu. Its country check switches the ad manager on and asks for the first interstitial
/// when the player is outside the region; a region player's ads start with the saved answers,
/// or, with the answers missing, the player is led back to the questions.
/// </summary>
public sealed class LoaderScene : ISceneDefinition
{
    public const string SceneName = "Loader";

    public string Name => SceneName;

    public string Description => "Starts the ads, then the menu";

    public MenuCard MenuCard => new("Loader", MenuGroup.Developer, 5);

    public void Build(World world)
    {
        IntroScene.Backdrop(world);
        var ui = new PrivacyUi(world);
        ui.Text(null, "Title", new Rect(0, 190, 1280, 60), "Roamer", 48, PrivacyUi.Light, TextAnchor.MiddleCenter);
        var status = ui.Text(null, "Status", new Rect(0, 270, 1280, 40), "", 22, PrivacyUi.Light, TextAnchor.MiddleCenter);

        // A region player who arrives without their answers gets the way back to the questions, and no ads.
        const float x = 290, y = 300, left = x + 30;
        var panel = ui.Panel("Region Panel", new Rect(x, y, 700, 300));
        ui.Heading1(panel, new Rect(left, y + 20, 640, 40), "Before you play");
        ui.Text(panel, "Not answered", new Rect(left, y + 74, 640, 110),
            "You have not answered the privacy questions yet, so no ads are shown. Answer them to play with ads, " +
            "or play without ads for now and answer them later from the menu.");
        ui.Button(panel, "Answer them now", new Rect(left, y + 220, 260, 48), () => world.LoadScene(IntroScene.SceneName), 18);
        ui.Button(panel, "Play without ads", new Rect(left + 280, y + 220, 240, 48), () => world.LoadScene(Roamer.Scenes.MenuScene.SceneName), 16, main: false);
        panel.SetActive(false);

        var flow = AdStart.Build(world, panel, Roamer.Scenes.MenuScene.SceneName);
        flow.status = status;
    }
}
