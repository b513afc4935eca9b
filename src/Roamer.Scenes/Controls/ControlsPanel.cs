using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Scenes.Menu;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Controls;

/// <summary>
/// The controls panel: one row per action with its two keys. Clicking a key box waits for the
/// next key press and binds it there (taking it from wherever it was); Backspace empties the
/// box, a second click on it or Esc cancels. Every change is saved at once to the controls file,
/// and the keyboard follows it from the next frame on. Without a mouse, the arrows (D-pad) move
/// the menu's yellow focus frame over the boxes and buttons and Enter (A) presses what it is on;
/// while a box waits, every key but Esc is the answer, so Enter and the arrows can be bound too.
/// </summary>
public sealed class ControlsPanel : Component, IBackStep
{
    public const float RowTop = 110f;
    public const float RowHeight = 44f;
    public const float LabelX = 60f;
    public const float SlotX = 340f;
    public const float SlotWidth = 220f;
    public const float SlotGap = 20f;

    private KeyBindings? _bindings;
    private GuiStyle? _title;
    private GuiStyle? _hint;
    private GuiStyle? _waiting;
    private GameAction? _hintFor;
    private string _waitingHint = "";
    private readonly Dictionary<KeyCode, string> _keyNames = new();
    private MenuPainter? _painter;
    private readonly GuiButtonFocus _focus = new();
    private long _listenedFrame = -1;

    /// <summary>Index in <see cref="FocusRects"/> of the focused one, -1 until an arrow is pressed or the pointer moves over one.</summary>
    public int Focus => _focus.Index;

    public static int ResetIndex => KeyBindings.Actions.Count * KeyBindings.Slots;

    public static int BackIndex => ResetIndex + 1;

    public static int SlotIndex(GameAction action, int slot) => (int)action * KeyBindings.Slots + slot;

    /// <summary>The key box waiting for a key, if any.</summary>
    public (GameAction Action, int Slot)? Waiting { get; private set; }

    public KeyBindings Bindings => _bindings ??= Find();

    protected override void OnStart()
    {
        _bindings = Find();
        _title = new GuiStyle("controls-title") { fontSize = 34, alignment = TextAnchor.MiddleLeft, textColor = Color.White };
        _hint = new GuiStyle("controls-hint") { fontSize = 14, alignment = TextAnchor.MiddleLeft, textColor = new Color(0.9f, 0.9f, 0.9f), wordWrap = true };
        _waiting = new GuiStyle(World.Gui.skin.button) { background = new Color(0.75f, 0.55f, 0.1f, 0.95f) };
    }

    /// <summary>The host's bindings; a world without a host (tests) gets defaults kept in memory.</summary>
    private KeyBindings Find()
    {
        var found = World.Services.Get<KeyBindings>();
        if (found != null) return found;
        var made = new KeyBindings();
        World.Services.Set(made);
        return made;
    }

    /// <summary>Width of what the panel draws, reference pixels: the boxes end at 800.</summary>
    public const float PanelWidth = 860f;

    /// <summary>
    /// GUI scale: the menu's fit of 1280 × 720, but in a window taller than wide the panel's own
    /// width across the window, so an upright window does not shrink the text to a squint.
    /// </summary>
    public static float Scale(int width, int height) =>
        height > width ? System.Math.Min(width / PanelWidth, height / 720f) : Roamer.Engine.Gui.ReferenceLayout.FitScale(width, height);

    /// <summary>The rectangle of a key box, in reference pixels (1280 × 720).</summary>
    public static Rect SlotRect(GameAction action, int slot) =>
        new(SlotX + slot * (SlotWidth + SlotGap), RowTop + (int)action * RowHeight, SlotWidth, RowHeight - 8f);

    public static readonly Rect ResetButton = new(LabelX, RowTop + KeyBindings.Actions.Count * RowHeight + 20f, 260f, 40f);
    public static readonly Rect BackButton = new(SlotX, RowTop + KeyBindings.Actions.Count * RowHeight + 20f, 260f, 40f);

    /// <summary>What takes the focus, in order: each action's two boxes row by row, then the two buttons (made after them).</summary>
    public static readonly IReadOnlyList<Rect> FocusRects = MakeFocusRects();

    private static Rect[] MakeFocusRects()
    {
        var rects = new Rect[KeyBindings.Actions.Count * KeyBindings.Slots + 2];
        foreach (var action in KeyBindings.Actions)
            for (var slot = 0; slot < KeyBindings.Slots; slot++) rects[SlotIndex(action, slot)] = SlotRect(action, slot);
        rects[ResetIndex] = ResetButton;
        rects[BackIndex] = BackButton;
        return rects;
    }

    /// <summary>Starts waiting for a key for this box; clicking the waiting box again cancels.</summary>
    public void Listen(GameAction action, int slot)
    {
        Waiting = Waiting == (action, slot) ? null : (action, slot);
        _listenedFrame = Time.FrameCount;
        _focus.Index = SlotIndex(action, slot);
    }

    /// <summary>Esc or the pad's B while a box waits: it keeps its key, and the Esc goes no further.</summary>
    public bool Back()
    {
        if (Waiting == null) return false;
        Waiting = null;
        return true;
    }

