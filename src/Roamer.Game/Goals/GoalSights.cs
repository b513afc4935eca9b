using Roamer.Engine.Core;

namespace Roamer.Game.Goals;

/// <summary>
/// Looks for a goal's marks to find once the cameras have moved each frame. A goal adds it when
/// it gets its first mark, so the yards without marks pay nothing after their cameras.
/// </summary>
public sealed class GoalSights : Component
{
    public YardGoal? goal;

    protected override void OnAfterUpdate()
    {
        if (goal.IsAlive()) goal!.TakeSightsInView();
    }
}
