using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Menu;

/// <summary>
/// The retained widgets of the scenes where someone walks (their on-screen buttons, the
/// demo's panels): the one under the mouse is lit up a little once the mouse moves or presses
/// there, so a cursor parked where the scene opened lights nothing. A screen laid out with the
/// toolkit shows its own hover and focus, so there this does nothing.
/// </summary>
public sealed class WidgetHover : Component
{
    /// <summary>The veil over the widget under the mouse: the toolkit screens' hover.</summary>
    public static readonly Color Veil = Theme.Colour.Hover;

    private readonly List<IScreenView> _views = new();
    private GuiStyle? _style;
    private PointerWake _mouse = new();
    private string? _sceneFor;
    private bool _laidOut;

    protected override void OnUpdate()
    {
        if (World.SceneName != _sceneFor)
        {
            _sceneFor = World.SceneName;
            _laidOut = LaidOut();
            // A scene just opened lights nothing up until the mouse is used in it.
            _mouse.RestAt(MousePoint);
        }
        _mouse.See(MousePoint);
        if (Input.PointerPressed) _mouse.Wake();
    }

    protected override void OnGui(GuiContext gui)
    {
        if (!_mouse.Awake || _laidOut || Input.Held) return;
        if (World.Ui.ElementAt(World.Ui.ToUi(Input.mousePosition)) is not UiSelectable { interactable: true } over) return;
        gui.matrix = System.Numerics.Matrix4x4.Identity;
        _style ??= new GuiStyle("ui-hover") { background = Veil };
        gui.Box(over.rect, string.Empty, _style);
    }

    private bool LaidOut()
    {
        World.FindComponents(_views);
        foreach (var v in _views)
            if (v is not PausePanel) return true;
        return false;
    }

    private System.Numerics.Vector2 MousePoint => new(Input.mousePosition.X, Input.mousePosition.Y);
}
