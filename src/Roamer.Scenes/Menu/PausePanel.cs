using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Ui.Layout;
using Roamer.Scenes.Language;

namespace Roamer.Scenes.Menu;

/// <summary>
/// Esc (or the pad's B) in any scene opens this panel: resume, back to the menu, or quit; in
/// the menu itself only resume and quit. While it is open the game clock and the game's input
/// are held, so a click on the panel never also walks the character or presses a scene button
/// behind it; the panel reads the player through the unheld input. The arrows move its
/// focus, Enter presses, Esc resumes; the mouse highlights and takes the focus once it moves.
/// It lives across scene loads, one per world.
/// </summary>
public sealed class PausePanel : Component, IScreenView
{
    public const string ResumeCaption = "Resume";
    public const string MenuCaption = "Back to the menu";
    public const string QuitCaption = "Quit";

    private static readonly string[] InPlay = { ResumeCaption, MenuCaption, QuitCaption };
    private static readonly string[] InMenu = { ResumeCaption, QuitCaption };

    private readonly List<Button> _buttons = new();
    private readonly Stack _box;
    private readonly TextBlock _title = new(string.Empty, Theme.Font.Heading) { Alignment = Engine.Gui.TextAnchor.MiddleCenter };
    private readonly LayoutScreen _screen;
    private float _scaleBefore = 1f;
    private PauseView? _view;
    private readonly List<IBackStep> _steps = new();
    private string? _titleFor;
    private string? _languageFor;

    public PausePanel()
    {
        var veil = new Layer { Background = Theme.Colour.Veil };
        _box = veil.Add(new Stack(Axis.Column)
        {
            Name = "Pause panel", Anchor = Anchor.Centre, MinWidth = Theme.Menu.PauseWidth, Padding = Theme.Space.Margin,
            Gap = Theme.Space.Pad, Background = Theme.Colour.NightPanel,
        });
        _box.Add(_title);
        foreach (var caption in InPlay)
            _buttons.Add(_box.Add(new Button(caption, () => Press(caption)) { Name = caption }));
        _screen = new LayoutScreen(veil) { Backdrop = Theme.Colour.Night };
    }

    public bool IsOpen { get; private set; }

    /// <summary>The frame the panel last opened or closed: that frame's keys were the panel's, not the scene's.</summary>
    public long ChangedFrame { get; private set; } = -1;

    /// <summary>The open panel's buttons, top to bottom: no way back to the menu from the menu.</summary>
    public IReadOnlyList<string> Buttons { get; private set; } = InPlay;

    /// <summary>The button with the keyboard focus.</summary>
    public int Focus => _screen.FocusIndex;

    public LayoutScreen View
    {
        get
        {
            Refresh();
            return _screen;
        }
    }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        ChangedFrame = Time.FrameCount;
        Buttons = World.SceneName == MenuScene.SceneName ? InMenu : InPlay;
        for (var i = 0; i < _buttons.Count; i++) _buttons[i].Visible = Buttons.Contains(_buttons[i].Name);
        Refresh();
        // A pointer resting over a button as the panel opens does not take the focus from Resume.
        var pointer = Input.Unheld.mousePosition;
        _screen.RestPointer(ScreenSpace.PointerToGui(new System.Numerics.Vector2(pointer.X, pointer.Y), World.Screen.Height));
        _screen.Focus(_buttons[0]);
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

    /// <summary>The open panel's box on this world's screen, pixels from the top-left.</summary>
    public Rect Box()
    {
        Refresh();
        return _screen.ToScreen(_box.Bounds);
    }

    /// <summary>Button i of <see cref="Buttons"/> on the screen, pixels from the top-left.</summary>
    public Rect ButtonOnScreen(int i)
    {
        Refresh();
        return _screen.ToScreen(_buttons.Find(b => b.Name == Buttons[i])!.Bounds);
    }

    protected override void OnUpdate()
    {
        var input = Input.Unheld;
        var keys = NavKeys.Read(input.KeysDown);
        if (keys.Back)
        {
            if (IsOpen) Resume();
            else if (!ScreenWentBack()) Open();
            return;
        }
        if (!IsOpen) return;
        Refresh();
        _screen.Update(input);
    }

    /// <summary>Presses button i of the open panel, as a click or Enter does.</summary>
    public void Press(int i)
    {
        if (i >= 0 && i < Buttons.Count) Press(Buttons[i]);
    }

    private void Press(string caption)
    {
        switch (caption)
        {
            case ResumeCaption: Resume(); break;
            case MenuCaption: BackToMenu(); break;
            case QuitCaption: Quit(); break;
        }
    }

    private static string CaptionKey(string? caption) => caption switch
    {
        ResumeCaption => "pause.resume",
        MenuCaption => "pause.menu",
        _ => "pause.quit",
    };

    /// <summary>Draws the open panel over the game (the view calls it from its GUI hook).</summary>
    internal void Draw(Engine.Gui.DrawList list)
    {
        Refresh();
        _screen.Draw(list);
    }

    /// <summary>Whether this frame's keys belong to the panel: it is open, or it opened or closed this frame.</summary>
    public static bool TookKeys(World world)
    {
        var panel = Of(world);
        return panel.IsAlive() && (panel!.IsOpen || panel.ChangedFrame == world.Time.FrameCount);
    }

    /// <summary>The shell's panel: found once and kept on the world, since the screens ask every frame.</summary>
    private static PausePanel? Of(World world)
    {
        if (world.Services.Get<PausePanel>() is { } kept && kept.IsAlive()) return kept;
        var panel = world.FindComponent<PausePanel>(includeInactive: true);
        if (panel != null) world.Services.Set(panel);
        return panel;
    }

    private void Refresh()
    {
        var scene = World.SceneName;
        if (scene != _titleFor || World.Texts.Language != _languageFor)
        {
            _titleFor = scene;
            _languageFor = World.Texts.Language;
            _title.Text = World.Texts.Format("pause.paused", SceneTexts.TitleOf(World, scene));
            foreach (var b in _buttons) b.Caption = World.Texts[CaptionKey(b.Name)];
        }
        _screen.Layout(World.Screen.Width, World.Screen.Height);
    }

    /// <summary>Esc first takes a step back inside the screen (the developer page, a key or code being entered) rather than pausing.</summary>
    private bool ScreenWentBack()
    {
        World.FindComponents(_steps);
        for (var i = 0; i < _steps.Count; i++)
            if (_steps[i] is Component { IsActiveAndEnabled: true } && _steps[i].Back()) return true;
        return false;
    }
}
