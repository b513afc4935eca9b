using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Scenes;

namespace Roamer.Game.Tests.Character;

/// <summary>
/// The kit's world rig with what the mouse-and-keyboard controllers and cameras stand on: a
/// ground, the character and a top-down main camera.
/// </summary>
internal sealed class MouseRig : WorldRig
{
    public MouseRig(int width = 1280, int height = 720, SceneCatalog? scenes = null) : base(width, height, scenes)
    {
    }

    /// <summary>A ground slab (top at y = 0) and the kit's character tagged "Player" at its feet.</summary>
    public SceneObject GroundAndCharacter(Vector3 feet) => Build(() =>
    {
        SceneKit.Ground(World);
        return SceneKit.Character(World, feet);
    });

    /// <summary>The main camera looking straight down from high above the origin.</summary>
    public SceneObject TopDownCamera(float height = 30f) =>
        Build(() => SceneKit.MainCamera(World, new Vector3(0, height, 0), 90f, 0f));
}
