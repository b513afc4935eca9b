namespace Roamer.Services.Ads;

/// <summary>The consent form the companion has on screen, and the player's answer to it.</summary>
public interface IConsentScreen
{
    /// <summary>The form on screen, or null.</summary>
    ConsentFormOverlay? Form { get; }

    /// <summary>The player answers the form on screen; false when none is up.</summary>
    bool Choose(ConsentChoice choice);
}
