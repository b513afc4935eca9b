using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Navigation;
using Roamer.Engine.Rendering;
using Roamer.Scenes.Levels;

namespace Roamer.Scenes.Nav;

/// <summary>
/// The maze of the navigation scene and its character. The maze is a serpentine of walls with
/// one opening each, so a click on the far side of a wall makes the character walk round its
/// end; a crate and a pillar stand in the corridors, and the north room has a ramp up to a
/// platform and shallow stairs up to a ledge, which the character walks up and down.
/// </summary>
public static class NavKit
{
    public const float Half = 18f;
    public const float WallHeight = 2f;

    public static readonly Vector3 PlayerStart = new(0f, 0f, -13f);

    /// <summary>Walls across the maze, as (z, west end x, east end x); each leaves one gap at a side wall.</summary>
    public static readonly (float z, float west, float east)[] CrossWalls =
    {
        (-7f, -Half, 10f),
        (0f, -10f, Half),
        (7f, -Half, 10f),
    };

    public static void Maze(World world)
    {
        SceneKit.Ground(world, 2 * Half + 4, 2 * Half + 4);
        Surroundings(world);
        LevelKit.Walls(world, Half, WallHeight);
        foreach (var (z, west, east) in CrossWalls)
            SceneKit.Box(world, "Maze Wall", new Vector3((west + east) * 0.5f, WallHeight * 0.5f, z), new Vector3(east - west, WallHeight, 1f), SceneKit.Brick);

        SceneKit.Box(world, "Crate", new Vector3(6f, 0.5f, -3.5f), new Vector3(2f, 1f, 2f), SceneKit.Wood);
        SceneKit.Box(world, "Pillar", new Vector3(-4f, 1.75f, 3.5f), new Vector3(1.5f, 3.5f, 1.5f), LevelKit.Pillar, LevelKit.OccluderLayer);

        // North room: a ramp up to a platform against the north wall, stairs up to a ledge.
        SceneKit.Ramp(world, new Vector3(-12f, 0f, 9f), 5f, 1.25f, 3f, SceneKit.Stone);
        SceneKit.Box(world, "Platform", new Vector3(-12f, 0.625f, 15.75f), new Vector3(3f, 1.25f, 3.5f), SceneKit.Stone);
        for (var i = 0; i < 3; i++)
        {
            var h = 0.25f * (i + 1);
            SceneKit.Box(world, "Step", new Vector3(10f, h * 0.5f, 9.5f + 1.2f * i), new Vector3(3f, h, 1.2f), SceneKit.Stone);
        }
        SceneKit.Box(world, "Ledge", new Vector3(10f, 0.5f, 14.5f), new Vector3(3f, 1f, 5f), SceneKit.Stone);
    }

    /// <summary>
    /// Fields around the maze, so the camera never looks past the edge of the world. Drawn
    /// only: no collider, so the navigation grid stays the maze's.
    /// </summary>
    private static void Surroundings(World world)
    {
        var o = world.CreateObject("Fields");
        o.Transform.Position = new Vector3(0, -0.52f, 0);
        o.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        o.AddComponent(new Renderer { shape = Shape.Box, material = new Material(new Color(0.33f, 0.5f, 0.3f)) });
    }

    /// <summary>
    /// A character tagged "Player" walked by a navigation agent: the hero's figure and its
    /// animator, and no character controller (the agent keeps it on the floor).
    /// Its pivot is at the feet, on the layer the scenes' clicks pass through.
    /// </summary>
    public static SceneObject Character(World world, Vector3 feet, string name = "Player")
    {
        var o = world.CreateObject(name);
        o.Tag = "Player";
        o.Layer = Levels.GameLayers.Player;
        o.Transform.Position = feet;
        o.AddComponent(new NavMeshAgent());
        var model = o.CreateChild("Model");
        CharacterFigure.Build(model, Ads.HeroChoice.Colour(world));
        return o;
    }
}
