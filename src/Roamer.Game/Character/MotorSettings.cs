namespace Roamer.Game.Character;

/// <summary>The tunables of the velocity motor: speed and jump speed in units per second, and whether diagonal input is scaled.</summary>
public readonly record struct MotorSettings(float MoveSpeed, float JumpSpeed, bool DiagonalScaling);
