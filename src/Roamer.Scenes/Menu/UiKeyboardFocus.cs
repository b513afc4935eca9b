using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Menu;

/// <summary>
/// The keyboard and pad on the app screens' on-screen widgets (settings, consent, characters,
/// test ads): the arrows (D-pad) move a visible focus frame between the buttons, toggles,
/// sliders and lists; Enter, Space or A presses a button or flips a toggle, steps a list to its
/// next entry; left and right move a focused slider by a twentieth. Scenes where someone walks
/// keep their arrows for walking, so it only acts where nobody is tagged "Player" (and on the
/// characters screen, whose hero only stands); the menu has its own focus. Esc stays with the
/// pause panel. In every scene, the widget under the mouse is lit up a little once the mouse
/// moves or presses there, until the arrows or Enter take over again: a parked cursor leaves
/// no second highlight beside the keyboard's frame.
/// </summary>
public sealed class UiKeyboardFocus : Component
{
    private readonly List<UiSelectable> _found = new();
    private readonly List<UiSelectable> _widgets = new();
    private readonly List<Rect> _rects = new();
    private GuiStyle? _frame;
    private GuiStyle? _hover;
    private string? _sceneFor;
    private bool _here;
    private PointerWake _mouse = new();
    private bool _laidOut;
    private readonly List<IScreenView> _views = new();

    /// <summary>The widget with the focus, or null (none until an arrow is pressed).</summary>
    public UiSelectable? Focused { get; private set; }

    protected override void OnUpdate()
    {
        if (World.SceneName != _sceneFor)
        {
            _sceneFor = World.SceneName;
            // The characters screen's hero only stands, so the arrows are free there.
            // A screen laid out with the toolkit keeps its own focus and hover.
            _laidOut = LaidOut();
            _here = !_laidOut && (_sceneFor == Ads.CharactersScene.SceneName || World.FindWithTag("Player") == null);
            Focused = null;
            // A screen just opened lights nothing up until the mouse is used on it.
            _mouse.RestAt(MousePoint);
        }
        _mouse.See(MousePoint);
        if (Input.PointerPressed) _mouse.Wake();
        if (!_here || Input.Held) return;
        var keys = NavKeys.Read(Input.KeysDown);
        var keyed = keys.Step != null || keys.Press;
        if (!keyed && Focused == null) return;
        if (PausePanel.TookKeys(World)) return;
        // A page opened over the focused widget takes the focus away with it.
        if (Focused != null && (!Focused.IsAlive() || !Focused.IsActiveAndEnabled || !Focused.interactable || !OnTop(Focused))) Focused = null;
        if (!keyed) return;
        _mouse.Sleep();
        if (keys.Step is { } step)
        {
            if (Focused is UiSlider slider && step is FocusStep.Left or FocusStep.Right)
            {
                var nudge = (slider.maxValue - slider.minValue) / 20f;
                slider.value += step == FocusStep.Right ? nudge : -nudge;
                return;
            }
            Gather();
            if (_widgets.Count == 0) return;
            var at = Focused == null ? -1 : _widgets.IndexOf(Focused);
            Focused = _widgets[at < 0 ? First() : FocusNavigation.Next(_rects, at, step)];
            return;
        }
        if (Focused != null) Press(Focused);
    }

    /// <summary>
    /// Moves the frame to a widget a screen has just brought up (a dialog's first button), when
    /// the keyboard is in use here: with no frame showing, the mouse player gets none.
    /// </summary>
    public void MoveTo(UiSelectable? widget)
    {
        if (_here && Focused != null && widget.IsAlive()) Focused = widget;
    }

    /// <summary>What Enter does to a widget: what a click on it would.</summary>
    public static void Press(UiSelectable widget) => WidgetButton.Press(widget);

    protected override void OnGui(GuiContext gui)
    {
        gui.matrix = System.Numerics.Matrix4x4.Identity;
        // The GUI pass draws over the widgets: a light veil on the one under the mouse.
        if (_mouse.Awake && !_laidOut && !Input.Held && World.Ui.ElementAt(World.Ui.ToUi(Input.mousePosition)) is UiSelectable { interactable: true } over)
        {
            _hover ??= new GuiStyle("ui-hover") { background = new Color(1f, 1f, 1f, 0.18f) };
            gui.Box(over.rect, string.Empty, _hover);
        }
        if (!_here || !Focused.IsAlive() || !Focused!.IsActiveAndEnabled || !OnTop(Focused)) return;
        // A deeper orange than the menu's frame, which sits on dark cards: these screens are light.
        _frame ??= new GuiStyle("ui-focus") { background = new Color(1f, 0.7f, 0.1f) };
        var r = Focused.rect;
        const float t = MenuPainter.FrameWidth;
        // Just outside the widget: the widgets draw over the GUI pass.
        gui.Box(new Rect(r.x - t, r.y - t, r.width + 2 * t, t), string.Empty, _frame);
        gui.Box(new Rect(r.x - t, r.yMax, r.width + 2 * t, t), string.Empty, _frame);
        gui.Box(new Rect(r.x - t, r.y, t, r.height), string.Empty, _frame);
        gui.Box(new Rect(r.xMax, r.y, t, r.height), string.Empty, _frame);
    }

    private bool LaidOut()
    {
        World.FindComponents(_views);
        foreach (var v in _views)
            if (v is not PausePanel) return true;
        return false;
    }

    private System.Numerics.Vector2 MousePoint => new(Input.mousePosition.X, Input.mousePosition.Y);

    /// <summary>The widgets that can take the focus now, with their rectangles.</summary>
    private void Gather()
    {
        _found.Clear();
        World.FindComponents(_found);
        _widgets.Clear();
        _rects.Clear();
        foreach (var w in _found)
        {
            if (!w.IsActiveAndEnabled || !w.interactable || w.rect.width <= 0f || w.rect.height <= 0f || !OnTop(w)) continue;
            _widgets.Add(w);
            _rects.Add(w.rect);
        }
    }

    /// <summary>
    /// Whether the pointer could press the widget at its middle: a widget under a page or panel
    /// opened over it (a policy page over the settings) takes no focus, as it takes no click.
    /// </summary>
    private bool OnTop(UiSelectable widget)
    {
        var top = World.Ui.ElementAt(widget.rect.center);
        for (var t = top?.SceneObject.Transform; t != null; t = t.Parent)
            if (t == widget.SceneObject.Transform) return true;
        return false;
    }

    /// <summary>The top-left widget: where a first arrow press puts the focus.</summary>
    private int First()
    {
        var best = 0;
        for (var i = 1; i < _rects.Count; i++)
            if (_rects[i].y < _rects[best].y - 1f || (MathF.Abs(_rects[i].y - _rects[best].y) <= 1f && _rects[i].x < _rects[best].x)) best = i;
        return best;
    }
}
