using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Controls;

/// <summary>"controls": the controls panel, where every key can be rebound; reached from the menu.</summary>
public sealed class ControlsScene : ISceneDefinition
{
    public const string SceneName = "controls";

    public string Name => SceneName;

    public string Description => "Rebind the keys";

    public MenuCard MenuCard => new("Controls", MenuGroup.App, 2);

    public void Build(World world)
    {
        var cam = SceneKit.MainCamera(world, new Vector3(0, 5, -12), 15f, 0f);
        cam.GetComponent<Camera>()!.backgroundColor = new Color(0.12f, 0.14f, 0.2f);
        SceneKit.Ground(world, 30, 30, new Color(0.2f, 0.26f, 0.3f));
        world.CreateObject("Controls Panel").AddComponent(new ControlsPanel());
    }
}
