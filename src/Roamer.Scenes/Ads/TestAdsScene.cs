/*
 * Builds the developer scene for trying ads by hand: a camera, a ground, the ad manager, and two
 * objects holding the menu, its panel and the log. The sizes and colours come from Theme.Ads, so
 * the look is tuned there and not here.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui.Layout;
using Roamer.Game.Ads;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Ads;

/// <summary>"test-ads": every ad format loaded, shown and destroyed by hand, with the inspector and the ad log.</summary>
public sealed class TestAdsScene : ISceneDefinition
{
    public const string SceneName = "test-ads";

    public string Name => SceneName;

    public string Description => "Every ad format, by hand";

    public MenuCard MenuCard => new("Test ads", MenuGroup.Developer, 3);

    public void Build(World world)
    {
        var cam = SceneKit.MainCamera(world, Theme.Ads.TestAdsCamera, Theme.Ads.TestAdsPitch, 0f);
        cam.GetComponent<Camera>()!.backgroundColor = Theme.Ads.TestAdsSky;
        SceneKit.Ground(world, Theme.Ads.GroundSize, Theme.Ads.GroundSize, Theme.Ads.TestAdsGround);
        AdManagerKit.Ensure(world);

        var menu = world.CreateObject("Test Ads Menu");
        var test = menu.AddComponent(new testadsmenu());
        var log = world.CreateObject("Ad Log").AddComponent(new AdLogTail());
        // The panel shares the menu's object but takes the log from a separate one, so both
        // components must exist before it is made.
        menu.AddComponent(new TestAdsPanel { menu = test, log = log });
    }
}
