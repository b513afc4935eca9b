namespace Roamer.Engine.Input;

/// <summary>What a player can rebind in the controls panel. Names are the controls file's keys.</summary>
public enum GameAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Jump,
    Console,
    Fullscreen,
    Screenshot,
    FpsMeter,
}
