/*
 * Steps that SandboxPusher cycles through, each setting its sideways push: -X, +X, none.
 */
namespace Roamer.Scenes.Sandbox;

public enum SandboxPushPhase
{
    IntoWall,
    OffLedge,
    Resting,
}
