using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;

namespace Roamer.Engine.Ui;

/// <summary>
/// Retained UI: routes the mouse and every touch to the widgets, answers whether a pointer is
/// over UI, and keeps the UI's draw list. Each pointer (the mouse as -1, a touch by its
/// finger id) presses at most one widget at a time; a release over that widget is a click.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pointer id of the mouse.</summary>
    public const int MousePointer = -1;

    private readonly World _world;
    private readonly Dictionary<int, UiElement> _pressed = new();
    private readonly HashSet<int> _seenTouches = new();
    private readonly List<int> _lost = new();
    private readonly DrawList _drawList = new();
    // Kept between frames so that neither the redraw nor the pointer test makes garbage.
    private readonly List<UiElement> _drawn = new();
    private readonly List<UiElement> _hitTested = new();
    private bool _hitTesting;
    private UiDropdown? _expanded;

    public UiSystem(World world) => _world = world;

    internal World World => _world;

    /// <summary>
    /// The retained UI drawn this frame, in screen pixels (origin top-left), rebuilt at the end
    /// of every GUI pass. The host draws it before the immediate-mode GUI's list.
    /// </summary>
    public DrawList DrawList => _drawList;

    /// <summary>Whether the mouse (-1) or the touch with this finger id is over an active raycast-target UI element.</summary>
    public bool IsPointerOverUi(int pointerId = MousePointer)
    {
        if (!TryPointerPosition(pointerId, out var p)) return false;
        return ElementAt(p) != null;
    }

    /// <summary>The topmost active raycast-target element at a screen point (origin top-left), or null.</summary>
    public UiElement? ElementAt(Vector2 point)
    {
        if (_expanded.IsAlive() && _expanded!.IsActiveAndEnabled && _expanded.HitTest(point)) return _expanded;
        // A widget's own hit test may ask again; that inner call gets a list of its own.
        var elements = _hitTesting ? new List<UiElement>() : _hitTested;
        var outer = !_hitTesting;
        _hitTesting = true;
        try
        {
            _world.FindComponents(elements);
            for (var i = elements.Count - 1; i >= 0; i--)
            {
                var e = elements[i];
                if (e.raycastTarget && e.IsActiveAndEnabled && e.InClip(point) && e.HitTest(point)) return e;
            }
            return null;
        }
        finally
        {
            elements.Clear();
            if (outer) _hitTesting = false;
        }
    }

    /// <summary>Turns a pointer position (origin bottom-left) into UI coordinates (origin top-left).</summary>
    public Vector2 ToUi(Vector3 pointer) => ScreenSpace.PointerToGui(new Vector2(pointer.X, pointer.Y), _world.Screen.Height);

    private bool TryPointerPosition(int pointerId, out Vector2 point)
    {
        var input = _world.Input;
        if (pointerId == MousePointer)
        {
            point = ToUi(input.mousePosition);
            return true;
        }
        foreach (var t in input.touches)
        {
            if (t.fingerId != pointerId) continue;
            point = ToUi(new Vector3(t.position, 0f));
            return true;
        }
        point = default;
        return false;
    }

    /// <summary>Runs once per frame before the per-frame calls: presses, drags, releases and clicks.</summary>
    internal void Process()
    {
        var input = _world.Input;
        var mouse = ToUi(input.mousePosition);
        // A touch screen's pointer mirrors its fingers: while a finger is down the UI follows the fingers alone, so no press is taken twice.
        if (input.touchCount > 0) Cancel(MousePointer);
        else if (input.PointerPressed) Press(MousePointer, mouse);
        else if (input.PointerHeld) Drag(MousePointer, mouse);
        else if (input.PointerReleased) Release(MousePointer, mouse);
        else Cancel(MousePointer);

        _seenTouches.Clear();
        foreach (var t in input.touches)
        {
            if (t.fingerId == MousePointer) continue;
            _seenTouches.Add(t.fingerId);
            var p = ToUi(new Vector3(t.position, 0f));
            switch (t.phase)
            {
                case Input.TouchPhase.Began: Press(t.fingerId, p); break;
                case Input.TouchPhase.Moved:
                case Input.TouchPhase.Stationary: Drag(t.fingerId, p); break;
                case Input.TouchPhase.Ended: Release(t.fingerId, p); break;
                default: Cancel(t.fingerId); break;
            }
        }
        // A finger that vanished without ending loses its press.
        _lost.Clear();
        foreach (var id in _pressed.Keys)
            if (id != MousePointer && !_seenTouches.Contains(id)) _lost.Add(id);
        foreach (var id in _lost) Cancel(id);
    }

    private void Press(int pointer, Vector2 p)
    {
        Cancel(pointer);
        if (_expanded.IsAlive() && _expanded!.IsActiveAndEnabled)
        {
            if (_expanded.HitTest(p))
            {
                _pressed[pointer] = _expanded;
                _expanded.PointerDown(p);
            }
            else
            {
                // A press beside an open list only closes it.
                _expanded.Hide();
            }
            return;
        }
        var target = PressTarget(ElementAt(p));
        if (target == null) return;
        _pressed[pointer] = target;
        target.PointerDown(p);
    }

    /// <summary>The widget that takes a press on an element: itself, or an interactive element on its object or above it.</summary>
    private static UiElement? PressTarget(UiElement? hit)
    {
        if (hit == null) return null;
        if (hit.Interactive) return hit;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
                if (c is UiElement e && e.Interactive && e.IsActiveAndEnabled) return e;
        }
        return null;
    }

    private void Drag(int pointer, Vector2 p)
    {
        if (!_pressed.TryGetValue(pointer, out var e)) return;
        if (!Usable(e)) { Cancel(pointer); return; }
        e.PointerDrag(p);
    }

    private void Release(int pointer, Vector2 p)
    {
        if (!_pressed.Remove(pointer, out var e)) return;
        if (!Usable(e)) { e.PointerCancel(); return; }
        e.PointerUp(p, e.InClip(p) && e.HitTest(p));
    }

    private void Cancel(int pointer)
    {
        if (_pressed.Remove(pointer, out var e)) e.PointerCancel();
    }

    private static bool Usable(UiElement e) => e.IsAlive() && e.IsActiveAndEnabled && e.Interactive;

    internal void Expanded(UiDropdown dropdown)
    {
        if (_expanded.IsAlive() && !ReferenceEquals(_expanded, dropdown)) _expanded!.Hide();
        _expanded = dropdown;
    }

    internal void Collapsed(UiDropdown dropdown)
    {
        if (ReferenceEquals(_expanded, dropdown)) _expanded = null;
    }

    /// <summary>Redraws every active element in the order they were added, an open list last.</summary>
    internal void RebuildDrawList()
    {
        _drawList.Clear();
        _world.FindComponents(_drawn);
        // Elements of one scroll view come one after another: a clip is set only where it changes.
        Math.Rect? clip = null;
        foreach (var e in _drawn)
        {
            if (!e.IsActiveAndEnabled) continue;
            if (e.clip != clip)
            {
                clip = e.clip;
                if (clip is { } c) _drawList.SetClip(c, System.Numerics.Matrix4x4.Identity);
                else _drawList.ClearClip();
            }
            e.Draw(_drawList);
        }
        if (clip != null) _drawList.ClearClip();
        _drawn.Clear();
        if (_expanded.IsAlive() && _expanded!.IsActiveAndEnabled) _expanded.DrawOpenList(_drawList);
    }
}
