using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Game.Goals;
using Roamer.Scenes;
using Roamer.Scenes.Goals;

namespace Roamer.Game.Tests.Goals;

/// <summary>
/// A floor, a character the test walks by hand, and a goal on a course: the game's own goal
/// kit in a small world, on a real store file when the test gives a data folder.
/// </summary>
internal sealed class GoalRig : IDisposable
{
    public GoalRig(YardCourse course, string? dataFolder = null, string yard = "test-yard")
    {
        Rig = new WorldRig(configure: o =>
        {
            if (dataFolder == null) return;
            o.StorePath = Path.Combine(dataFolder, "store.json");
            o.LockDataFolder = true;
        });
        Rig.World.Build(() =>
        {
            SceneKit.Ground(Rig.World);
            var player = SceneKit.Character(Rig.World, Vector3.Zero);
            Player = player.GetComponent<CharacterController>()!;
            Goal = GoalKit.Add(Rig.World, yard, course, player.Transform)!;
        });
        Rig.Step();
    }

    public WorldRig Rig { get; }

    public CharacterController Player { get; private set; } = null!;

    public YardGoal Goal { get; private set; } = null!;

    /// <summary>Walks the character in a straight line to a point on the floor, one frame per 0.1 m.</summary>
    public void WalkTo(float x, float z)
    {
        var to = new Vector3(x, 0f, z);
        while (true)
        {
            var d = to - Player.Transform.Position;
            d.Y = 0f;
            if (d.Length() < 1e-3f) break;
            var step = d.Length() > 0.1f ? Vector3.Normalize(d) * 0.1f : d;
            Player.Move(step + new Vector3(0f, -0.01f, 0f));
            Rig.Step();
        }
        Rig.Step();
    }

    public void Dispose() => Rig.Dispose();
}
