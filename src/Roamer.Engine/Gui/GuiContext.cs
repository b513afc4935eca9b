using System.Globalization;
using System.Numerics;
using System.Text;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Gui;

/// <summary>
/// The immediate-mode GUI. Once per frame the world begins a pass, every component draws its
/// controls through this context in its GUI hook, and the pass ends; the pass leaves its
/// drawing in <see cref="DrawList"/> for the host. Rectangles are GUI pixels (origin top-left,
/// y down), offset by the open groups and mapped to the screen by <see cref="matrix"/>;
/// the pointer is mapped back through the inverse, so a turned or scaled GUI is clicked where
/// it is drawn. A press belongs to the first control (in drawing order) under the pointer; a
/// button clicks when that press is released over it.
/// Each pass starts with the identity matrix, white colours and <see cref="enabled"/> on;
/// what one component sets stays set for the components drawn after it in the same pass.
/// </summary>
public sealed class GuiContext
{
    /// <summary>Gap between the cells of a selection grid, GUI pixels.</summary>
    public const float SelectionGridSpacing = 4f;

    /// <summary>Width of a horizontal slider's thumb, GUI pixels.</summary>
    public const float SliderThumbWidth = 12f;

    private readonly World _world;
    private readonly DrawList _drawList = new();
    private readonly List<(Vector2 Offset, Rect? Clip)> _groups = new();
    private Dictionary<string, int> _names = new(StringComparer.Ordinal);
    private Dictionary<string, int> _previousNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missingStyles = new(StringComparer.Ordinal);
    private readonly List<KeyCode> _keys = new();
    private Matrix4x4 _matrix = Matrix4x4.Identity;
    private Matrix4x4 _inverse = Matrix4x4.Identity;
    private bool _invertible = true;
    private Vector2 _offset;
    private Rect? _clip;
    private string? _nextName;
    private string? _pendingFocus;
    private int _nextId;
    private int _hot;
    private int _hotCell = -1;
    private int _keyboard;
    private bool _pressClaimed;
    private bool _pressFocusedField;
    private bool _focusSetThisPass;
    private bool _keysTaken;
    private Vector2 _pointer;
    private bool _pressed;
    private bool _held;
    private bool _released;
    private string _typed = string.Empty;

    public GuiContext(World world) => _world = world;

    internal World World => _world;

    /// <summary>The GUI transform: a GUI point p is drawn at Vector2.Transform(p, matrix) on the screen.</summary>
    public Matrix4x4 matrix
    {
        get => _matrix;
        set
        {
            if (!IsFinite(value))
            {
                _world.Log.Warning("GUI: ignored a matrix with values that are not numbers.");
                return;
            }
            _matrix = value;
            _invertible = Matrix4x4.Invert(value, out _inverse);
        }
    }

    public GuiSkin skin { get; set; } = new();

    /// <summary>Tints everything drawn (backgrounds, text, textures).</summary>
    public Color color = Color.White;

    /// <summary>Tints backgrounds only.</summary>
    public Color backgroundColor = Color.White;

    /// <summary>Tints text only.</summary>
    public Color contentColor = Color.White;

    /// <summary>While false, controls draw faded and ignore the pointer and the keyboard.</summary>
    public bool enabled = true;

    /// <summary>What the current (or last) pass drew, in screen pixels, origin top-left.</summary>
    public DrawList DrawList => _drawList;

    /// <summary>The key of this frame's key event: the first key pressed this frame, or None.</summary>
    public KeyCode CurrentKey => _keys.Count > 0 ? _keys[0] : KeyCode.None;

    /// <summary>Whether this key was pressed this frame.</summary>
    public bool IsKeyDown(KeyCode key) => _keys.Contains(key);

    /// <summary>The pointer in the coordinates of the current matrix and group.</summary>
    public Vector2 mousePosition => PointerGui - _offset;

    /// <summary>Id of the control holding the pointer press (0 for none).</summary>
    public int hotControl => _hot;

    /// <summary>Id of the control with keyboard focus (0 for none).</summary>
    public int keyboardControl => _keyboard;

    // ---------------------------------------------------------------- pass

    /// <summary>Starts a pass: clears the draw list, takes this frame's pointer and keys.</summary>
    internal void BeginPass()
    {
        _drawList.Clear();
        _groups.Clear();
        _offset = Vector2.Zero;
        _clip = null;
        matrix = Matrix4x4.Identity;
        color = backgroundColor = contentColor = Color.White;
        enabled = true;
        _names.Clear();
        _nextName = null;
        _nextId = 0;
        _pressClaimed = _pressFocusedField = _focusSetThisPass = _keysTaken = false;

        var input = _world.Input;
        var mouse = input.mousePosition;
        _pointer = ScreenSpace.PointerToGui(new Vector2(mouse.X, mouse.Y), _world.Screen.Height);
        _pressed = input.PointerPressed;
        _held = input.PointerHeld;
        _released = input.PointerReleased;
        _keys.Clear();
        _keys.AddRange(input.KeysDown);
        _typed = input.TypedText ?? string.Empty;
        if (_pressed || (!_held && !_released))
        {
            _hot = 0;
            _hotCell = -1;
        }
    }

