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
        // Wide enough upright that the whole lineup, heroes 1 to 7, stays on the screen.
        cam.AddComponent(new PortraitView { narrowestAspect = 1.4f, maxFieldOfView = 110f });
        SceneKit.Ground(world, 30, 30, new Color(0.25f, 0.32f, 0.3f));
        AdManagerKit.Ensure(world);

        var roster = world.CreateObject("Roster").AddComponent(new CharacterRoster());
        var p6 = StateMachineFor(world, "P6", "CreatePlayer6", roster, 6);
        var p7 = StateMachineFor(world, "P7", "CreatePlayer7", roster, 7);

        var flow = world.CreateObject("Character Select").AddComponent(new CharacterSelectFlow { roster = roster });

        var screen = world.CreateObject("Screen Layout").AddComponent(new CharacterScreen());
        flow.screen = screen;
        screen.Title(UiKit.Label(world, null, "Title", default, "Choose your character", 30, UiKit.Light));
        screen.Back(UiKit.Button(world, null, "Back", default, "Back to the menu", () => world.LoadScene(MenuScene.SceneName)));
        screen.Hint(UiKit.Label(world, null, "Hint", default,
            "Characters 6 and 7 are unlocked for good by watching a rewarded ad to its end.", 17, new Color(0.8f, 0.83f, 0.9f)));
        // The ad log is for the developer; a player reads what the reward panel says.
        if (world.App.Developer) screen.AdLog(world.CreateObject("Ad Log").AddComponent(new AdLogTail { lines = 5 }));
        flow.chosenText = UiKit.Label(world, null, "Chosen", default, "", 20, UiKit.Light);
        for (var n = 1; n <= CharacterRoster.Count; n++)
            flow.characterButtons.Add(UiKit.Button(world, null, $"Character Button {n}", default, $"Character {n}", fontSize: 15));
        screen.Characters(flow.chosenText, flow.characterButtons);

        var ask = UiKit.Panel(world, "AskRewardPanel", default, UiKit.PanelColour);
        flow.askRewardText = UiKit.Label(world, ask, "Text", default, "", 19, UiKit.Light);
        flow.watchButton = UiKit.Button(world, ask, "Watch", default, "Watch the ad", flow.WatchTheAd);
        flow.notNowButton = UiKit.Button(world, ask, "Not now", default, "Not now", flow.NotNow);
        screen.Notice(ask.GetComponent<UiImage>()!, flow.askRewardText, flow.watchButton, flow.notNowButton);
        ask.SetActive(false);

        var error = UiKit.Panel(world, "ErrorStatus", default, new Color(0.45f, 0.12f, 0.12f, 0.95f));
        var errorText = UiKit.Label(world, error, "Text", default, "The ad isn't ready yet. Please try again in a moment.", 18, UiKit.Light);
        screen.Notice(error.GetComponent<UiImage>()!, errorText, UiKit.Button(world, error, "OK", default, "OK", flow.DismissError));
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
