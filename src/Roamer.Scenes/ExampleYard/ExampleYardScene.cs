using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Game.Goals;
using Roamer.Scenes.Goals;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.ExampleYard;

/// <summary>
/// "example-yard": the worked example of docs/MAKING-A-YARD.md. A walled square with a ramp up
/// to a platform and three gems (beside the start, halfway up the ramp, on the platform), walked
/// with the keyboard under the orbit camera. Everything the yard is sits in this folder: the
/// scene declares its own menu card, and the menu, the goal kit and the replay test find it.
/// </summary>
public sealed class ExampleYardScene : ISceneDefinition
{
    public const string SceneName = "example-yard";

    /// <summary>Where the character starts: the south side of the square, facing the ramp.</summary>
    public static readonly Vector3 Start = new(0f, 0f, -8f);

    /// <summary>Three gems, beside the start, on the ramp and on the platform, against bronze, silver and gold times.</summary>
    public static readonly YardCourse Course = new(
        "Collect the 3 gems: walk with W A S D, up the ramp to the platform.",
        new MedalTimes(4f, 6f, 9f),
        (PickupKind.Gem, new Vector3(3f, Courses.GemHeight, -8f)),
        (PickupKind.Gem, new Vector3(6f, 0.75f + Courses.GemHeight, 0f)),
        (PickupKind.Gem, new Vector3(6f, 1.5f + Courses.GemHeight, 5f)));

    public string Name => SceneName;

    public string Description => "A ramp, three gems: the yard kit's example";

    public MenuCard MenuCard => new("Example yard", MenuGroup.Developer, 10);

    public void Build(World world)
    {
        SceneKit.Ground(world, 24f, 24f);
        LevelKit.Surround(world);
        LevelKit.Walls(world, 12f, 2f);
        // The ramp rises 1.5 m over 6 m from z = -3 to the platform, which runs on to z = 7.
        LevelKit.RampToPlatform(world, new Vector3(6f, 0f, -3f), 6f, 1.5f, 3f, 4f);

        var player = SceneKit.Character(world, Start);
        player.AddComponent(new AxisPlayerMove { myRotationObject = player.Transform.GetChild(0) });
        LevelKit.CameraRig(world, Start);
        GoalKit.Add(world, SceneName, Course, player.Transform);
    }
}
