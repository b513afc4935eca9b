using Roamer.Engine.App;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// One of the game's own information pages: its title, its text file under assets/pages/ and
/// the web address of the same page, which is empty until the settings file names a site.
/// </summary>
public sealed record PolicyPage(string Title, string Asset, Func<GameSettings, string> Address)
{
    public static readonly PolicyPage Privacy = new("Privacy policy", "pages/privacy-policy", PrivacySettings.PrivacyPolicyUrl);
    public static readonly PolicyPage Terms = new("Terms of use", "pages/terms-of-use", PrivacySettings.TermsUrl);
    public static readonly PolicyPage AgeOfConsent = new("Age of consent", "pages/age-of-consent", PrivacySettings.AgeOfConsentUrl);
    public static readonly PolicyPage AdPartner = new("Our ad partner", "pages/ad-partner", PrivacySettings.AdPartnerPolicyUrl);
    public static readonly PolicyPage Engine = new("The game's engine", "pages/engine-privacy", PrivacySettings.EngineVendorPolicyUrl);
}
