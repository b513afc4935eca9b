using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;

namespace Roamer.Scenes.Levels;

/// <summary>
/// The hero's figure, built from the renderer's shapes on a character's model object: legs with
/// boots, a body in the hero's colour, bare arms, a head with a face in front and hair behind,
/// and a pack on the back, so front and back read apart from any side and from above. Arms and
/// legs hang from joints that <see cref="FigurePose"/> swings. Only looks: the collider stays
/// the character's capsule.
/// </summary>
public static class CharacterFigure
{
    public static readonly Color Skin = new(0.93f, 0.76f, 0.62f);
    public static readonly Color Trousers = new(0.2f, 0.22f, 0.3f);
    public static readonly Color Boots = new(0.25f, 0.16f, 0.1f);
    public static readonly Color Hair = new(0.3f, 0.2f, 0.12f);
    public static readonly Color Pack = new(0.45f, 0.33f, 0.2f);
    public static readonly Color Eyes = new(0.08f, 0.08f, 0.1f);

    /// <summary>Height of the hips above the feet; the legs hang from here.</summary>
    public const float HipHeight = 0.86f;

    /// <summary>Height of the shoulders; the arms hang from here.</summary>
    public const float ShoulderHeight = 1.5f;

    /// <summary>Builds the figure under <paramref name="model"/> (pivot at the feet, facing +Z) and its pose.</summary>
    public static FigurePose Build(SceneObject model, Color hero)
    {
        var legL = Limb(model, "Leg L", new Vector3(-0.17f, HipHeight, 0f), new Vector3(0.25f, 0.43f, 0.25f), Trousers);
        var legR = Limb(model, "Leg R", new Vector3(0.17f, HipHeight, 0f), new Vector3(0.25f, 0.43f, 0.25f), Trousers);
        Part(legL, "Boot", new Vector3(0f, -0.8f, 0.07f), new Vector3(0.24f, 0.14f, 0.36f), Shape.Box, Boots);
        Part(legR, "Boot", new Vector3(0f, -0.8f, 0.07f), new Vector3(0.24f, 0.14f, 0.36f), Shape.Box, Boots);

        // "Body" keeps its name: the character screen recolours the part of that name.
        Part(model, "Body", new Vector3(0f, 1.2f, 0f), new Vector3(0.64f, 0.4f, 0.42f), Shape.Capsule, hero);
        Part(model, "Pack", new Vector3(0f, 1.27f, -0.27f), new Vector3(0.44f, 0.5f, 0.2f), Shape.Box, Pack);
        var armL = Limb(model, "Arm L", new Vector3(-0.41f, ShoulderHeight, 0f), new Vector3(0.17f, 0.36f, 0.17f), Skin);
        var armR = Limb(model, "Arm R", new Vector3(0.41f, ShoulderHeight, 0f), new Vector3(0.17f, 0.36f, 0.17f), Skin);

        Part(model, "Head", new Vector3(0f, 1.8f, 0f), new Vector3(0.48f, 0.5f, 0.48f), Shape.Sphere, Skin);
        Part(model, "Hair", new Vector3(0f, 1.87f, -0.06f), new Vector3(0.52f, 0.42f, 0.48f), Shape.Sphere, Hair);
        Part(model, "Eye L", new Vector3(-0.1f, 1.84f, 0.21f), new Vector3(0.08f, 0.1f, 0.06f), Shape.Sphere, Eyes);
        Part(model, "Eye R", new Vector3(0.1f, 1.84f, 0.21f), new Vector3(0.08f, 0.1f, 0.06f), Shape.Sphere, Eyes);
        Part(model, "Nose", new Vector3(0f, 1.76f, 0.24f), new Vector3(0.08f, 0.1f, 0.1f), Shape.Box, Skin);

        var animator = model.AddComponent(new Animator());
        return model.AddComponent(new FigurePose { animator = animator, legL = legL, legR = legR, armL = armL, armR = armR });
    }

    /// <summary>A joint at <paramref name="joint"/> with a capsule hanging below it.</summary>
    private static Transform Limb(SceneObject parent, string name, Vector3 joint, Vector3 size, Color color)
    {
        var pivot = parent.CreateChild(name);
        pivot.Transform.LocalPosition = joint;
        Part(pivot, name + " Shape", new Vector3(0f, -size.Y, 0f), size, Shape.Capsule, color);
        return pivot.Transform;
    }

    private static void Part(SceneObject parent, string name, Vector3 at, Vector3 size, Shape shape, Color color)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent(new Renderer { shape = shape, material = new Material(color) });
    }

    private static void Part(Transform parent, string name, Vector3 at, Vector3 size, Shape shape, Color color) =>
        Part(parent.SceneObject, name, at, size, shape, color);
}
