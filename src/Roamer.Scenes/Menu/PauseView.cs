using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Scenes.Menu;

/// <summary>
/// Draws the open pause panel over a shaded game. The game's input is held while it shows, so
/// its buttons only draw; the panel answers the clicks.
/// </summary>
public sealed class PauseView : Component
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.45f);

    public PausePanel? panel;

    private GuiStyle? _shade;
    private GuiStyle? _box;
    private MenuPainter? _painter;
    private string? _titleFor;
    private string _title = string.Empty;

    protected override void OnGui(GuiContext gui)
    {
        _shade ??= new GuiStyle("pause-shade") { background = Shade };
        _box ??= new GuiStyle(gui.skin.box)
        {
            fontSize = 16, padding = new RectOffset(8, 8, 14, 4), background = new Color(0.12f, 0.15f, 0.2f, 0.97f), textColor = Color.White,
        };
        if (!panel.IsAlive()) return;
        int w = World.Screen.Width, h = World.Screen.Height;
        gui.matrix = Matrix4x4.Identity;
        gui.Box(new Rect(0, 0, w, h), "", _shade);
        var buttons = panel!.Buttons;
        var box = panel.Box();
        var s = box.width / PausePanel.Width;
        gui.matrix = Matrix4x4.CreateScale(s, s, 1f) * Matrix4x4.CreateTranslation(box.x, box.y, 0f);
        gui.Box(new Rect(0, 0, PausePanel.Width, PausePanel.Height(buttons.Count)), Title(World.SceneName), _box);
        _painter ??= new MenuPainter(gui.skin, World.Resources);
        for (var i = 0; i < buttons.Count; i++)
        {
            var r = PausePanel.Button(i);
            gui.Button(r, buttons[i], _painter.Button);
            if (i == panel.Focus) _painter.Frame(gui, r);
        }
        gui.matrix = Matrix4x4.Identity;
    }

    /// <summary>The panel's title, built again only when the scene changes.</summary>
    private string Title(string scene)
    {
        if (scene != _titleFor)
        {
            _titleFor = scene;
            _title = "Paused: " + MenuCatalog.TitleOf(scene);
        }
        return _title;
    }
}