    /// <summary>Ends a pass: closes forgotten groups, settles press and focus, then redraws the retained UI.</summary>
    internal void EndPass()
    {
        if (_groups.Count > 0)
        {
            _world.Log.Warning($"GUI: {_groups.Count} group(s) were begun but not ended in this pass; closed.");
            _groups.Clear();
            _drawList.ClearClip();
        }
        if (_released)
        {
            _hot = 0;
            _hotCell = -1;
        }
        // A press anywhere but on a text field takes the keyboard focus away, unless code set it this pass.
        if (_pressed && !_pressFocusedField && !_focusSetThisPass) _keyboard = 0;
        // The focused control was not drawn this pass.
        if (_keyboard > _nextId) _keyboard = 0;
        (_previousNames, _names) = (_names, _previousNames);
        _names.Clear();
        _pendingFocus = null;
        _world.Ui.RebuildDrawList();
    }

    // ---------------------------------------------------------------- naming and focus

    /// <summary>Names the next interactive control (button, grid, slider, text field).</summary>
    public void SetNextControlName(string name) => _nextName = string.IsNullOrEmpty(name) ? null : name;

    /// <summary>Gives the keyboard focus to the named control; "" clears the focus.</summary>
    public void FocusControl(string name)
    {
        _focusSetThisPass = true;
        if (string.IsNullOrEmpty(name))
        {
            _keyboard = 0;
            _pendingFocus = null;
            return;
        }
        if (_names.TryGetValue(name, out var id))
        {
            _keyboard = id;
            _pendingFocus = null;
        }
        else
        {
            // Not drawn yet this pass: it takes the focus when it is.
            _pendingFocus = name;
        }
    }

    /// <summary>Name of the control with keyboard focus, or "".</summary>
    public string GetNameOfFocusedControl()
    {
        if (_keyboard == 0) return string.Empty;
        foreach (var (name, id) in _names)
            if (id == _keyboard) return name;
        foreach (var (name, id) in _previousNames)
            if (id == _keyboard) return name;
        return string.Empty;
    }

    private int NextControlId()
    {
        var id = ++_nextId;
        if (_nextName == null) return id;
        _names[_nextName] = id;
        if (_pendingFocus == _nextName)
        {
            _keyboard = id;
            _pendingFocus = null;
        }
        _nextName = null;
        return id;
    }

    /// <summary>A style of the skin by name; a missing one is reported once and the label style is used.</summary>
    public GuiStyle GetStyle(string name)
    {
        var style = skin.FindStyle(name);
        if (style != null) return style;
        if (_missingStyles.Add(name ?? string.Empty))
            _world.Log.Warning($"GUI: the skin has no style named '{name}'; using the label style.");
        return skin.label;
    }

    // ---------------------------------------------------------------- groups

    public void BeginGroup(Rect position) => BeginGroup(position, string.Empty, null);

    /// <summary>Opens a group: what follows is placed relative to its top-left corner and clipped to it.</summary>
    public void BeginGroup(Rect position, string text, GuiStyle? style)
    {
        var abs = Abs(position);
        if (style != null) DrawStyled(abs, text, style, active: false, on: false);
        _groups.Add((_offset, _clip));
        _offset = new Vector2(abs.x, abs.y);
        var clip = _clip is { } outer ? Intersect(outer, abs) : abs;
        _clip = clip;
        _drawList.SetClip(clip, _matrix);
    }

    public void EndGroup()
    {
        if (_groups.Count == 0)
        {
            _world.Log.Warning("GUI: EndGroup without a matching BeginGroup; ignored.");
            return;
        }
        var (offset, clip) = _groups[^1];
        _groups.RemoveAt(_groups.Count - 1);
        _offset = offset;
        _clip = clip;
        if (clip is { } c) _drawList.SetClip(c, _matrix);
        else _drawList.ClearClip();
    }

    // ---------------------------------------------------------------- controls

    public void Box(Rect position, string text, GuiStyle? style = null) =>
        DrawStyled(Abs(position), text, style ?? skin.box, active: false, on: false);

    public void Label(Rect position, string text, GuiStyle? style = null) =>
        DrawStyled(Abs(position), text, style ?? skin.label, active: false, on: false);

