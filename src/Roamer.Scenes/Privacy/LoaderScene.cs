using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// "Loader", where the consent panel's answers lead: it starts advertising on the way to the
/// menu. Its country check switches the ad manager on and asks for the first interstitial
/// when the player is outside the region; a region player sees their saved answers and
/// starts from there, or, with the answers missing, is led back to the questions.
/// </summary>
public sealed class LoaderScene : ISceneDefinition
{
    public const string SceneName = "Loader";

    public string Name => SceneName;

    public string Description => "Starts advertising: the country check, the first ad, then the menu.";

    public void Build(World world)
    {
        IntroScene.Backdrop(world);
        var ui = new PrivacyUi(world);
        ui.Text(null, "Title", new Rect(0, 190, 1280, 60), "Roamer", 48, PrivacyUi.Light, TextAnchor.MiddleCenter);
        var status = ui.Text(null, "Status", new Rect(0, 270, 1280, 40), "", 22, PrivacyUi.Light, TextAnchor.MiddleCenter);

        const float x = 290, y = 300, left = x + 30;
        var panel = ui.Panel("Region Panel", new Rect(x, y, 700, 300));

        // What a region player with both answers saved sees: the answers and the way in.
        var answered = panel.CreateChild("Answered");
        ui.Heading1(answered, new Rect(left, y + 20, 640, 40), "Thank you");
        var answers = ui.Text(answered, "Answers", new Rect(left, y + 74, 640, 70), "");
        ui.Text(answered, "Next", new Rect(left, y + 150, 640, 44), "Roamer shows ads between scenes. They keep the game free.", 16, PrivacyUi.SoftInk);
        var start = ui.Button(answered, "Start playing", new Rect(left, y + 220, 260, 48), size: 18);
        ui.Button(answered, "Change my answers", new Rect(left + 280, y + 220, 240, 48), () => world.LoadScene(IntroScene.SceneName), 16, main: false);
        answered.SetActive(false);

        // A region player who arrives without their answers gets the way back to the questions, and no ads.
        var unanswered = panel.CreateChild("Unanswered");
        ui.Heading1(unanswered, new Rect(left, y + 20, 640, 40), "Before you play");
        ui.Text(unanswered, "Not answered", new Rect(left, y + 74, 640, 110),
            "You have not answered the privacy questions yet, so no ads are shown. Answer them to play with ads, " +
            "or play without ads for now and answer them later from the menu.");
        ui.Button(unanswered, "Answer them now", new Rect(left, y + 220, 260, 48), () => world.LoadScene(IntroScene.SceneName), 18);
        ui.Button(unanswered, "Play without ads", new Rect(left + 280, y + 220, 240, 48), () => world.LoadScene(Roamer.Scenes.MenuScene.SceneName), 16, main: false);
        unanswered.SetActive(false);
        panel.SetActive(false);

        var flow = AdStart.Build(world, panel, Roamer.Scenes.MenuScene.SceneName);
        flow.status = status;
        flow.answers = answers;
        flow.answeredPart = answered;
        flow.unansweredPart = unanswered;
        start.onClick.AddListener(flow.StartAdsAndContinue);
    }
}
