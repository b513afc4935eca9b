namespace Roamer.Game.Goals;

/// <summary>What a finished run earned, by its time against the yard's three medal times.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
