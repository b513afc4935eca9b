using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// A screen built as one tree of layout nodes: laid out for the window by the one scale rule
/// (<see cref="UiScale"/>), again whenever the window or a node changes; driven by the arrows
/// (<see cref="FocusOrder"/> over its pressables in reading order), Enter, the wheel and the
/// pointer, whose hover shows and takes the focus only once it moves; drawn into a frame's
/// draw list. Runs headless: a component owns it, calls <see cref="Update"/> from its update
/// hook with the input it reads and <see cref="Draw"/> from its GUI hook.
/// </summary>
/// <example>
/// A screen of its own in a component:
/// <code>
/// var column = new Stack(Axis.Column) { Padding = Theme.Space.Margin, Gap = Theme.Space.Gap };
/// column.Add(new TextBlock("Title", Theme.Font.Title));
/// column.Add(new ScrollView(list));            // takes what is left; scrolls the rest
/// column.Add(new Button("Back", GoBack));
/// _screen = new LayoutScreen(column);
/// // OnUpdate: _screen.Layout(World.Screen.Width, World.Screen.Height); _screen.Update(Input);
/// // OnGui:    _screen.Layout(...); _screen.Draw(gui.DrawList);
/// </code>
/// Sizes, spaces, fonts and colours come from <see cref="Theme"/>; add the screen's scene to
/// the fit tests' table.
/// </example>
public sealed class LayoutScreen
{
    private readonly List<Pressable> _focusables = new();
    private readonly List<Rect> _order = new();
    private readonly List<ScrollView?> _scrollOf = new();
    private readonly List<OutsideTarget> _outside = new();
    private readonly List<ScrollView> _scrolls = new();
    private readonly List<IWidgetNode> _widgets = new();
    private readonly Canvas _canvas = new();
    private PointerWake _pointer = new();
    private Pressable? _focused;
    private Pressable? _pressed;
    private Pressable? _offered;
    private LayoutNode? _modal;
    private bool _dropped;
    private int _width = -1;
    private int _height = -1;
    private float _reserve;
    private bool _dirty = true;

    public LayoutScreen(LayoutNode root)
    {
        Root = root ?? throw new ArgumentNullException(nameof(root));
        root.Screen = this;
    }

