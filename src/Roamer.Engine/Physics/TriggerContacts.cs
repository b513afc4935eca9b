using Roamer.Engine.Core;

namespace Roamer.Engine.Physics;

/// <summary>
/// Which character controllers stand in which triggers. Once a frame, after everything that
/// moves a character (the controllers, routines and navigation agents), it compares each
/// trigger with each character's capsule and tells both objects' components of a contact that
/// began or ended. Triggers take no part in casts or moves, so a trigger never blocks and never
/// changes how a character moves. The lists are rebuilt only when colliders come or go, and a
/// frame without a trigger costs one comparison.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly PhysicsWorld _physics;
    private readonly List<Collider> _triggers = new();
    private readonly List<CharacterController> _movers = new();
    private readonly List<(Collider Trigger, Collider Other)> _inside = new();
    private readonly List<(Collider Trigger, Collider Other, bool Entered)> _events = new();
    private int _generation = int.MinValue;

    public TriggerContacts(PhysicsWorld physics) => _physics = physics;

    /// <summary>Finds this frame's contacts; returns the began and ended ones, in that order, for the world to deliver.</summary>
    public List<(Collider Trigger, Collider Other, bool Entered)> Update()
    {
        _events.Clear();
        if (_generation != _physics.Generation) Collect();
        if (_triggers.Count == 0 && _inside.Count == 0) return _events;

        // Ended first: a contact whose trigger or character is gone, switched off, or apart.
        for (var i = _inside.Count - 1; i >= 0; i--)
        {
            var (t, o) = _inside[i];
            if (Touching(t, o)) continue;
            _inside.RemoveAt(i);
            if (!t.Destroyed && !o.Destroyed) _events.Add((t, o, false));
        }
        foreach (var t in _triggers)
        {
            if (!t.IsActiveAndEnabled || !t.isTrigger) continue;
            t.Refresh();
            foreach (var m in _movers)
            {
                if (!Touching(t, m) || Inside(t, m)) continue;
                _inside.Add((t, m));
                _events.Add((t, m, true));
            }
        }
        return _events;
    }

    private bool Inside(Collider t, Collider o)
    {
        foreach (var (a, b) in _inside)
            if (a == t && b == o) return true;
        return false;
    }

    private static bool Touching(Collider t, Collider o)
    {
        if (t.RegistryIndex < 0 || o.RegistryIndex < 0 || !t.isTrigger) return false;
        if (!t.IsActiveAndEnabled || !o.IsActiveAndEnabled) return false;
        t.Refresh();
        o.Refresh();
        if (!t.Bounds.Overlaps(o.Bounds)) return false;
        var d = t.ClosestToSegment(o.P0, o.P1, out _, out _, out _);
        return d <= o.Radius + t.CoreRadius;
    }

    private void Collect()
    {
        _generation = _physics.Generation;
        _triggers.Clear();
        _movers.Clear();
        foreach (var c in _physics.Colliders)
        {
            if (c.isTrigger) _triggers.Add(c);
            else if (c is CharacterController m) _movers.Add(m);
        }
    }
}
