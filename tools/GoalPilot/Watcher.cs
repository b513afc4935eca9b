using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Game.Goals;

namespace Roamer.GoalPilot;

/// <summary>Plays a replay's input and prints where the goal and the main camera stand before each frame.</summary>
public sealed class Watcher(IInputSource script, Func<World?> world) : IInputSource
{
    public void Read(long frame, InputSnapshot into)
    {
        script.Read(frame, into);
        var w = world();
        var goal = w?.FindComponent<YardGoal>();
        var camera = w?.FindMainCamera();
        if (goal == null || camera == null) return;
        Console.Error.WriteLine($"frame {frame}: {goal.State} {goal.Collected}/{goal.Total} {goal.Elapsed:0.00} camera {GameMath.ToEuler(camera.Transform.Rotation)} at {camera.Transform.Position}");
    }
}
