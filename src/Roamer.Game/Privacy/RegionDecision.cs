namespace Roamer.Game.Privacy;

/// <summary>Where the player is, as far as the privacy rules care.</summary>
public enum RegionDecision
{
    /// <summary>Not located, or located to a code the country table does not know: asked as in the region.</summary>
    Unknown,

    /// <summary>In the data-protection region: asked before any ad.</summary>
    Inside,

    /// <summary>Located outside the region: an adult's ads are personalised until they say no.</summary>
    Outside,
}
