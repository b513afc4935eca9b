/*
 * Moves a character capsule among colliders and reports on which sides it was touched. Move loads
 * the dimensions with Setup, collects nearby colliders once, then runs Slide, which alternates
 * short advances with Resolve; Resolve measures each overlap and Push turns it into a correction
 * and a flag. A blocked, grounded move is retried over the obstacle by TryStep, and a last probe
 * pulls the capsule down onto floor within the skin. The fields hold the move in progress, so
 * Setup and GatherNear come first and moves must run one at a time.
 */
using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Physics;

/// <summary>
/// Collide-and-slide for an upright capsule. The move is cut into sub-steps no longer than half
/// the radius (so the capsule cannot pass through a thin wall); after each
/// sub-step every overlap is pushed out: off walkable ground straight up (no creeping down
/// ramps), off walls sideways (no climbing steep slopes), off ceilings along their normal.
/// Blocked while grounded, it tries to step up onto a ledge no higher than the step offset.
/// One mover serves every controller of a world; its buffers are reused between moves.
/// </summary>
internal sealed class CapsuleMover
{
    private const int MaxSubsteps = 256;
    private const int MaxIterations = 4;
    /// <summary>
    /// Overlaps shallower than this are ignored, so rounding does not make a capsule that was just
    /// pushed to exact contact count as overlapping again.
    /// </summary>
    private const float Tolerance = 1e-5f;

    private readonly PhysicsWorld _physics;
    private readonly List<Collider> _near = new();

    private float _radius;
    private float _halfSegment;
    private Vector3 _offset;
    private float _skin;
    private float _cosSlope;
    private float _stepTop;

    public CapsuleMover(PhysicsWorld physics) => _physics = physics;

    /// <summary>Moves the capsule of <paramref name="cc"/> from <paramref name="position"/> (its pivot) by the motion.</summary>
    public CollisionFlags Move(CharacterController cc, ref Vector3 position, Vector3 motion)
    {
        Setup(cc);
        var start = position;
        GatherNear(cc, start, motion, cc.stepOffset);

        var wasGrounded = cc.isGrounded || GroundBelow(start, out _);
        var pos = start;
        var flags = Slide(ref pos, motion, landing: false);

        var horizontal = new Vector3(motion.X, 0, motion.Z);
        var step = MathF.Max(0f, cc.stepOffset);
        // The length test also protects TryStep, which normalizes the horizontal motion.
        if ((flags & CollisionFlags.Sides) != 0 && wasGrounded && step > 0f && horizontal.LengthSquared() > 1e-12f)
            TryStep(start, horizontal, motion.Y, step, ref pos, ref flags);

        // Walking down a ramp or off a low edge leaves a small gap under the capsule; closing it
        // keeps the capsule grounded. Upward motion is excluded, or a jump would be pulled back at
        // its start.
        if (motion.Y <= 0f && (flags & CollisionFlags.Below) == 0 && GroundBelow(pos, out var gap))
        {
            pos.Y -= gap;
            flags |= CollisionFlags.Below;
        }
        position = pos;
        _near.Clear();
        return flags;
    }

    private void Setup(CharacterController cc)
    {
        _radius = MathF.Max(1e-3f, MathF.Abs(cc.radius));
        // A height below two radii is raised to that, so the half segment is never negative:
        // radius 0.5 gives 0.5 for height 2, and 0 (a sphere) for height 0.6.
        var height = MathF.Max(MathF.Abs(cc.height), 2f * _radius);
        _halfSegment = height * 0.5f - _radius;
        _offset = GameMath.IsFinite(cc.center) ? cc.center : Vector3.Zero;
        _skin = MathF.Max(1e-3f, MathF.Abs(cc.skinWidth));
        var slope = GameMath.Clamp(cc.slopeLimit, 0f, 90f);
        _cosSlope = MathF.Cos(slope * GameMath.Deg2Rad);
    }

    private void GatherNear(CharacterController cc, Vector3 start, Vector3 motion, float stepOffset)
    {
        _near.Clear();
        var end = start + motion;
        var reach = new Vector3(_radius, _halfSegment + _radius, _radius);
        var min = Vector3.Min(start, end) + _offset - reach;
        var max = Vector3.Max(start, end) + _offset + reach;
        // Every later query reads only this list, so the box must also cover the rise and drop of
        // a step and the ground probe one skin down.
        var margin = _skin + MathF.Max(0f, stepOffset) + 0.01f;
        var box = new Aabb(min, max).Expanded(margin);
        _physics.QueryBounds(box, new CastFilter(PhysicsWorld.AllLayers, cc.Transform), _near);
    }

