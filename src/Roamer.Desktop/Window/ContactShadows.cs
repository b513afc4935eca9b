using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using EngineTexture = Roamer.Engine.Rendering.Texture2D;
using Color = Roamer.Engine.Rendering.Color;

namespace Roamer.Desktop.Window;

/// <summary>
/// A soft dark patch on whatever lies under each character, found by a ray straight down, so a
/// figure in the air shows how high it is and where it will land, and one on a crate reads as
/// standing on it. The patch grows fainter and wider with the height.
/// </summary>
public sealed class ContactShadows
{
    /// <summary>Diameter of the patch under feet on the ground, metres.</summary>
    public const float Diameter = 1.25f;

    /// <summary>Height above the floor at which the patch has faded out, metres.</summary>
    public const float FadeHeight = 6f;

    /// <summary>How dark the patch is under feet on the ground.</summary>
    public const float Darkness = 0.6f;

    /// <summary>Where rays start above the feet, so a character sunk a little into a slope still finds it.</summary>
    private const float RayStart = 0.3f;

    private readonly List<Animator> _animators = new();
    private readonly List<(Matrix4x4 Model, float Alpha)> _patches = new();

    /// <summary>The round patch: black, opaque in the middle, fading out to the rim.</summary>
    public static EngineTexture Patch { get; } = MakePatch(64);

    public IReadOnlyList<(Matrix4x4 Model, float Alpha)> Patches => _patches;

    /// <summary>Finds the floor under every active character of the world.</summary>
    public void Collect(World world)
    {
        _patches.Clear();
        world.FindComponents(_animators);
        foreach (var a in _animators)
        {
            if (!a.IsActiveAndEnabled) continue;
            var feet = a.Transform.Position;
            // The character's own capsule is on its root object's layer; the ray looks past it.
            var mask = PhysicsWorld.DefaultRaycastLayers & ~(1 << Root(a.SceneObject).Layer);
            if (!world.Physics.Raycast(feet + new Vector3(0f, RayStart, 0f), -Vector3.UnitY, out var hit, FadeHeight + RayStart, mask)) continue;
            if (Place(hit.point, hit.normal, feet.Y - hit.point.Y) is { } patch) _patches.Add(patch);
        }
        _animators.Clear();
    }

    /// <summary>The patch's world matrix (a unit plane facing up) and alpha for feet that high above a floor point; null when too high.</summary>
    public static (Matrix4x4 Model, float Alpha)? Place(Vector3 floor, Vector3 normal, float height)
    {
        var h = MathF.Max(height, 0f);
        var alpha = Darkness * (1f - h / FadeHeight);
        if (!(alpha > 0.01f) || !float.IsFinite(alpha)) return null;
        var size = Diameter * (1f + 0.15f * h);
        var up = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var tilt = Tilt(up);
        // Lifted off the floor a little, so it never fights the floor for depth.
        var model = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(floor + up * 0.02f);
        return (model, alpha);
    }

    /// <summary>The rotation that turns straight up into the floor's normal.</summary>
    private static Quaternion Tilt(Vector3 up)
    {
        var axis = Vector3.Cross(Vector3.UnitY, up);
        var sin = axis.Length();
        if (sin < 1e-5f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, Vector3.Dot(Vector3.UnitY, up)));
    }

    private static SceneObject Root(SceneObject o)
    {
        var t = o.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.SceneObject;
    }

    private static EngineTexture MakePatch(int size)
    {
        var t = new EngineTexture("Contact Shadow", size, size);
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                var a = System.Math.Clamp(1f - d, 0f, 1f);
                t.SetPixel(x, y, new Color(0f, 0f, 0f, a * a * (3f - 2f * a)));
            }
        }
        t.Version++;
        return t;
    }
}
