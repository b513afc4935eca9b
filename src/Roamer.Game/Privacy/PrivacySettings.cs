using Roamer.Engine.App;

namespace Roamer.Game.Privacy;

/// <summary>
/// The built-in addresses of the privacy screens, as settings with defaults. A site setting is
/// a scheme and host; the paths are fixed here. The web sites of the legal pages and of the
/// store are empty until the settings file names them: the game shows its own copies of the
/// pages, and a link without a site says so instead of opening a made-up address.
/// </summary>
public static class PrivacySettings
{
    public const string GeolocationSiteKey = "privacy.geolocationSite";
    public const string StudioSiteKey = "privacy.studioSite";
    public const string AdPartnerSiteKey = "privacy.adPartnerPolicySite";
    public const string EngineVendorSiteKey = "privacy.engineVendorSite";
    public const string AppStoreSiteKey = "privacy.appStoreSite";
    public const string QuenvarWorldKey = "games.quenvarWorld";
    public const string PellimarKey = "games.pellimar";
    public const string CorvaleTPKey = "games.corvaleTP";
    public const string QuenvarHouseKey = "games.quenvarHouse";

    public const string GeolocationSiteDefault = "http://geolocation.example";
    public const string StudioSiteDefault = "";
    public const string AdPartnerSiteDefault = "";
    public const string EngineVendorSiteDefault = "";
    public const string AppStoreSiteDefault = "";
    public const string QuenvarWorldDefault = "com.brindlegames.quenvarworld";
    public const string PellimarDefault = "com.brindlegames.pellimar";
    public const string CorvaleTPDefault = "com.brindlegames.corvaletp";
    public const string QuenvarHouseDefault = "com.brindlegames.quenvarhouse";

    public const string GeolocationPath = "/json.gp";
    public const string AgeOfConsentPath = "/gdpr-age-of-consent/";
    public const string PrivacyPolicyPath = "/p/brindle-games-privacy-policy.html";
    public const string TermsPath = "/p/eula-terms.html";
    public const string AdPartnerPolicyPath = "/privacy";
    public const string EngineVendorPolicyPath = "/legal/privacy-policy";
    public const string StorePagePath = "/store/apps/details";

    public static string GeolocationUrl(GameSettings s) => Join(s.Get(GeolocationSiteKey, GeolocationSiteDefault), GeolocationPath);

    public static string AgeOfConsentUrl(GameSettings s) => Join(s.Get(StudioSiteKey, StudioSiteDefault), AgeOfConsentPath);

    public static string PrivacyPolicyUrl(GameSettings s) => Join(s.Get(StudioSiteKey, StudioSiteDefault), PrivacyPolicyPath);

    public static string TermsUrl(GameSettings s) => Join(s.Get(StudioSiteKey, StudioSiteDefault), TermsPath);

    public static string AdPartnerPolicyUrl(GameSettings s) => Join(s.Get(AdPartnerSiteKey, AdPartnerSiteDefault), AdPartnerPolicyPath);

    public static string EngineVendorPolicyUrl(GameSettings s) => Join(s.Get(EngineVendorSiteKey, EngineVendorSiteDefault), EngineVendorPolicyPath);

    /// <summary>The store page of a game; the package identifier is escaped into the query.</summary>
    public static string StorePageUrl(GameSettings s, string packageKey, string packageDefault) =>
        Join(s.Get(AppStoreSiteKey, AppStoreSiteDefault), StorePagePath) + "?id=" + Uri.EscapeDataString(s.Get(packageKey, packageDefault));

    /// <summary>Whether an address can be opened in a browser: absolute, http or https, with a host.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    /// <summary>A site and a fixed path, without a doubled slash when the site ends in one.</summary>
    public static string Join(string site, string path) => (site ?? "").TrimEnd('/') + path;
}
