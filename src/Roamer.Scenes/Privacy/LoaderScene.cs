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
        // The two ways on look the same, one size, colour and type: neither is made the quieter choice.
        panel.Node.Add(new Spacer(0f) { MinHeight = Theme.Space.Gap });
        var answer = kit.T("loader.answer-now");
        var play = kit.T("loader.play-without-ads");
        var ways = kit.EqualCells(panel.Node, Theme.Size.ButtonMinWidth, new[] { answer, play });
        kit.Button(panel, "Answer them now", answer, () => world.LoadScene(IntroScene.SceneName), into: ways);
        kit.Button(panel, "Play without ads", play, () => world.LoadScene(Roamer.Scenes.MenuScene.SceneName), into: ways);
        panel.Object.SetActive(false);
        column.Add(new Spacer());

        var flow = AdStart.Build(world, panel.Object, Roamer.Scenes.MenuScene.SceneName);
        flow.status = status;
    }
}
