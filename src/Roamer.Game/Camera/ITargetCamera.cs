// Shared by every camera that follows the player character (orbit, follow and touch
// cameras), so that target acquisition is written once in CameraTargeting.

using Roamer.Engine.Core;

namespace Roamer.Game.Camera;

public interface ITargetCamera
{
    /// <summary>The followed object; a destroyed one counts as none.</summary>
    Transform? Target { get; }

    /// <summary>Search for the tag "Player" while there is no target.</summary>
    bool TargetPolling { get; }

    /// <summary>The camera's own SetTarget (each camera places itself and reads its heading its own way).</summary>
    void SetTarget(Transform? target);
}
