using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Scenes;

/// <summary>Small builders the scenes share: ground, blocks, a character body, a camera, light colours.</summary>
public static class SceneKit
{
    public static readonly Color Grass = new(0.36f, 0.55f, 0.32f);
    public static readonly Color Stone = new(0.62f, 0.6f, 0.56f);
    public static readonly Color Wood = new(0.55f, 0.38f, 0.22f);
    public static readonly Color Brick = new(0.7f, 0.35f, 0.28f);
    public static readonly Color Hero = new(0.2f, 0.45f, 0.85f);

    /// <summary>A static box with a collider and a renderer. Position is the box centre.</summary>
    public static SceneObject Box(World world, string name, Vector3 position, Vector3 size, Color color, int layer = 0, float yaw = 0f)
    {
        var o = world.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        o.Transform.Rotation = GameMath.Euler(0, yaw, 0);
        o.Transform.LocalScale = size;
        o.AddComponent(new BoxCollider());
        o.AddComponent(new Renderer { shape = Shape.Box, material = Surface(color) });
        return o;
    }

    /// <summary>
    /// A block's material: the speckled tile in the given colour, or bricks for
    /// <see cref="Brick"/>. See-through colours stay plain, as glass.
    /// </summary>
    public static Material Surface(Color color)
    {
        if (color.a < 1f) return new Material(color);
        if (color == Brick) return new Material(Color.White) { texture = Levels.SurfaceTextures.Bricks, tiling = Levels.SurfaceTextures.TileMetres };
        return new Material(color) { texture = Levels.SurfaceTextures.Tile, tiling = Levels.SurfaceTextures.TileMetres };
    }

    /// <summary>A flat ground slab whose top face is at y = 0.</summary>
    public static SceneObject Ground(World world, float width = 60f, float depth = 60f, Color? color = null) =>
        Box(world, "Ground", new Vector3(0, -0.5f, 0), new Vector3(width, 1f, depth), color ?? Grass);

    /// <summary>A ramp rising along +Z from <paramref name="foot"/>, as a tilted box.</summary>
    public static SceneObject Ramp(World world, Vector3 foot, float length, float rise, float width, Color color)
    {
        var angle = MathF.Atan2(rise, length) * GameMath.Rad2Deg;
        var slope = MathF.Sqrt(length * length + rise * rise);
        var o = world.CreateObject("Ramp");
        o.Transform.Position = foot + new Vector3(0, rise * 0.5f - 0.25f, length * 0.5f);
        o.Transform.Rotation = GameMath.Euler(-angle, 0, 0);
        o.Transform.LocalScale = new Vector3(width, 0.5f, slope);
        o.AddComponent(new BoxCollider());
        o.AddComponent(new Renderer { shape = Shape.Box, material = Surface(color) });
        return o;
    }

    /// <summary>
    /// A character tagged "Player": a capsule character controller carrying the hero's figure
    /// (<see cref="Levels.CharacterFigure"/>) and its animator. Its pivot is at the feet; the
    /// body has the colour of the hero chosen on the character screen.
    /// </summary>
    public static SceneObject Character(World world, Vector3 feet, string name = "Player")
    {
        var o = world.CreateObject(name);
        o.Tag = "Player";
        o.Layer = Levels.GameLayers.Player;
        o.Transform.Position = feet;
        o.AddComponent(new CharacterController { center = new Vector3(0, 1, 0), radius = 0.5f, height = 2f });
        var model = o.CreateChild("Model");
        Levels.CharacterFigure.Build(model, Ads.HeroChoice.Colour(world));
        return o;
    }

    /// <summary>The main camera, tagged "MainCamera".</summary>
    public static SceneObject MainCamera(World world, Vector3 position, float pitch, float yaw)
    {
        var o = world.CreateObject("Main Camera");
        o.Tag = "MainCamera";
        o.Transform.Position = position;
        o.Transform.Rotation = GameMath.Euler(pitch, yaw, 0);
        o.AddComponent(new Camera());
        return o;
    }
}
