using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Camera;

namespace Roamer.Scenes.Extras;

/// <summary>
/// Steadies the camera yard's free orbit: after the orbit has placed the camera each frame, it
/// keeps the camera at least <see cref="minDistance"/> from the statue (a wall's pull-in would
/// otherwise take it beside the plinth, past where the wheel brings it back), lets the distance
/// ease back out to the one the wheel chose once the wall no longer stands in the way, and
/// eases the camera's distance rather than jumping to it, so a wall never snaps the view into a
/// close-up. The pitch limits are the orbit's own, set by the scene.
/// </summary>
public sealed class OrbitGuard : Component
{
    public MouseOrbitImproved? orbit;

    /// <summary>The nearest the camera comes to the statue, metres.</summary>
    public float minDistance = 3.5f;

    /// <summary>How fast the shown distance follows the wanted one, per second.</summary>
    public float ease = 6f;

    private float _wanted;
    private float _shown;

    /// <summary>The distance the wheel chose.</summary>
    public float Wanted => _wanted;

    /// <summary>The camera's distance from the statue this frame.</summary>
    public float Shown => _shown;

    protected override void OnStart()
    {
        if (!orbit.IsAlive()) return;
        _wanted = _shown = System.Math.Max(orbit!.distance, minDistance);
    }

    protected override void OnAfterUpdate()
    {
        if (!orbit.IsAlive() || !orbit!.target.IsAlive()) return;
        var o = orbit;
        var aim = o.target!.Position;
        var scroll = Input.GetAxis("Mouse ScrollWheel");
        if (scroll != 0f) _wanted = GameMath.Clamp(_wanted - scroll * 5f, System.Math.Max(o.distanceMin, minDistance), o.distanceMax);
        var back = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        // Out as far as the wheel asked, but no further than the first thing behind the camera's line.
        var free = _wanted;
        if (World.Physics.Raycast(aim, back, out var hit, _wanted)) free = hit.distance - 0.2f;
        var target = System.Math.Max(minDistance, free);
        var k = 1f - MathF.Exp(-ease * Time.DeltaTime);
        _shown += (target - _shown) * k;
        // The orbit pulls in from where the camera was: where this puts it is where it pulls from.
        o.distance = _shown;
        Transform.Position = aim + back * _shown;
    }
}
