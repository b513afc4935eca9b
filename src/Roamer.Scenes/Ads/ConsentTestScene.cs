/*
 * Lays out the consent test screen and hands its controls to one controller component. The buttons
 * and drop-downs are made without any action here; the controller receives references to them and
 * to the two text lines. A second component on the same object rewrites the consent line at each
 * update, and an ad log fills the space to the right.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Game.Ads;

namespace Roamer.Scenes.Ads;

/// <summary>
/// "consent-test": the consent test screen. Two drop-downs choose the debug parameters; five
/// buttons reset the consent information, update it, load the form, show it and go on to the
/// menu. Failures show on the red status line.
/// </summary>
public sealed class ConsentTestScene : ISceneDefinition
{
    public const string SceneName = "consent-test";

    public string Name => SceneName;

    public string Description => "The consent form step by step, with debug options.";

    public void Build(World world)
    {
        var cam = SceneKit.MainCamera(world, new Vector3(0, 5, -12), 18f, 0f);
        cam.GetComponent<Camera>()!.backgroundColor = new Color(0.12f, 0.13f, 0.17f);
        AdManagerKit.Ensure(world);

        // Made first so that it lies behind the labels and controls, since elements added later
        // are drawn over earlier ones.
        UiKit.Panel(world, "Backdrop", new Rect(20, 16, 760, 520), UiKit.PanelColour);
        UiKit.Label(world, null, "Title", new Rect(44, 30, 700, 40), "Consent test", 30, UiKit.Light);
        var consentText = UiKit.Label(world, null, "TextConsent", new Rect(44, 76, 700, 26), "", 18, new Color(0.75f, 0.85f, 1f));
        // Starts empty and ends at y = 470 + 56 = 526, just inside the backdrop's lower edge at
        // 536.
        var statusText = UiKit.Label(world, null, "TextStatus", new Rect(44, 470, 720, 56), "", 17, new Color(1f, 0.45f, 0.4f));

        UiKit.Label(world, null, "Child Label", new Rect(44, 124, 300, 36), "Child user", 18, UiKit.Light, Engine.Gui.TextAnchor.MiddleLeft);
        UiKit.Label(world, null, "Geography Label", new Rect(404, 124, 300, 36), "Debug geography", 18, UiKit.Light, Engine.Gui.TextAnchor.MiddleLeft);

        // The order matters: the controller is given these by index further down, so a button
        // moved or inserted here needs the same change there.
        var buttons = new[]
        {
            UiKit.Button(world, null, "BtnResetConsentInformation", new Rect(44, 230, 340, 46), "Reset consent information"),
            UiKit.Button(world, null, "BtnUpdateConsentInformation", new Rect(404, 230, 340, 46), "Update consent information"),
            UiKit.Button(world, null, "BtnLoadConsentForm", new Rect(44, 290, 340, 46), "Load consent form"),
            UiKit.Button(world, null, "BtnShowConsentForm", new Rect(404, 290, 340, 46), "Show consent form"),
            UiKit.Button(world, null, "BtnLoadMainScene", new Rect(44, 350, 700, 46), "Go on to the menu"),
        };
        // Added last so their open lists lie over the buttons.
        var child = UiKit.Dropdown(world, null, "SelectChildUser", new Rect(44, 164, 340, 40),
            "Age: not said", "Under the age of consent", "Over the age of consent");
        // Both drop-downs end at y = 204 and the first buttons start at 230, so an open list
        // reaches over them.
        var geography = UiKit.Dropdown(world, null, "SelectDebugGeography", new Rect(404, 164, 340, 40),
            "Geography: as detected", "Inside the EEA", "Outside the EEA");

        var screen = world.CreateObject("Consent Test");
        screen.AddComponent(new MyConsentController
        {
            TextConsent = consentText,
            TextStatus = statusText,
            SelectChildUser = child,
            SelectDebugGeography = geography,
            BtnResetConsentInformation = buttons[0],
            BtnUpdateConsentInformation = buttons[1],
            BtnLoadConsentForm = buttons[2],
            BtnShowConsentForm = buttons[3],
            BtnLoadMainScene = buttons[4],
        });
        // Shares the consent label with the controller. It sets the text at each update, so
        // anything else written there lasts only until the next one.
        screen.AddComponent(new ConsentStatusLabel { label = consentText });
        // Starts at x = 800, 20 past the backdrop's right edge at 780, with the same top and
        // height.
        world.CreateObject("Ad Log").AddComponent(new AdLogTail { area = new Rect(800, 16, 460, 520), lines = 24 });
    }
}