    public LayoutNode Root { get; }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The screen's size in reference pixels.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>What shows behind the screen where it fills nothing (for the fit checks' contrast).</summary>
    public Color Backdrop { get; set; } = Theme.Colour.Night;

    public Color FocusColour { get; set; } = Theme.Colour.Focus;

    /// <summary>Screen pixels at the bottom of the window kept free for something else.</summary>
    public float BottomReserve
    {
        get => _reserve;
        set
        {
            if (value == _reserve) return;
            _reserve = value;
            _dirty = true;
        }
    }

    /// <summary>What takes the focus, in reading order.</summary>
    public IReadOnlyList<Pressable> Focusables => _focusables;

    public int FocusIndex => _focused == null ? -1 : _focusables.IndexOf(_focused);

    public Pressable? Focused => _focused;

    /// <summary>The pressable under the pointer while the pointer is in use, else null.</summary>
    public Pressable? Hovered { get; private set; }

    public bool PointerAwake => _pointer.Awake;

    internal void MarkDirty() => _dirty = true;

    /// <summary>Lays the tree out for a window, if the window or the tree changed since the last time.</summary>
    public void Layout(int width, int height)
    {
        width = System.Math.Max(1, width);
        height = System.Math.Max(1, height);
        for (var i = 0; i < _widgets.Count; i++) _widgets[i].Sync();
        if (!_dirty && width == _width && height == _height)
        {
            FollowOutside();
            return;
        }
        _width = width;
        _height = height;
        var scale = UiScale.For(width, height);
        // Widgets draw at whole-pixel fonts, so their sizes follow the scale, not only the width.
        if (scale != Scale) Root.ForgetMeasures();
        Scale = scale;
        Size = new Vector2(width / Scale, MathF.Max(0f, height - _reserve) / Scale);
        _focusables.Clear();
        _scrollOf.Clear();
        _outside.Clear();
        _scrolls.Clear();
        _widgets.Clear();
        Widgets(Root);
        for (var i = 0; i < _widgets.Count; i++) _widgets[i].Sync();
        _dirty = false;
        Root.Arrange(new Rect(0f, 0f, Size.X, Size.Y));
        _modal = null;
        Collect(Root, null);
        if (_modal != null) KeepInside(_modal);
        if (_offered != null && _focusables.Contains(_offered))
        {
            _focused = _offered;
            _dropped = false;
        }
        _offered = null;
        if (_focused != null && !_focusables.Contains(_focused))
        {
            // Gone under a notice or off the page: the keyboard was in use, so what comes up next may take the focus.
            _focused = null;
            _dropped = true;
        }
        FollowOutside();
    }

    /// <summary>Gives the focus to a pressable (null: none) and scrolls it into view.</summary>
    public void Focus(Pressable? node)
    {
        _focused = node != null && _focusables.Contains(node) ? node : null;
        _dropped = false;
        if (_focused != null) ShowFocus();
    }

    /// <summary>One arrow step of the focus; the pointer's shade steps aside until it moves again.</summary>
    public void Step(FocusStep step)
    {
        if (_focused is { Present: true } f && f.Nudge(step))
        {
            _pointer.Sleep();
            return;
        }
        var present = Present();
        if (present.Count == 0) return;
        var at = _focused == null ? -1 : IndexIn(present, _focused);
        var next = FocusOrder.Next(_order, at, step);
        _focused = present[next];
        _dropped = false;
        _pointer.Sleep();
        ShowFocus();
    }

    /// <summary>Moves the focus to a control a screen has just brought up (a dialog's first button) when the keyboard is in use: with no focus showing, a mouse player gets none.</summary>
    public void OfferFocus(Pressable? node)
    {
        if ((_focused == null && !_dropped) || node == null) return;
        if (_focusables.Contains(node)) Focus(node);
        else _offered = node; // it comes on at the next layout
    }

    /// <summary>Presses what has the focus, as Enter does.</summary>
    public void PressFocused()
    {
        if (_focused != null && _focused.Present) _focused.Press();
    }

    /// <summary>
    /// This frame's keys and pointer: arrows step the focus, Enter presses it, the wheel
    /// scrolls, a moving pointer takes the focus and a click released where it was pressed
    /// presses. Call after <see cref="Layout"/>.
    /// </summary>
    public void Update(InputState input) =>
        Update(NavKeys.Read(input.KeysDown), ScreenSpace.PointerToGui(new Vector2(input.mousePosition.X, input.mousePosition.Y), _height),
            input.PointerPressed, input.PointerReleased, input.GetAxis("Mouse ScrollWheel"));

    /// <summary>
    /// The same for a screen fed by its host rather than a world's input: the pointer in screen
    /// pixels from the top-left, the primary button's edges this frame and the wheel.
    /// </summary>
    public void Update(NavKeys keys, Vector2 pointer, bool pressed, bool released, float wheel = 0f)
    {
        if (keys.Step is { } step) Step(step);
        var p = ToReference(pointer);
        var moved = _pointer.See(p);
        var under = HitTest(p);
        if (moved && under != null) _focused = under;
        Hovered = _pointer.Awake ? under : null;
        if (wheel != 0f && float.IsFinite(wheel) && ScrollAt(p) is { } scroll) scroll.ScrollTo(scroll.Offset - wheel * Theme.Size.WheelStep);
        if (pressed)
        {
            _pointer.Wake();
            _pressed = under;
        }
        if (released)
        {
            var down = _pressed;
            _pressed = null;
            if (down != null && down == under)
            {
                _focused = down;
                if (!down.ClicksItself) down.Press();
                return;
            }
        }
        if (keys.Press) PressFocused();
    }

    /// <summary>Forgets a press in progress and the focus: the screen went away and comes up afresh.</summary>
    public void Forget()
    {
        _pressed = null;
        _focused = null;
        _dropped = false;
        Hovered = null;
    }

    /// <summary>A screen just opened with the pointer resting here (screen pixels, top-left): no hover until it moves.</summary>
    public void RestPointer(Vector2 screenPoint) => _pointer.RestAt(ToReference(screenPoint));

    /// <summary>The pressable a click at this reference point lands on, or null.</summary>
    public Pressable? HitTest(Vector2 point)
    {
        for (var i = _focusables.Count - 1; i >= 0; i--)
        {
            var f = _focusables[i];
            if (f.Present && f.Bounds.Contains(point) && (_scrollOf[i] is not { } s || s.Bounds.Contains(point))) return f;
        }
        return null;
    }

    public void Draw(DrawList list)
    {
        _canvas.Begin(list, Scale);
        Root.Draw(_canvas);
        if (Hovered is { Present: true, FramedOutside: false } over) Mark(over, Theme.Colour.Hover, fill: true);
        if (_focused is { Present: true } focused) Mark(focused, FocusColour, fill: false);
        _canvas.End();
    }

    /// <summary>A reference rectangle in screen pixels, from the top-left.</summary>
    public Rect ToScreen(Rect r) => new(r.x * Scale, r.y * Scale, r.width * Scale, r.height * Scale);

    public Vector2 ToReference(Vector2 screenPoint) => screenPoint / Scale;

    /// <summary>The scroll view a node is in, or null.</summary>
    public static ScrollView? ScrollOf(LayoutNode node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n is ScrollView s) return s;
        return null;
    }

    private void Mark(Pressable node, Color colour, bool fill)
    {
        var scroll = _scrollOf[_focusables.IndexOf(node)];
        if (scroll != null) _canvas.PushClip(scroll.Bounds);
        var r = node.Bounds;
        if (fill) _canvas.Fill(r, colour);
        else if (node.FramedOutside)
        {
            const float t = Theme.Size.FocusFrame;
            _canvas.Frame(new Rect(r.x - t, r.y - t, r.width + 2 * t, r.height + 2 * t), t, colour);
        }
        else _canvas.Frame(r, Theme.Size.FocusFrame, colour);
        if (scroll != null) _canvas.PopClip();
    }

    private void Collect(LayoutNode node, ScrollView? scroll)
    {
        if (!node.Visible) return;
        if (node.Modal) _modal = node;
        if (node is ScrollView s)
        {
            _scrolls.Add(s);
            scroll = s;
        }
        if (node is Pressable p)
        {
            _focusables.Add(p);
            _scrollOf.Add(scroll);
            if (p is OutsideTarget o) _outside.Add(o);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], scroll);
    }

    /// <summary>Only what is inside a notice that shows takes the focus.</summary>
    private void KeepInside(LayoutNode modal)
    {
        for (var i = _focusables.Count - 1; i >= 0; i--)
        {
            if (Contains(modal, _focusables[i])) continue;
            _focusables.RemoveAt(i);
            _scrollOf.RemoveAt(i);
        }
    }

    private static bool Contains(LayoutNode outer, LayoutNode node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == outer) return true;
        return false;
    }

    private void Widgets(LayoutNode node)
    {
        if (node is IWidgetNode w) _widgets.Add(w);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Widgets(children[i]);
    }

    private void FollowOutside()
    {
        for (var i = 0; i < _outside.Count; i++) _outside[i].Follow(Scale);
    }

    private readonly List<Pressable> _present = new();

    /// <summary>The pressables on the screen now, with their places in reading order (<see cref="ReadingPlace"/>).</summary>
    private List<Pressable> Present()
    {
        _present.Clear();
        _order.Clear();
        for (var i = 0; i < _focusables.Count; i++)
        {
            var f = _focusables[i];
            if (!f.Present) continue;
            _present.Add(f);
            _order.Add(ReadingPlace(f));
        }
        return _present;
    }

    /// <summary>
    /// Where a pressable sits with every scroll view opened out to its content's full height:
    /// scrolling moves no line, and what is below a scroll view reads after all of its content.
    /// </summary>
    public Rect ReadingPlace(Pressable node)
    {
        var r = node.Bounds;
        var inside = ScrollOf(node);
        var top = r.y;
        if (inside != null)
        {
            r.y += inside.Offset;
            top = inside.Bounds.y;
        }
        for (var i = 0; i < _scrolls.Count; i++)
        {
            var s = _scrolls[i];
            if (s != inside && s.Bounds.yMax <= top + 0.5f && (inside == null || !Contains(s, inside))) r.y += s.MaxOffset;
        }
        return r;
    }


    private static int IndexIn(List<Pressable> list, Pressable p)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], p)) return i;
        return -1;
    }

    private void ShowFocus()
    {
        if (_focused == null) return;
        for (var n = _focused.Parent; n != null; n = n.Parent)
            if (n is ScrollView s) s.Show(_focused.Bounds);
    }

    /// <summary>The scroll view the wheel moves: the one under the pointer, else the first that scrolls; under a notice that shows, none.</summary>
    private ScrollView? ScrollAt(Vector2 p)
    {
        for (var i = _scrolls.Count - 1; i >= 0; i--)
            if (_scrolls[i].Bounds.Contains(p) && Scrolls(_scrolls[i])) return _scrolls[i];
        for (var i = 0; i < _scrolls.Count; i++)
            if (Scrolls(_scrolls[i])) return _scrolls[i];
        return null;
    }

    private bool Scrolls(ScrollView s) => s.MaxOffset > 0f && (_modal == null || Contains(_modal, s));
}
