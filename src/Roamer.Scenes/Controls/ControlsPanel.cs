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
/// the focus frame over the boxes and buttons in reading order and Enter (A) presses what it is
/// on; while a box waits, every key but Esc is the answer, so Enter and the arrows can be bound
/// too. One row per action (its name, then its two boxes), scrolling when the window is short.
/// </summary>
public sealed class ControlsPanel : Component, IBackStep, IScreenView
{
    /// <summary>The two buttons under the rows, named as in English in every language.</summary>
    public const string ResetCaption = "Reset to defaults";
    public const string BackCaption = "Back to the menu";

    private KeyBindings? _bindings;
    private GameAction? _hintFor;
    private string _waitingHint = "";
    private readonly Dictionary<KeyCode, string> _keyNames = new();
    private string? _language;
    private readonly List<Pressable> _order = new();
    private readonly Button[] _slots = new Button[KeyBindings.Actions.Count * KeyBindings.Slots];
    private readonly TextBlock _hint = new(string.Empty, Theme.Font.Body) { Wrap = true, Colour = Theme.Colour.NightSoftInk };
    private Button? _reset;
    private Button? _back;
    private LayoutScreen? _screen;
    private long _listenedFrame = -1;

    /// <summary>Index of the focused one (each action's two boxes row by row, then reset and back), -1 until an arrow is pressed or the pointer moves over one.</summary>
    public int Focus => _screen?.Focused is { } f ? _order.IndexOf(f) : -1;

    public static int ResetIndex => KeyBindings.Actions.Count * KeyBindings.Slots;

    public static int BackIndex => ResetIndex + 1;

    public static int SlotIndex(GameAction action, int slot) => (int)action * KeyBindings.Slots + slot;

    /// <summary>The key box waiting for a key, if any.</summary>
    public (GameAction Action, int Slot)? Waiting { get; private set; }

    public KeyBindings Bindings => _bindings ??= Find();

    public LayoutScreen View
    {
        get
        {
            Refresh();
            return _screen!;
        }
    }

    /// <summary>The width of the buttons under the rows: the theme's, or the longer caption with the padding each side.</summary>
    public static float ButtonWidth(params string[] captions)
    {
        var width = Theme.Controls.ButtonWidth;
        foreach (var c in captions) width = MathF.Max(width, TextLayout.Measure(c, Theme.Font.Button) + 2 * (Theme.Space.Gap + Theme.Space.Pad));
        return width;
    }

    /// <summary>Item i (see <see cref="Focus"/>) on the screen, pixels from the top-left.</summary>
    public Rect OnScreen(int i) => View.ToScreen(_order[i].Bounds);

    protected override void OnStart()
    {
        _bindings = Find();
        var column = new Stack(Axis.Column) { Padding = Theme.Space.Section, Gap = Theme.Space.Gap };
        var texts = World.Texts;
        column.Add(new TextBlock(texts["controls.title"], Theme.Font.Title));
        column.Add(_hint);
        var rows = new Stack(Axis.Column) { Gap = Theme.Space.Tight };
        foreach (var action in KeyBindings.Actions)
        {
            var row = rows.Add(new Stack(Axis.Row) { Gap = Theme.Space.Gap, Align = Align.Centre });
            row.Add(new TextBlock(ActionName(texts, action), Theme.Font.Body)
            {
                Wrap = true, MinWidth = Theme.Size.RowLabelWidth, MaxWidth = Theme.Size.RowLabelWidth,
            });
            var boxes = row.Add(new Grid { MinCellWidth = Theme.Size.ButtonMinWidth, MaxCellWidth = Theme.Size.TileMinWidth, MaxColumns = KeyBindings.Slots, Grow = 1f });
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                var (a, s) = (action, slot);
                var box = boxes.Add(new Button(string.Empty, () => Listen(a, s)) { Name = $"{KeyBindings.Label(action)} {slot + 1}" });
                // A long key name, or "press a key…" in a long language, takes a second line.
                box.Label.Wrap = true;
                _slots[SlotIndex(action, slot)] = box;
            }
        }
        // The buttons follow the rows; the rows scroll only when the window is too short for them.
        column.Add(new ScrollView(rows) { Name = "Actions", Grow = 0f });
        var buttons = column.Add(new Stack(Axis.Row) { Gap = Theme.Space.Gap });
        // One width for both, as wide as the other screens' buttons of a few words and never hugging the longer caption.
        var width = ButtonWidth(texts["controls.reset"], texts["common.back-to-menu"]);
        _reset = buttons.Add(new Button(texts["controls.reset"], ResetToDefaults) { Name = ResetCaption, MinWidth = width });
        _back = buttons.Add(new Button(texts["common.back-to-menu"], BackToMenu) { Name = BackCaption, MinWidth = width });
        column.Add(new TextBlock(texts["controls.gamepad"], Theme.Font.Body) { Wrap = true, Colour = Theme.Colour.NightSoftInk });
        column.Add(new Spacer());
        _order.AddRange(_slots);
        _order.Add(_reset);
        _order.Add(_back);
        _screen = new LayoutScreen(column) { Backdrop = Theme.Colour.Night };
        Refresh();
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

