using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Sandbox;

/// <summary>
/// The sandbox's read-outs: a GUI label with the pusher's phase and last collision flags, and
/// a retained-UI button that holds or resumes the pushing. The label text is made again only
/// when a figure changes.
/// </summary>
public sealed class SandboxHud : Component
{
    public SandboxPusher? pusher;

    private UiButton? _button;
    private GuiStyle? _style;
    private string _line = "";
    private SandboxPushPhase _shownPhase = (SandboxPushPhase)(-1);
    private CollisionFlags _shownFlags = (CollisionFlags)(-1);
    private bool _shownEnabled;

    public UiButton? Button => _button;

    protected override void OnStart()
    {
        _style = new GuiStyle("sandbox-label") { fontSize = 16, textColor = Color.White, alignment = TextAnchor.UpperLeft };
        var o = World.CreateObject("Sandbox Button");
        _button = o.AddComponent(new UiButton
        {
            rect = new Rect(16, 48, 200, 36),
            text = World.Texts["hint.hold-push"],
            color = new Color(0.18f, 0.22f, 0.28f, 0.9f),
            pressedColor = new Color(0.3f, 0.36f, 0.44f, 0.95f),
            textColor = Color.White,
            fontSize = 15,
        });
        _button.onClick.AddListener(Toggle);
    }

    /// <summary>Holds the pusher, or lets it go on.</summary>
    public void Toggle()
    {
        if (!pusher.IsAlive()) return;
        pusher!.Enabled = !pusher.Enabled;
        if (_button.IsAlive()) _button!.text = World.Texts[pusher.Enabled ? "hint.hold-push" : "hint.go-on-pushing"];
    }

    protected override void OnGui(GuiContext gui)
    {
        if (!pusher.IsAlive()) return;
        if (pusher!.Phase != _shownPhase || pusher.LastFlags != _shownFlags || pusher.Enabled != _shownEnabled)
        {
            _shownPhase = pusher.Phase;
            _shownFlags = pusher.LastFlags;
            _shownEnabled = pusher.Enabled;
            _line = $"Sandbox: {_shownPhase}, flags {(int)_shownFlags}{(_shownEnabled ? "" : " (held)")}";
        }
        gui.Label(new Rect(16, 12, 600, 28), _line, _style);
    }
}
