using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Ui.Layout;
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
        var kit = new PrivacyKit(world);
        // The name, what is happening, and the panel when it is needed, one under the other in the middle.
        var column = kit.Root.Add(new Stack(Axis.Column) { Align = Align.Centre, Gap = Theme.Space.Section });
        column.Add(new Spacer());
        kit.Text(null, column, "Title", kit.T("loader.title"), Theme.Privacy.LoaderTitle, Theme.Privacy.Light, wrap: false);
        var status = kit.Text(null, column, "Status", "", Theme.Privacy.Checking, Theme.Privacy.Light, alignment: TextAnchor.MiddleCenter);

        // A region player who arrives without their answers gets the way back to the questions, and no ads.
        var panel = kit.CardOn(world.CreateObject("Region Panel"), column, Theme.Privacy.NoticeWidth);
        kit.Title(panel, "Before you play", kit.T("consent.title"));
        kit.Text(panel, "Not answered", kit.T("loader.not-answered"));
        var buttons = kit.Buttons(panel);
        kit.Button(panel, "Answer them now", kit.T("loader.answer-now"), () => world.LoadScene(IntroScene.SceneName), into: buttons);
        kit.Button(panel, "Play without ads", kit.T("loader.play-without-ads"), () => world.LoadScene(Roamer.Scenes.MenuScene.SceneName), main: false, into: buttons);
        panel.Object.SetActive(false);
        column.Add(new Spacer());

        var flow = AdStart.Build(world, panel.Object, Roamer.Scenes.MenuScene.SceneName);
        flow.status = status;
    }
}
