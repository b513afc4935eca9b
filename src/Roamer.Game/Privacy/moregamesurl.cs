/*
 * Opens store pages: each public method hands a settings key and its default package identifier to
 * Open, which returns the result of World.App.OpenURL.
 */
namespace Roamer.Game.Privacy;

/// <summary>Store pages of the studio's other games.</summary>
// The scenes bind this name as it is.
#pragma warning disable CS8981
public class moregamesurl : Engine.Core.Component
{
    public bool OpenQuenvarWorldURL() => Open(PrivacySettings.QuenvarWorldKey, PrivacySettings.QuenvarWorldDefault);

    public bool OpenPellimarURL() => Open(PrivacySettings.PellimarKey, PrivacySettings.PellimarDefault);

    public bool OpenCorvaleTPURL() => Open(PrivacySettings.CorvaleTPKey, PrivacySettings.CorvaleTPDefault);

    public bool OpenQuenvarHouseURL() => Open(PrivacySettings.QuenvarHouseKey, PrivacySettings.QuenvarHouseDefault);

    /// <summary>
    /// The fallback covers the package identifier only; the store site has its own setting and
    /// default.
    /// </summary>
    private bool Open(string key, string fallback) =>
        World.App.OpenURL(PrivacySettings.StorePageUrl(World.App.Settings, key, fallback));
}
#pragma warning restore CS8981