    /// <summary>Binds a key to the waiting box (Backspace empties it) and saves. False when nothing was waiting or the key can't be bound.</summary>
    public bool Take(KeyCode key)
    {
        if (Waiting is not { } w) return false;
        var bindings = Bindings;
        if (key == KeyCode.Backspace) bindings.Clear(w.Action, w.Slot);
        else if (!bindings.Set(w.Action, w.Slot, key)) return false;
        Waiting = null;
        Save($"{KeyBindings.Label(w.Action)}: {KeyName(bindings.Get(w.Action, 0))}, {KeyName(bindings.Get(w.Action, 1))}");
        return true;
    }

    public void ResetToDefaults()
    {
        Waiting = null;
        Bindings.ResetToDefaults();
        Save("back to the defaults");
    }

    private void Save(string what)
    {
        Log.Info("Controls: " + what + ".");
        // A second copy of the game on the same data folder keeps its changes to itself.
        if (!World.Store.ReadOnly) Bindings.Save(Log);
    }

    protected override void OnUpdate()
    {
        if (Input.Held || PausePanel.TookKeys(World)) return;
        var keys = Input.KeysDown;
        if (Waiting != null)
        {
            // The Enter that opened the box is not its answer.
            if (_listenedFrame == Time.FrameCount) return;
            for (var i = 0; i < keys.Count; i++)
                if (Take(keys[i])) return;
            return;
        }
        var menuKeys = NavKeys.Read(keys);
        if (menuKeys.Step is { } step) _focus.Step(FocusRects, step);
        else if (menuKeys.Press) Press(_focus.Index);
    }

    /// <summary>What Enter does on item i of <see cref="FocusRects"/>: what a click on it would.</summary>
    public void Press(int i)
    {
        if (i == ResetIndex) ResetToDefaults();
        else if (i == BackIndex) BackToMenu();
        else if (i >= 0 && i < ResetIndex) Listen(KeyBindings.Actions[i / KeyBindings.Slots], i % KeyBindings.Slots);
    }

    private void BackToMenu()
    {
        Waiting = null;
        World.LoadScene(MenuScene.SceneName);
    }

    protected override void OnGui(GuiContext gui)
    {
        var bindings = Bindings;
        var s = Scale(World.Screen.Width, World.Screen.Height);
        // The lines take the width the window leaves, wrapping in an upright one.
        var lineWidth = System.Math.Min(1200f, World.Screen.Width / s - 60f);
        gui.matrix = Matrix4x4.CreateScale(s, s, 1f);
        _painter ??= new MenuPainter(gui.skin, World.Resources);
        gui.Label(new Rect(30, 20, 800, 50), "Controls", _title);
        gui.Label(new Rect(30, 62, lineWidth, 40), Hint(), _hint);
        // Indexed: a foreach over the list's interface would box an enumerator every pass.
        var actions = KeyBindings.Actions;
        for (var a = 0; a < actions.Count; a++)
        {
            var action = actions[a];
            var row = SlotRect(action, 0);
            gui.Label(new Rect(LabelX, row.y, SlotX - LabelX - 20f, row.height), KeyBindings.Label(action), _hint);
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                var waiting = Waiting == (action, slot);
                var text = waiting ? "press a key…" : ShownName(bindings.Get(action, slot));
                if (gui.Button(SlotRect(action, slot), text, waiting ? _waiting : null)) Listen(action, slot);
            }
        }
        if (gui.Button(ResetButton, "Reset to defaults")) ResetToDefaults();
        if (gui.Button(BackButton, "Back to the menu")) BackToMenu();
        _focus.Draw(gui, _painter, FocusRects, !Input.Held);
        gui.Label(new Rect(LabelX, BackButton.yMax + 16f, System.Math.Min(1100f, lineWidth - 30f), 50f),
            "Gamepad: the left stick moves, the right stick looks, A jumps. Esc pauses in every scene and can't be rebound.", _hint);
        gui.matrix = Matrix4x4.Identity;
    }

    /// <summary>The line under the title; the one naming the waiting box is made when that box changes.</summary>
    private string Hint()
    {
        if (Waiting is not { } w) return "Click a key box, then press the key you want there. Or reach it with the arrows and press Enter. Changes are saved at once.";
        if (_hintFor != w.Action)
        {
            _hintFor = w.Action;
            _waitingHint = $"Press the new key for \"{KeyBindings.Label(w.Action)}\". Backspace empties the box; Esc or a second click cancels.";
        }
        return _waitingHint;
    }

    /// <summary>A key's name for the boxes, made once per key (some names are built).</summary>
    private string ShownName(KeyCode key)
    {
        if (!_keyNames.TryGetValue(key, out var name)) _keyNames[key] = name = KeyName(key);
        return name;
    }

    /// <summary>A key as players know it: "Up", "1", "Left Ctrl"; an empty box is "—".</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.None => "—",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.Return => "Enter",
        KeyCode.KeypadEnter => "Keypad Enter",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.CapsLock => "Caps Lock",
        KeyCode.BackQuote => "`",
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Backslash => "\\",
        KeyCode.Semicolon => ";",
        KeyCode.Quote => "'",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Keypad " + ((int)(key - KeyCode.Keypad0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.KeypadPlus => "Keypad +",
        KeyCode.KeypadMinus => "Keypad -",
        KeyCode.KeypadMultiply => "Keypad *",
        KeyCode.KeypadDivide => "Keypad /",
        KeyCode.KeypadPeriod => "Keypad .",
        _ => key.ToString(),
    };
}
