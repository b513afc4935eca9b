using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes;

/// <summary>"Menu": the game's home, listing every scene.</summary>
public sealed class MenuScene : ISceneDefinition
{
    public const string SceneName = "Menu";

    public string Name => SceneName;

    public string Description => "The game's home: every scene with a line about it";

    public void Build(World world)
    {
        var cam = SceneKit.MainCamera(world, new Vector3(0, 6, -14), 20f, 0f);
        cam.GetComponent<Camera>()!.backgroundColor = new Color(0.13f, 0.16f, 0.22f);
        SceneKit.Ground(world, 40, 40, new Color(0.2f, 0.3f, 0.25f));
        SceneKit.Box(world, "Stone", new Vector3(-4, 1, 4), new Vector3(2, 2, 2), SceneKit.Stone, yaw: 30);
        SceneKit.Box(world, "Crate", new Vector3(4, 0.75f, 2), new Vector3(1.5f, 1.5f, 1.5f), SceneKit.Wood, yaw: -15);
        world.CreateObject("Scene Menu").AddComponent(new SceneMenu());
        Privacy.AdStart.AddToMenu(world);
        // Back from a play scene: the interstitial, paced and only where the privacy answers allow.
        Ads.InterstitialPacer.AddToMenu(world);
    }
}
