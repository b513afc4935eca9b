using Roamer.Engine.Core;
using Roamer.Game.Character;

namespace Roamer.Scenes.Goals;

/// <summary>
/// At the finish the runner stops where it stands. The finish panel holds the input, so no new
/// click or tap reaches a click-to-walk controller, but a walk already on its way would carry on
/// to its last target under the panel. The walk's target becomes a point just ahead of the
/// runner, through the controller's own move operation: the controller arrives there the way it
/// arrives anywhere (the next step, no turn, its animator set to rest), and nothing of what it
/// does in play changes.
/// </summary>
public static class FinishHalt
{
    /// <summary>How far ahead of the runner the last target is, as a share of the controller's arrival tolerance.</summary>
    public const float Ahead = 0.5f;

    public static void Stop(SceneObject runner)
    {
        if (!runner.IsAlive()) return;
        var at = runner.Transform.Position;
        if (runner.GetComponent<TargetWalkController>() is { } walker && walker.IsWalking)
            walker.MoveToPosition(at + runner.Transform.Forward * (walker.distanceError * Ahead));
        if (runner.GetComponent<ARPGPlayerNavMove>() is { } nav && nav.IsWalking)
            nav.MoveToPosition(at);
    }
}