    private void TryStep(Vector3 start, Vector3 horizontal, float motionY, float step, ref Vector3 pos, ref CollisionFlags flags)
    {
        // Set before the landing slide, because Push reads it there; it also limits how high the
        // capsule may end.
        _stepTop = start.Y + step + 1e-3f;
        var up = start;
        Slide(ref up, new Vector3(0, step, 0), landing: false);
        var across = up;
        var acrossFlags = Slide(ref across, horizontal, landing: false);
        var down = across;
        // Takes back only the height really gained, which a low ceiling may have cut short, then
        // adds the skin and any downward motion. A rise of 0.3, a skin of 0.05 and a fall of 0.02
        // give 0.37.
        var drop = (up.Y - start.Y) + _skin + MathF.Max(0f, -motionY);
        var downFlags = Slide(ref down, new Vector3(0, -drop, 0), landing: true);
        if ((downFlags & CollisionFlags.Below) == 0 || down.Y > _stepTop) return;
        var dir = Vector3.Normalize(horizontal);
        var stepProgress = Vector3.Dot(down - start, dir);
        var plainProgress = Vector3.Dot(pos - start, dir);
        // The step replaces the plain slide only when it gets farther along the wanted direction;
        // otherwise position and flags stay as the slide left them.
        if (stepProgress <= plainProgress + 1e-4f) return;
        pos = down;
        flags = CollisionFlags.Below | ((acrossFlags | downFlags) & (CollisionFlags.Sides | CollisionFlags.Above));
    }

    /// <summary>Moves by <paramref name="delta"/> in sub-steps, resolving overlaps after each.</summary>
    private CollisionFlags Slide(ref Vector3 pos, Vector3 delta, bool landing)
    {
        var length = delta.Length();
        var n = (int)MathF.Ceiling(length / (0.5f * _radius));
        if (n < 1) n = 1;
        // Bounds the work of a huge move. With radius 0.5 a part is at most 0.25 long up to 64
        // units; beyond that the parts grow longer.
        if (n > MaxSubsteps) n = MaxSubsteps;
        var part = delta / n;
        var flags = CollisionFlags.None;
        for (var i = 0; i < n; i++)
        {
            pos += part;
            flags |= Resolve(ref pos, landing);
        }
        return flags;
    }

    private CollisionFlags Resolve(ref Vector3 pos, bool landing)
    {
        var flags = CollisionFlags.None;
        for (var iteration = 0; iteration < MaxIterations; iteration++)
        {
            var pushed = false;
            foreach (var c in _near)
            {
                // Recomputed for each collider, since an earlier push in the same pass has moved
                // the capsule. Pushing out of one collider can press it into another, hence the
                // repeated passes.
                var a = Bottom(pos);
                var b = Top(pos);
                var dist = c.ClosestToSegment(a, b, out var onSegment, out var onCore, out var feature);
                var reach = _radius + c.CoreRadius;
                if (dist >= reach - Tolerance) continue;
                Vector3 normal;
                float depth;
                // The normal points from the collider's core to the capsule's segment. When the
                // two meet there is no such direction: a box supplies an escape direction, and
                // other shapes push straight up.
                if (dist > 1e-6f)
                {
                    normal = (onSegment - onCore) / dist;
                    depth = reach - dist;
                }
                else if (c.Kind == ShapeKind.Box)
                {
                    normal = ShapeMath.BoxEscape(a, b, c.BoxCenter, c.BoxRotation, c.HalfExtents, out var escape);
                    depth = escape + _radius;
                }
                else
                {
                    normal = Vector3.UnitY;
                    depth = reach;
                }
                var surface = onCore + normal * c.CoreRadius;
                pos += Push(normal, depth, onSegment, a, surface, feature, landing, ref flags);
                pushed = true;
            }
            if (!pushed) break;
        }
        return flags;
    }