    /// <summary>A button: true in the frame a press that began on it is released over it.</summary>
    public bool Button(Rect position, string text, GuiStyle? style = null)
    {
        var clicked = ButtonBehaviour(Abs(position), out var held);
        DrawStyled(Abs(position), text, style ?? skin.button, active: held, on: false);
        return clicked;
    }

    /// <summary>A button that draws nothing, over an area that already shows something.</summary>
    public bool InvisibleButton(Rect position) => ButtonBehaviour(Abs(position), out _);

    private bool ButtonBehaviour(Rect abs, out bool held)
    {
        var id = NextControlId();
        TryClaimPress(id, abs);
        held = _hot == id && _held;
        return _released && _hot == id && enabled && PointerOver(abs);
    }

    /// <summary>
    /// A grid of buttons, <paramref name="xCount"/> per row, of which <paramref name="selected"/>
    /// shows as chosen; returns the index of a cell clicked this frame, else <paramref name="selected"/>.
    /// </summary>
    public int SelectionGrid(Rect position, int selected, IReadOnlyList<string> texts, int xCount, GuiStyle? style = null)
    {
        var id = NextControlId();
        if (texts == null || texts.Count == 0) return selected;
        style ??= skin.button;
        var columns = System.Math.Max(1, xCount);
        var rows = (texts.Count + columns - 1) / columns;
        var abs = Abs(position);
        var cellW = (abs.width - SelectionGridSpacing * (columns - 1)) / columns;
        var cellH = (abs.height - SelectionGridSpacing * (rows - 1)) / rows;
        Rect Cell(int i) => new(abs.x + (i % columns) * (cellW + SelectionGridSpacing), abs.y + (i / columns) * (cellH + SelectionGridSpacing), cellW, cellH);

        for (var i = 0; i < texts.Count; i++)
            if (TryClaimPress(id, Cell(i))) _hotCell = i;
        var result = selected;
        if (_released && _hot == id && enabled && _hotCell >= 0 && _hotCell < texts.Count && PointerOver(Cell(_hotCell)))
            result = _hotCell;
        for (var i = 0; i < texts.Count; i++)
            DrawStyled(Cell(i), texts[i], style, active: _hot == id && _held && _hotCell == i, on: i == result);
        return result;
    }

    public int SelectionGrid(Rect position, int selected, IReadOnlyList<string> texts, int xCount, string styleName) =>
        SelectionGrid(position, selected, texts, xCount, GetStyle(styleName));

    /// <summary>A slider from <paramref name="leftValue"/> to <paramref name="rightValue"/>; pressing or dragging moves it.</summary>
    public float HorizontalSlider(Rect position, float value, float leftValue, float rightValue, GuiStyle? slider = null, GuiStyle? thumb = null)
    {
        var id = NextControlId();
        var abs = Abs(position);
        var low = MathF.Min(leftValue, rightValue);
        var high = MathF.Max(leftValue, rightValue);
        if (!float.IsFinite(value)) value = leftValue;
        value = GameMath.Clamp(value, low, high);
        var thumbW = MathF.Min(SliderThumbWidth, abs.width);
        var travel = abs.width - thumbW;
        if (TryClaimPress(id, abs) || (_hot == id && _held && enabled))
        {
            var t = travel > 0f ? GameMath.Clamp01((PointerGui.X - abs.x - thumbW * 0.5f) / travel) : 0f;
            value = leftValue + (rightValue - leftValue) * t;
        }
        var along = rightValue == leftValue ? 0f : GameMath.Clamp01((value - leftValue) / (rightValue - leftValue));
        DrawStyled(abs, null, slider ?? skin.horizontalSlider, active: false, on: false);
        DrawStyled(new Rect(abs.x + along * travel, abs.y, thumbW, abs.height), null, thumb ?? skin.horizontalSliderThumb,
            active: _hot == id && _held, on: false);
        return value;
    }

    /// <summary>
    /// A one-line text field. While it has the keyboard focus (a press on it, or
    /// <see cref="FocusControl"/>) it takes this frame's typed text and Backspace; the
    /// result is never longer than <paramref name="maxLength"/> (-1 for no limit).
    /// </summary>
    public string TextField(Rect position, string? text, int maxLength = -1, GuiStyle? style = null)
    {
        text ??= string.Empty;
        style ??= skin.textField;
        var id = NextControlId();
        var abs = Abs(position);
        if (TryClaimPress(id, abs))
        {
            _keyboard = id;
            _pressFocusedField = true;
        }
        var focused = _keyboard == id && enabled;
        if (focused) text = Edit(text, maxLength);
        if (maxLength >= 0) text = Truncate(text, maxLength);
        DrawStyled(abs, text, style, active: false, on: false);
        if (focused) DrawCaret(style.padding.Shrink(abs), text, style);
        return text;
    }