    /// <summary>Starts waiting for a key for this box; clicking the waiting box again cancels.</summary>
    public void Listen(GameAction action, int slot)
    {
        Waiting = Waiting == (action, slot) ? null : (action, slot);
        _listenedFrame = Time.FrameCount;
        _screen?.Focus(_slots[SlotIndex(action, slot)]);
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
        Refresh();
        if (Input.Held || PausePanel.TookKeys(World)) return;
        var keys = Input.KeysDown;
        if (Waiting != null)
        {
            // The Enter that opened the box is not its answer.
            if (_listenedFrame == Time.FrameCount) return;
            for (var i = 0; i < keys.Count; i++)
                if (Take(keys[i])) return;
            // The pointer still clicks: a second click on the waiting box cancels it.
            if (!Input.PointerPressed && !Input.PointerReleased) return;
        }
        _screen!.Update(Input);
    }

    /// <summary>What Enter does on item i (see <see cref="Focus"/>): what a click on it would.</summary>
    public void Press(int i)
    {
        if (i >= 0 && i < _order.Count) _order[i].Press();
    }

    private void BackToMenu()
    {
        Waiting = null;
        World.LoadScene(MenuScene.SceneName);
    }

    protected override void OnGui(GuiContext gui)
    {
        Refresh();
        _screen!.Draw(gui.DrawList);
    }

    /// <summary>The boxes' captions and the waiting one's colours, then the layout for the window.</summary>
    private void Refresh()
    {
        if (_screen == null) return;
        var bindings = Bindings;
        if (World.Texts.Language != _language)
        {
            // Key names are made once per key and language.
            _language = World.Texts.Language;
            _keyNames.Clear();
            _hintFor = null;
        }
        var waits = World.Texts["controls.press-key"];
        foreach (var action in KeyBindings.Actions)
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                var box = _slots[SlotIndex(action, slot)];
                var waiting = Waiting == (action, slot);
                box.Caption = waiting ? waits : ShownName(bindings.Get(action, slot));
                box.Background = waiting ? Theme.Colour.Waiting : Theme.Colour.NightButton;
                box.Label.Colour = waiting ? Theme.Colour.PaperInk : Theme.Colour.NightInk;
            }
        _hint.Text = Hint();
        _screen.Layout(World.Screen.Width, World.Screen.Height);
    }

    /// <summary>The line under the title; the one naming the waiting box is made when that box changes.</summary>
    private string Hint()
    {
        if (Waiting is not { } w) return World.Texts["controls.how"];
        if (_hintFor != w.Action)
        {
            _hintFor = w.Action;
            _waitingHint = World.Texts.Format("controls.waiting", ActionName(World.Texts, w.Action));
        }
        return _waitingHint;
    }

    /// <summary>A key's name for the boxes in the player's language, made once per key (some names are built).</summary>
    private string ShownName(KeyCode key)
    {
        if (!_keyNames.TryGetValue(key, out var name)) _keyNames[key] = name = KeyName(key, World.Texts);
        return name;
    }

    /// <summary>An action's name in the player's language: "controls.action." and its name, words joined by hyphens ("move-forward").</summary>
    public static string ActionName(Engine.Language.GameTexts texts, GameAction action)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var name = action.ToString();
        var key = new System.Text.StringBuilder("controls.action.");
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) key.Append('-');
            key.Append(char.ToLowerInvariant(name[i]));
        }
        var k = key.ToString();
        return texts.Has(k) ? texts[k] : KeyBindings.Label(action);
    }

    /// <summary>A key as players of the language know it: "Up", "Leertaste", "Keypad 1"; keys with no word of their own (letters, digits, F1) as they are.</summary>
    public static string KeyName(KeyCode key, Engine.Language.GameTexts texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var word = key switch
        {
            KeyCode.UpArrow => "up",
            KeyCode.DownArrow => "down",
            KeyCode.LeftArrow => "left",
            KeyCode.RightArrow => "right",
            KeyCode.Return => "enter",
            KeyCode.KeypadEnter => "keypad-enter",
            KeyCode.LeftControl => "left-ctrl",
            KeyCode.RightControl => "right-ctrl",
            KeyCode.LeftShift => "left-shift",
            KeyCode.RightShift => "right-shift",
            KeyCode.LeftAlt => "left-alt",
            KeyCode.RightAlt => "right-alt",
            KeyCode.PageUp => "page-up",
            KeyCode.PageDown => "page-down",
            KeyCode.CapsLock => "caps-lock",
            KeyCode.Space => "space",
            KeyCode.Tab => "tab",
            KeyCode.Backspace => "backspace",
            KeyCode.Delete => "delete",
            KeyCode.Insert => "insert",
            KeyCode.Home => "home",
            KeyCode.End => "end",
            _ => null,
        };
        if (word != null) return texts["controls.key." + word];
        var english = KeyName(key);
        const string keypad = "Keypad ";
        return english.StartsWith(keypad, StringComparison.Ordinal) ? texts.Format("controls.key.keypad", english[keypad.Length..]) : english;
    }

    /// <summary>A key as the log writes it (English): "Up", "1", "Left Ctrl"; an empty box is "—".</summary>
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
