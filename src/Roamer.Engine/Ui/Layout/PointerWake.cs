using System.Numerics;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// Whether the pointer is in use on a screen driven by both it and the keys. It wakes when it
/// moves, but not at its first report (the cursor jumps there from the window's corner) nor
/// while it rests where the window opened; the arrows put it back to sleep. A screen shades
/// what is under the pointer only while it is awake, and lets a moving pointer take the focus.
/// </summary>
public struct PointerWake
{
    private Vector2 _last;
    private int _reports;

    public PointerWake() => _last = new Vector2(float.NaN, float.NaN);

    /// <summary>Awake: moved since the window opened and since the keys last drove.</summary>
    public bool Awake { get; private set; }

    /// <summary>This frame's pointer; true when it moved (and so woke).</summary>
    public bool See(Vector2 pointer)
    {
        var moved = _reports > 1 && pointer != _last;
        if (pointer != _last) _reports++;
        _last = pointer;
        if (moved) Awake = true;
        return moved;
    }

    /// <summary>The keys moved the focus: the pointer's shade steps aside until it moves again.</summary>
    public void Sleep() => Awake = false;

    /// <summary>A press is use too.</summary>
    public void Wake() => Awake = true;

    /// <summary>A screen just opened with the pointer here: asleep until it moves from this spot.</summary>
    public void RestAt(Vector2 pointer)
    {
        _last = pointer;
        _reports = 2;
        Awake = false;
    }
}
