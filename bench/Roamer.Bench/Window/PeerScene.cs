using System.Numerics;
using Roamer.Desktop.Window;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using EngineMesh = Roamer.Engine.Rendering.Mesh;

namespace Roamer.Bench.Window;

/// <summary>
/// What the game's window showed in a frame, as plain values: every drawn shape with its
/// world matrix and surface, the characters' shadow patches and the camera. The peer program
/// draws exactly this, with none of the game running.
/// </summary>
public sealed record PeerScene(
    IReadOnlyList<PeerScene.Item> Items,
    IReadOnlyList<(Matrix4x4 Model, float Alpha)> Patches,
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 Eye,
    Color Background)
{
    /// <summary>One shape as drawn: a primitive or a generated mesh, its matrix and its material's values.</summary>
    public sealed record Item(Shape Shape, EngineMesh? Mesh, Matrix4x4 Model, Color Color, Texture2D? Texture, float Tiling, bool Unlit);

    /// <summary>The shapes of the world as it stands; null when it has no main camera.</summary>
    public static PeerScene? Capture(World world)
    {
        var camera = world.FindMainCamera();
        if (camera == null) return null;
        var items = new List<Item>();
        foreach (var r in world.FindComponents<Renderer>())
        {
            if (!r.visible || !r.IsActiveAndEnabled) continue;
            var m = r.material ?? new Material();
            if (!(m.color.a > 0f)) continue;
            items.Add(new Item(r.shape, r.mesh, r.Transform.LocalToWorld, m.color, m.texture, m.tiling, r.unlit));
        }
        var shadows = new ContactShadows();
        shadows.Collect(world);
        return new PeerScene(items, shadows.Patches.ToArray(), camera.ViewMatrix, camera.ProjectionMatrix, camera.Transform.Position, camera.backgroundColor with { a = 1f });
    }
}
