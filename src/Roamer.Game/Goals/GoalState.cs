namespace Roamer.Game.Goals;

/// <summary>Where a yard's run stands.</summary>
public enum GoalState
{
    /// <summary>Waiting for the player's first move.</summary>
    Ready,

    /// <summary>The clock runs.</summary>
    Running,

    /// <summary>Everything taken; the clock stopped.</summary>
    Finished,
}