    private Vector3 Push(Vector3 normal, float depth, Vector3 onSegment, Vector3 bottom, Vector3 surface, int feature,
        bool landing, ref CollisionFlags flags)
    {
        // The small slack lets a surface exactly at the slope limit count as ground. While landing
        // from a step, a steeper contact also counts if its feature value is at least 2 and it
        // lies no higher than the step top.
        var ground = normal.Y >= _cosSlope - 1e-4f ||
                     (landing && normal.Y > 0.05f && feature >= 2 && surface.Y <= _stepTop);
        if (ground)
        {
            flags |= CollisionFlags.Below;
            return new Vector3(0, Lift(normal, depth, onSegment, bottom, surface), 0);
        }
        if (normal.Y < -0.05f)
        {
            flags |= CollisionFlags.Above;
            return normal * depth;
        }
        flags |= CollisionFlags.Sides;
        var flat = new Vector3(normal.X, 0, normal.Z);
        var len = flat.Length();
        // With a slope limit near zero, an almost vertical normal can reach this point; its
        // horizontal part is too short to divide by.
        if (len < 0.05f) return normal * depth;
        // Moving sideways clears only a share len of the distance along the normal, so the push is
        // longer: depth 0.1 with len 0.5 moves 0.2. The cap of four depths takes over when len is
        // below 0.25.
        return flat / len * MathF.Min(depth / len, depth * 4f);
    }

    /// <summary>How far to raise the capsule so that it clears a contact below it.</summary>
    private float Lift(Vector3 normal, float depth, Vector3 onSegment, Vector3 bottom, Vector3 surface)
    {
        if (onSegment.Y <= bottom.Y + Tolerance)
        {
            // The contact touches the lower half-sphere: raise its centre until it is one radius from the point.
            var dx = surface.X - onSegment.X;
            var dz = surface.Z - onSegment.Z;
            // Pythagoras gives the height the sphere's centre needs above the contact point. With
            // radius 0.5, a sideways offset of 0.3, the point at height 1 and the centre at 1.25,
            // the centre must reach 1.4, a lift of 0.15.
            var rest = _radius * _radius - (dx * dx + dz * dz);
            if (rest > 0f) return MathF.Max(0f, surface.Y + MathF.Sqrt(rest) - onSegment.Y);
        }
        // Elsewhere the surface is treated as a plane, where rising by depth / normal.Y clears the
        // overlap; the cap stops nearly upright surfaces from throwing the capsule upwards.
        return MathF.Min(depth / MathF.Max(normal.Y, 0.05f), depth * 4f);
    }

    /// <summary>
    /// Whether walkable ground lies within the skin below the capsule at <paramref name="pos"/>;
    /// <paramref name="gap"/> is how far down it is.
    /// </summary>
    private bool GroundBelow(Vector3 pos, out float gap)
    {
        gap = 0f;
        var probe = pos - new Vector3(0, _skin, 0);
        var a = Bottom(probe);
        var b = Top(probe);
        var found = false;
        var lift = 0f;
        foreach (var c in _near)
        {
            var dist = c.ClosestToSegment(a, b, out var onSegment, out var onCore, out _);
            var reach = _radius + c.CoreRadius;
            // Without a measurable distance there is no normal to judge the slope by, so such a
            // contact is not taken as ground.
            if (dist >= reach - Tolerance || dist <= 1e-6f) continue;
            var normal = (onSegment - onCore) / dist;
            if (normal.Y < _cosSlope - 1e-4f) continue;
            var surface = onCore + normal * c.CoreRadius;
            var need = Lift(normal, reach - dist, onSegment, a, surface);
            found = true;
            // The largest lift belongs to the ground that would stop the capsule first on its way
            // down.
            if (need > lift) lift = need;
        }
        if (!found) return false;
        // The probe sits one skin lower, so whatever lift does not use up is free space: skin 0.08
        // and lift 0.05 leave a gap of 0.03.
        gap = MathF.Max(0f, _skin - lift);
        return true;
    }

    private Vector3 Bottom(Vector3 pos) => new(pos.X + _offset.X, pos.Y + _offset.Y - _halfSegment, pos.Z + _offset.Z);

    private Vector3 Top(Vector3 pos) => new(pos.X + _offset.X, pos.Y + _offset.Y + _halfSegment, pos.Z + _offset.Z);
}
