using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Scenes.Levels;

/// <summary>
/// Keeps the character in sight from its camera: after the camera has moved each frame, it
/// looks from the camera to the character's feet and head and fades whatever solid thing
/// stands in between (a roof, a crate, a step, every pillar and wall on the way, not only the
/// first the camera itself fades), and brings each back to its own colour when it no longer
/// does. It sets the fade again every frame, so a camera's own fading never shows a faded
/// thing opaque. Put it on the camera's object after the camera, so it sees where the camera
/// went this frame.
/// </summary>
public sealed class SightLine : Component
{
    /// <summary>How see-through a faded thing is.</summary>
    public float alpha = 0.3f;

    /// <summary>Heights on the character looked at: just above the feet, and the head.</summary>
    public float low = 0.3f;
    public float high = 1.7f;

    private readonly List<(Renderer Renderer, Color Colour)> _faded = new(8);
    private readonly List<Renderer> _between = new(8);
    private SceneObject? _player;
    private int _skipMask;
    private Vector3 _lastEye = new(float.NaN);
    private Vector3 _lastFeet = new(float.NaN);

    /// <summary>How many things are faded now.</summary>
    public int FadedCount => _faded.Count;

    protected override void OnAfterUpdate()
    {
        if (!_player.IsAlive() || !_player!.ActiveInHierarchy) _player = World.FindWithTag("Player");
        if (_player == null) return;
        var eye = Transform.Position;
        var feet = _player.Transform.Position;
        // Nothing moved: what stood between still does (the fade is set again while anything moves).
        if (eye == _lastEye && feet == _lastFeet) return;
        _lastEye = eye;
        _lastFeet = feet;
        _skipMask = PhysicsWorld.DefaultRaycastLayers & ~(1 << _player.Layer);
        _between.Clear();
        Look(eye, feet + new Vector3(0f, low, 0f));
        Look(eye, feet + new Vector3(0f, high, 0f));
        // Back to its own colour what no longer stands in the way.
        for (var i = _faded.Count - 1; i >= 0; i--)
        {
            var (r, colour) = _faded[i];
            if (r.IsAlive() && _between.Contains(r)) continue;
            if (r.IsAlive()) r.material.color = colour;
            _faded.RemoveAt(i);
        }
        foreach (var r in _between)
        {
            var i = IndexOf(r);
            if (i < 0)
            {
                // Kept opaque: a camera's own fade may already have made it see-through.
                var own = r.material.color;
                _faded.Add((r, new Color(own.r, own.g, own.b, 1f)));
                i = _faded.Count - 1;
            }
            var c = _faded[i].Colour;
            r.material.color = new Color(c.r, c.g, c.b, System.Math.Min(c.a, alpha));
        }
    }

    /// <summary>Every renderer on the way from the eye to the point, stopping short of the point (the floor under it).</summary>
    private void Look(Vector3 eye, Vector3 point)
    {
        var d = point - eye;
        var total = d.Length() - 0.25f;
        if (total <= 0f) return;
        var dir = d / d.Length();
        var travelled = 0f;
        for (var n = 0; n < 6 && travelled < total; n++)
        {
            if (!World.Physics.Raycast(eye + dir * travelled, dir, out var hit, total - travelled, _skipMask)) return;
            if (hit.sceneObject.GetComponent<Renderer>() is { visible: true } r && !_between.Contains(r)) _between.Add(r);
            travelled += hit.distance + 0.01f;
        }
    }

    private int IndexOf(Renderer r)
    {
        for (var i = 0; i < _faded.Count; i++)
            if (_faded[i].Renderer == r) return i;
        return -1;
    }
}
