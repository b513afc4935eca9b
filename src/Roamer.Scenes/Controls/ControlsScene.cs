/*
 * Sets up a plain backdrop of camera and ground from Theme.Controls and adds one ControlsPanel,
 * which builds its own screen when it starts.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui.Layout;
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
        var cam = SceneKit.MainCamera(world, Theme.Controls.Camera, Theme.Controls.Pitch, 0f);
        // SceneKit.MainCamera must return an object carrying a Camera, or this line throws.
        cam.GetComponent<Camera>()!.backgroundColor = Theme.Controls.Sky;
        SceneKit.Ground(world, Theme.Controls.GroundSize, Theme.Controls.GroundSize, Theme.Controls.Ground);
        world.CreateObject("Controls Panel").AddComponent(new ControlsPanel());
    }
}
