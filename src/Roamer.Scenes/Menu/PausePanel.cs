using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Math;

namespace Roamer.Scenes.Menu;

/// <summary>
/// Esc (or the pad's B) in any scene opens this panel: resume, back to the menu, or quit; in
/// the menu itself only resume and quit. While it is open the game clock and the game's input
/// are held, so a click on the panel never also walks the character or presses a scene button
/// behind it; the panel reads the player through the unheld input. Up and down move its
/// focus, Enter presses, Esc resumes; the mouse highlights and takes the focus. It lives
/// across scene loads, one per world.
/// </summary>
public sealed class PausePanel : Component
{
    public const float Width = 360f;

    public const string ResumeCaption = "Resume";
    public const string MenuCaption = "Back to the menu";
    public const string QuitCaption = "Quit";

    private static readonly string[] InPlay = { ResumeCaption, MenuCaption, QuitCaption };
    private static readonly string[] InMenu = { ResumeCaption, QuitCaption };

    private float _scaleBefore = 1f;
    private int _pressed = -1;
    private Vector3 _lastPointer = new(float.NaN, float.NaN, 0f);
    private PauseView? _view;
    private readonly List<IBackStep> _steps = new();

    public bool IsOpen { get; private set; }

    /// <summary>The frame the panel last opened or closed: that frame's keys were the panel's, not the scene's.</summary>
    public long ChangedFrame { get; private set; } = -1;

    /// <summary>The open panel's buttons, top to bottom: no way back to the menu from the menu.</summary>
    public IReadOnlyList<string> Buttons { get; private set; } = InPlay;

    /// <summary>The button with the keyboard focus.</summary>
    public int Focus { get; private set; }

    /// <summary>The panel's height for this many buttons, panel pixels.</summary>
    public static float Height(int buttons) => 70f + buttons * 60f;

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        ChangedFrame = Time.FrameCount;
        _pressed = -1;
        // A pointer resting over a button as the panel opens does not take the focus from Resume.
        _lastPointer = Input.Unheld.mousePosition;
        Focus = 0;
        Buttons = World.SceneName == MenuScene.SceneName ? InMenu : InPlay;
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
        ChangedFrame = Time.FrameCount;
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
    public static float Scale(int screenWidth, int screenHeight, int buttons)
    {
        var fit = System.Math.Min(1f, System.Math.Min(screenWidth / (Width + 40f), screenHeight / (Height(buttons) + 40f)));
        return System.Math.Max(MenuLayout.Scale(screenWidth, screenHeight), fit);
    }

    /// <summary>The panel's box on the screen, pixels from the top-left, centred.</summary>
    public static Rect Box(int screenWidth, int screenHeight, int buttons)
    {
        var s = Scale(screenWidth, screenHeight, buttons);
        var h = Height(buttons);
        return new Rect((screenWidth - Width * s) * 0.5f, (screenHeight - h * s) * 0.5f, Width * s, h * s);
    }

    /// <summary>The open panel's box on this world's screen.</summary>
    public Rect Box() => Box(World.Screen.Width, World.Screen.Height, Buttons.Count);

    /// <summary>Button i (see <see cref="Buttons"/>) in panel pixels.</summary>
    public static Rect Button(int i) => new(30, 50 + i * 60, Width - 60, 48);

    protected override void OnUpdate()
    {
        var input = Input.Unheld;
        var keys = MenuKeys.Read(input.KeysDown);
        if (keys.Back)
        {
            if (IsOpen) Resume();
            else if (!ScreenWentBack()) Open();
            return;
        }
        if (!IsOpen) return;
        if (keys.Step == FocusStep.Up) Focus = System.Math.Max(0, Focus - 1);
        if (keys.Step == FocusStep.Down) Focus = System.Math.Min(Buttons.Count - 1, Focus + 1);
        var at = ButtonAt(input.mousePosition);
        if (at >= 0 && input.mousePosition != _lastPointer) Focus = at;
        _lastPointer = input.mousePosition;
        if (keys.Press)
        {
            Press(Focus);
            return;
        }
        if (input.PointerPressed) _pressed = at;
        if (!input.PointerReleased) return;
        var chosen = _pressed == at ? at : -1;
        _pressed = -1;
        Press(chosen);
    }

    /// <summary>Presses button i of the open panel, as a click or Enter does.</summary>
    public void Press(int i)
    {
        if (i < 0 || i >= Buttons.Count) return;
        switch (Buttons[i])
        {
            case ResumeCaption: Resume(); break;
            case MenuCaption: BackToMenu(); break;
            case QuitCaption: Quit(); break;
        }
    }

    /// <summary>Whether this frame's keys belong to the panel: it is open, or it opened or closed this frame.</summary>
    public static bool TookKeys(World world)
    {
        var panel = world.FindComponent<PausePanel>(includeInactive: true);
        return panel.IsAlive() && (panel!.IsOpen || panel.ChangedFrame == world.Time.FrameCount);
    }

    /// <summary>Esc first takes a step back inside the screen (the developer page, a key or code being entered) rather than pausing.</summary>
    private bool ScreenWentBack()
    {
        World.FindComponents(_steps);
        for (var i = 0; i < _steps.Count; i++)
            if (_steps[i] is Component { IsActiveAndEnabled: true } && _steps[i].Back()) return true;
        return false;
    }

    /// <summary>The button under a pointer (pixels, origin bottom-left), or -1.</summary>
    private int ButtonAt(Vector3 pointer)
    {
        var box = Box();
        var s = box.width / Width;
        var gui = ScreenSpace.PointerToGui(new Vector2(pointer.X, pointer.Y), World.Screen.Height);
        var p = new Vector2((gui.X - box.x) / s, (gui.Y - box.y) / s);
        for (var i = 0; i < Buttons.Count; i++)
            if (Button(i).Contains(p)) return i;
        return -1;
    }
}
