// Shared by the click-to-move controllers (mouse and touch): what one walking frame did,
// so each controller writes its own animator parameters.
namespace Roamer.Game.Character;

[Flags]
public enum WalkEvents
{
    None = 0,
    /// <summary>The character turned and stepped towards the target.</summary>
    Forward = 1,
    /// <summary>The step hit a wall on the ground (flags exactly sides and below) and was undone; the walk ended.</summary>
    BackedOff = 2,
    /// <summary>The character came within the tolerance with no press held; the walk ended.</summary>
    Arrived = 4,
}
