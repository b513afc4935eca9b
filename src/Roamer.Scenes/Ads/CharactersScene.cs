using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Engine.StateMachines;
using Roamer.Engine.Ui.Layout;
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
        var cam = SceneKit.MainCamera(world, Theme.Ads.CharactersCamera, Theme.Ads.CharactersPitch, 0f);
        cam.GetComponent<Camera>()!.backgroundColor = Theme.Ads.CharactersSky;
        // Wide enough upright that the whole lineup, heroes 1 to 7, stays on the screen.
        cam.AddComponent(new PortraitView { narrowestAspect = Theme.Ads.LineupAspect, maxFieldOfView = Theme.Ads.LineupFieldOfView });
        SceneKit.Ground(world, Theme.Ads.GroundSize, Theme.Ads.GroundSize, Theme.Ads.CharactersGround);
        AdManagerKit.Ensure(world);

        var roster = world.CreateObject("Roster").AddComponent(new CharacterRoster());
        var p6 = StateMachineFor(world, "P6", "CreatePlayer6", roster, HeroChoice.RewardedA);
        var p7 = StateMachineFor(world, "P7", "CreatePlayer7", roster, HeroChoice.RewardedB);

        var flow = world.CreateObject("Character Select").AddComponent(new CharacterSelectFlow { roster = roster });

        var texts = world.Texts;
        var screen = world.CreateObject("Screen Layout").AddComponent(new CharacterScreen());
        flow.screen = screen;
        screen.Title(texts["characters.title"]);
        screen.Back(texts["common.back-to-menu"], () => world.LoadScene(MenuScene.SceneName));
        screen.Hint(texts["characters.hint"]);
        // The ad log is for the developer; a player reads what the reward panel says.
        if (world.App.Developer) screen.AdLog(world.CreateObject("Ad Log").AddComponent(new AdLogTail { lines = Theme.Ads.CharactersLogLines }));
        (flow.chosenText, flow.characterButtons) = screen.Characters(CharacterRoster.Count);

        var (ask, askText, askButtons) = screen.Notice("AskRewardPanel", Theme.Colour.NightPanel, string.Empty,
            ("Watch", texts["characters.watch"], flow.WatchTheAd), ("Not now", texts["characters.not-now"], flow.NotNow));
        flow.askRewardText = askText;
        flow.watchButton = askButtons[0];
        flow.notNowButton = askButtons[1];

        var (error, _, _) = screen.Notice("ErrorStatus", Theme.Ads.ErrorPanel, texts["characters.not-ready"], ("OK", texts["common.ok"], flow.DismissError));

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

    /// <summary>
    /// Makes a named machine that answers one event. The handler captures the roster and the
    /// number, so nothing is unlocked until the event arrives.
    /// </summary>
    private static StateMachine StateMachineFor(World world, string name, string eventName, CharacterRoster roster, int character)
    {
        var machine = world.CreateObject(name).AddComponent(new StateMachine { machineName = name });
        machine.On(eventName, () =>
        {
            roster.Unlock(character);   // kept in the store: it stays unlocked after a restart
            roster.Create(character);
            // Set last, so the machine reads "Created" only once the unlock and the creation have
            // both returned.
            machine.State = "Created";
        });
        return machine;
    }
}
