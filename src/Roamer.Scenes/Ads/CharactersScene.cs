using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.StateMachines;
using Roamer.Engine.Ui;
using Roamer.Game.Ads;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Ads;

/// <summary>
/// "characters": choose one of seven characters; 6 and 7 are unlocked by watching a rewarded
/// ad. The state machines P6 and P7 unlock the character for good and create it when the
/// reward dispatcher sends them "CreatePlayer6" or "CreatePlayer7". The chosen one is the
/// hero of every movement scene.
/// </summary>
public sealed class CharactersScene : ISceneDefinition
{
    public const string SceneName = "characters";

    public string Name => SceneName;

    public string Description => "Pick a hero";

    public MenuCard MenuCard => new("Characters", MenuGroup.App, 1);

    public void Build(World world)
    {
        var cam = SceneKit.MainCamera(world, new Vector3(0, 3.4f, -8.5f), 12f, 0f);
        cam.GetComponent<Camera>()!.backgroundColor = new Color(0.16f, 0.18f, 0.26f);
        cam.AddComponent(new PortraitView { narrowestAspect = 1.4f, maxFieldOfView = 70f });
        SceneKit.Ground(world, 30, 30, new Color(0.25f, 0.32f, 0.3f));
        AdManagerKit.Ensure(world);

        var roster = world.CreateObject("Roster").AddComponent(new CharacterRoster());
        var p6 = StateMachineFor(world, "P6", "CreatePlayer6", roster, 6);
        var p7 = StateMachineFor(world, "P7", "CreatePlayer7", roster, 7);

        var flow = world.CreateObject("Character Select").AddComponent(new CharacterSelectFlow { roster = roster });

        var layout = world.CreateObject("Screen Layout").AddComponent(new CharacterScreenLayout());
        layout.Add(UiKit.Label(world, null, "Title", new Rect(30, 18, 700, 40), "Choose your character", 30, UiKit.Light), CharacterScreenLayout.Anchor.TopLeft);
        var hint = UiKit.Label(world, null, "Hint", new Rect(30, 60, 900, 24),
            "Characters 6 and 7 are unlocked for good by watching a rewarded ad to its end.", 17, new Color(0.8f, 0.83f, 0.9f));
        layout.Add(hint, CharacterScreenLayout.Anchor.TopLeft);
        layout.hint = hint;
        layout.Add(UiKit.Button(world, null, "Back", new Rect(1050, 14, 200, 40), "Back to the menu", () => world.LoadScene(MenuScene.SceneName)),
            CharacterScreenLayout.Anchor.TopRight);
        flow.chosenText = layout.chosenText = UiKit.Label(world, null, "Chosen", new Rect(44, 560, 700, 30), "", 20, UiKit.Light);
        for (var n = 1; n <= CharacterRoster.Count; n++)
            flow.characterButtons.Add(UiKit.Button(world, null, $"Character Button {n}",
                new Rect(44 + (n - 1) * 172, 610, 160, 56), $"Character {n}", fontSize: 15));
        layout.characterButtons.AddRange(flow.characterButtons);

        // Below where a developer's run puts the ad log's box at the top-right, so the two never overlap.
        var ask = UiKit.Panel(world, "AskRewardPanel", new Rect(390, 222, 500, 186), UiKit.PanelColour);
        flow.askRewardText = UiKit.Label(world, ask, "Text", new Rect(415, 238, 450, 84), "", 19, UiKit.Light);
        flow.watchButton = UiKit.Button(world, ask, "Watch", new Rect(415, 338, 215, 50), "Watch the ad", flow.WatchTheAd);
        flow.notNowButton = UiKit.Button(world, ask, "Not now", new Rect(650, 338, 215, 50), "Not now", flow.NotNow);
        Centre(layout, ask);
        ask.SetActive(false);

        var error = UiKit.Panel(world, "ErrorStatus", new Rect(390, 418, 500, 100), new Color(0.45f, 0.12f, 0.12f, 0.95f));
        UiKit.Label(world, error, "Text", new Rect(410, 428, 330, 80), "The ad isn't ready yet. Please try again in a moment.", 18, UiKit.Light);
        UiKit.Button(world, error, "OK", new Rect(760, 443, 110, 50), "OK", flow.DismissError);
        Centre(layout, error);
        error.SetActive(false);

        var mediator = world.CreateObject("AdMediator").AddComponent(new AdMediator
        {
            P6 = p6,
            P7 = p7,
            AskRewardPanel = ask,
            ErrorStatus = error,
        });
        flow.mediator = mediator;
        flow.askRewardPanel = ask;
        flow.errorStatus = error;

        // The ad log is for the developer; a player reads what the reward panel says.
        if (world.App.Developer)
            layout.log = world.CreateObject("Ad Log").AddComponent(new AdLogTail { area = new Rect(760, 96, 500, 110), lines = 5 });
    }

    /// <summary>A notice and everything on it, kept in the middle of the screen.</summary>
    private static void Centre(CharacterScreenLayout layout, SceneObject panel)
    {
        layout.Add(panel.GetComponent<UiImage>()!, CharacterScreenLayout.Anchor.Centre);
        foreach (var child in panel.Transform.Children)
            if (child.SceneObject.GetComponent<UiElement>() is { } e) layout.Add(e, CharacterScreenLayout.Anchor.Centre);
    }

    private static StateMachine StateMachineFor(World world, string name, string eventName, CharacterRoster roster, int character)
    {
        var machine = world.CreateObject(name).AddComponent(new StateMachine { machineName = name });
        machine.On(eventName, () =>
        {
            roster.Unlock(character);   // kept in the store: it stays unlocked after a restart
            roster.Create(character);
            machine.State = "Created";
        });
        return machine;
    }
}
