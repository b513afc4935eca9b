namespace Roamer.Game.Character;

/// <summary>
/// What the player asks of a velocity-driven controller this frame, read once from its input:
/// the planar walk (side, forward) in the character's own frame, a turn input and the jump button.
/// </summary>
public record struct MoveIntent(float Side, float Forward, float Turn = 0f, bool Jump = false);
