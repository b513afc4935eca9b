using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Math;

namespace Roamer.Scenes.Menu;

/// <summary>
/// Esc in any scene opens this panel: resume, back to the menu, or quit. While it is open the
/// game clock is held. It lives across scene loads, one per world.
/// </summary>
public sealed class PausePanel : Component
{
    private float _scaleBefore = 1f;
    private string? _titleFor;
    private string _title = string.Empty;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        _scaleBefore = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 0f;
    }

    public void Resume()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Time.TimeScale = _scaleBefore;
    }

    public void BackToMenu()
    {
        Resume();
        World.LoadScene(MenuScene.SceneName);
    }

    public void Quit()
    {
        Resume();
        World.App.Quit();
    }

    protected override void OnUpdate()
    {
        if (!Contains(Input.KeysDown, KeyCode.Escape)) return;
        if (IsOpen) Resume();
        else Open();
    }

    private static bool Contains(IReadOnlyList<KeyCode> keys, KeyCode key)
    {
        for (var i = 0; i < keys.Count; i++) if (keys[i] == key) return true;
        return false;
    }

    /// <summary>The panel's title, built again only when the scene changes.</summary>
    private string Title(string scene)
    {
        if (scene != _titleFor)
        {
            _titleFor = scene;
            _title = "Paused — " + scene;
        }
        return _title;
    }

    protected override void OnGui(GuiContext gui)
    {
        if (!IsOpen) return;
        var s = MenuLayout.Scale(World.Screen.Width, World.Screen.Height);
        gui.matrix = Matrix4x4.CreateScale(s, s, 1f);
        const float w = 360f, h = 250f;
        var x = (MenuLayout.ReferenceWidth - w) * 0.5f;
        var y = (MenuLayout.ReferenceHeight - h) * 0.5f;
        gui.Box(new Rect(x, y, w, h), Title(World.SceneName));
        if (gui.Button(new Rect(x + 30, y + 50, w - 60, 48), "Resume")) Resume();
        if (gui.Button(new Rect(x + 30, y + 110, w - 60, 48), "Back to the menu")) BackToMenu();
        if (gui.Button(new Rect(x + 30, y + 170, w - 60, 48), "Quit")) Quit();
        gui.matrix = Matrix4x4.Identity;
    }
}
