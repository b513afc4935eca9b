namespace Roamer.Game.Character;

/// <summary>
/// The tunables of a walk to a target, read from the controller's public fields each frame:
/// speed (units per second), turn rate, arrival tolerance and gravity (per-frame speed lost per second).
/// </summary>
public readonly record struct WalkSettings(int MoveSpeed, int RotationSpeed, float DistanceError, float Gravity);
