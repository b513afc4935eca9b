namespace Roamer.Game.Privacy;

/// <summary>The information screen's links to the legal and partner pages, and its close button.</summary>
public class NewOpenURL : Engine.Core.Component
{
    public void OpenAgeConsentURLNow() => World.App.OpenURL(PrivacySettings.AgeOfConsentUrl(World.App.Settings));

    public void OpenPPURLNow() => World.App.OpenURL(PrivacySettings.PrivacyPolicyUrl(World.App.Settings));

    public void OpenEulaURLNow() => World.App.OpenURL(PrivacySettings.TermsUrl(World.App.Settings));

    public void AdPartnerPPURLNow() => World.App.OpenURL(PrivacySettings.AdPartnerPolicyUrl(World.App.Settings));

    public void EnginePPURLNow() => World.App.OpenURL(PrivacySettings.EngineVendorPolicyUrl(World.App.Settings));

    public void CloseAppNow() => World.App.Quit();
}
