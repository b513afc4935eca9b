using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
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
        var cam = SceneKit.MainCamera(world, new Vector3(0, 5, -12), 18f, 0f);
        cam.GetComponent<Camera>()!.backgroundColor = new Color(0.1f, 0.12f, 0.18f);
        SceneKit.Ground(world, 30, 30, new Color(0.18f, 0.22f, 0.28f));
        AdManagerKit.Ensure(world);

        var menu = world.CreateObject("Test Ads Menu");
        var test = menu.AddComponent(new testadsmenu());
        var log = world.CreateObject("Ad Log").AddComponent(new AdLogTail());
        menu.AddComponent(new TestAdsPanel { menu = test, log = log });
    }
}
