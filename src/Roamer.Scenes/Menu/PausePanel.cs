using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Math;

namespace Roamer.Scenes.Menu;

/// <summary>
/// Esc in any scene opens this panel: resume, back to the menu, or quit. While it is open the
/// game clock and the game's input are held, so a click on the panel never also walks the
/// character or presses a scene button behind it; the panel reads the player through the
/// unheld input. It lives across scene loads, one per world.
/// </summary>
public sealed class PausePanel : Component
{
    public const float Width = 360f;
    public const float Height = 250f;

    /// <summary>The panel's buttons, top to bottom, in panel pixels.</summary>
    public static readonly string[] Buttons = { "Resume", "Back to the menu", "Quit" };

    private float _scaleBefore = 1f;
    private int _pressed = -1;
    private PauseView? _view;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        _pressed = -1;
        _scaleBefore = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 0f;
        Input.Held = true;
        // Added now, so it draws after (over) every GUI already on screen.
        _view = SceneObject.AddComponent(new PauseView { panel = this });
    }

    public void Resume()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Time.TimeScale = _scaleBefore;
        Input.Held = false;
        if (_view.IsAlive()) _view!.Destroy();
        _view = null;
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

    /// <summary>
    /// Scale of the panel: the menu's reference scale, but never so small that the panel's
    /// text can't be read while the panel still fits the window.
    /// </summary>
    public static float Scale(int screenWidth, int screenHeight)
    {
        var fit = System.Math.Min(1f, System.Math.Min(screenWidth / (Width + 40f), screenHeight / (Height + 40f)));
        return System.Math.Max(MenuLayout.Scale(screenWidth, screenHeight), fit);
    }

    /// <summary>The panel's box on the screen, pixels from the top-left, centred.</summary>
    public static Rect Box(int screenWidth, int screenHeight)
    {
        var s = Scale(screenWidth, screenHeight);
        return new Rect((screenWidth - Width * s) * 0.5f, (screenHeight - Height * s) * 0.5f, Width * s, Height * s);
    }

    /// <summary>Button i (see <see cref="Buttons"/>) in panel pixels.</summary>
    public static Rect Button(int i) => new(30, 50 + i * 60, Width - 60, 48);

    protected override void OnUpdate()
    {
        var input = Input.Unheld;
        if (Contains(input.KeysDown, KeyCode.Escape))
        {
            if (IsOpen) Resume();
            else Open();
            return;
        }
        if (!IsOpen) return;
        var at = ButtonAt(input.mousePosition);
        if (input.PointerPressed) _pressed = at;
        if (!input.PointerReleased) return;
        var chosen = _pressed == at ? at : -1;
        _pressed = -1;
        switch (chosen)
        {
            case 0: Resume(); break;
            case 1: BackToMenu(); break;
            case 2: Quit(); break;
        }
    }

    /// <summary>The button under a pointer (pixels, origin bottom-left), or -1.</summary>
    private int ButtonAt(Vector3 pointer)
    {
        var box = Box(World.Screen.Width, World.Screen.Height);
        var s = box.width / Width;
        var p = new Vector2((pointer.X - box.x) / s, (World.Screen.Height - pointer.Y - box.y) / s);
        for (var i = 0; i < Buttons.Length; i++)
            if (Button(i).Contains(p)) return i;
        return -1;
    }

    private static bool Contains(IReadOnlyList<KeyCode> keys, KeyCode key)
    {
        for (var i = 0; i < keys.Count; i++) if (keys[i] == key) return true;
        return false;
    }
}
