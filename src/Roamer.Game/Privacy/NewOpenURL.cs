/*
 * Builds each page address from the settings at the moment of the call and returns what
 * World.App.OpenURL reports; no address is kept here.
 */
namespace Roamer.Game.Privacy;

/// <summary>The information screen's links to the legal and partner pages, and its close button.</summary>
public class NewOpenURL : Engine.Core.Component
{
    /// <summary>
    /// Shares one studio site setting with the privacy and terms links; only the path differs.
    /// </summary>
    public bool OpenAgeConsentURLNow() => World.App.OpenURL(PrivacySettings.AgeOfConsentUrl(World.App.Settings));

    public bool OpenPPURLNow() => World.App.OpenURL(PrivacySettings.PrivacyPolicyUrl(World.App.Settings));

    public bool OpenEulaURLNow() => World.App.OpenURL(PrivacySettings.TermsUrl(World.App.Settings));

    public bool AdPartnerPPURLNow() => World.App.OpenURL(PrivacySettings.AdPartnerPolicyUrl(World.App.Settings));

    public bool EnginePPURLNow() => World.App.OpenURL(PrivacySettings.EngineVendorPolicyUrl(World.App.Settings));

    public void CloseAppNow() => World.App.Quit();
}