    /// <summary>Draws a texture stretched over the rectangle, tinted by <see cref="color"/>; a missing texture draws nothing.</summary>
    public void DrawTexture(Rect position, Texture2D? texture)
    {
        if (texture == null) return;
        _drawList.AddTexture(Abs(position), texture, Tint(Color.White, Color.White), _matrix);
    }

    // ---------------------------------------------------------------- helpers

    private bool TryClaimPress(int id, Rect abs)
    {
        if (!_pressed || _pressClaimed || !enabled || !PointerOver(abs)) return false;
        _pressClaimed = true;
        _hot = id;
        return true;
    }

    private Vector2 PointerGui => _invertible ? Vector2.Transform(_pointer, _inverse) : new Vector2(float.NaN, float.NaN);

    private bool PointerOver(Rect abs)
    {
        var p = PointerGui;
        if (!GameMath.IsFinite(p)) return false;
        if (_clip is { } clip && !clip.Contains(p)) return false;
        return abs.Contains(p);
    }

    private Rect Abs(Rect r) => new(r.x + _offset.X, r.y + _offset.Y, r.width, r.height);

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.xMin, b.xMin);
        var y = MathF.Max(a.yMin, b.yMin);
        return new Rect(x, y, MathF.Max(0f, MathF.Min(a.xMax, b.xMax) - x), MathF.Max(0f, MathF.Min(a.yMax, b.yMax) - y));
    }

    private Color Tint(Color c, Color extra)
    {
        var fade = enabled ? 1f : 0.5f;
        return new Color(c.r * color.r * extra.r, c.g * color.g * extra.g, c.b * color.b * extra.b, c.a * color.a * extra.a * fade);
    }

    private void DrawStyled(Rect abs, string? text, GuiStyle style, bool active, bool on)
    {
        if (style.backgroundTexture != null)
        {
            _drawList.AddTexture(abs, style.backgroundTexture, Tint(Color.White, backgroundColor), _matrix);
        }
        else
        {
            var bg = active && style.activeBackground.HasValue ? style.activeBackground.Value
                : on && style.onBackground.HasValue ? style.onBackground.Value
                : style.background;
            _drawList.AddRect(abs, Tint(bg, backgroundColor), _matrix);
        }
        if (string.IsNullOrEmpty(text)) return;
        var textColor = on && style.onTextColor.HasValue ? style.onTextColor.Value : style.textColor;
        _drawList.AddText(style.padding.Shrink(abs), text, style.EffectiveFontSize, Tint(textColor, contentColor), style.alignment, style.wordWrap, _matrix);
    }

    private void DrawCaret(Rect area, string text, GuiStyle style)
    {
        var size = style.EffectiveFontSize;
        var w = TextLayout.Measure(text, size);
        var x = ((int)style.alignment % 3) switch
        {
            0 => area.x + w,
            1 => area.x + (area.width + w) * 0.5f,
            _ => area.xMax,
        };
        var y = ((int)style.alignment / 3) switch
        {
            0 => area.y,
            1 => area.y + (area.height - size) * 0.5f,
            _ => area.yMax - size,
        };
        _drawList.AddRect(new Rect(x, y, 1.5f, size), Tint(style.textColor, contentColor), _matrix);
    }

    /// <summary>Backspace removes the last character (a whole accented letter or pair); typed text is appended up to the limit.</summary>
    private string Edit(string text, int maxLength)
    {
        if (_keysTaken) return text;
        _keysTaken = true;
        foreach (var key in _keys)
            if (key == KeyCode.Backspace && text.Length > 0) text = RemoveLastCharacter(text);
        if (_typed.Length == 0) return text;
        var sb = new StringBuilder(text);
        var e = StringInfo.GetTextElementEnumerator(_typed);
        while (e.MoveNext())
        {
            var element = e.GetTextElement();
            if (char.IsControl(element[0])) continue;
            if (maxLength >= 0 && sb.Length + element.Length > maxLength) break;
            sb.Append(element);
        }
        return sb.ToString();
    }

    private static string RemoveLastCharacter(string text)
    {
        var info = new StringInfo(text);
        var n = info.LengthInTextElements;
        return n <= 1 ? string.Empty : info.SubstringByTextElements(0, n - 1);
    }

    private static string Truncate(string text, int maxLength)
    {
        if (text.Length <= maxLength) return text;
        var sb = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            var element = e.GetTextElement();
            if (sb.Length + element.Length > maxLength) break;
            sb.Append(element);
        }
        return sb.ToString();
    }

    private static bool IsFinite(in Matrix4x4 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) && float.IsFinite(m.M14) &&
        float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M23) && float.IsFinite(m.M24) &&
        float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33) && float.IsFinite(m.M34) &&
        float.IsFinite(m.M41) && float.IsFinite(m.M42) && float.IsFinite(m.M43) && float.IsFinite(m.M44);
}
