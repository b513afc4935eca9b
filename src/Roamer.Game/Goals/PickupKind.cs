namespace Roamer.Game.Goals;

/// <summary>How a pickup is taken.</summary>
public enum PickupKind
{
    /// <summary>Walked into, in any order.</summary>
    Gem,

    /// <summary>Walked through in the course's order; only the next one counts.</summary>
    Ring,

    /// <summary>The finish: it opens once everything else is taken.</summary>
    Flag,

    /// <summary>Found with the camera: taken when it is in the middle of the view with nothing in between.</summary>
    Sight,
}
