using Roamer.Engine.Storage;

namespace Roamer.Game.Privacy;

/// <summary>
/// Which ads the player's saved answers allow. Personalised ads need a yes: a stored `NPA` of
/// 0, or, for a player who was never asked, a located country outside the data-protection
/// region. Children (age group 1 or 2) only ever get non-personalised, child-directed ads; a
/// region player who has not answered, and a player whose country is not known, get
/// non-personalised ones.
/// </summary>
public static class AdPersonalisation
{
    public static bool IsChild(KeyValueStore store) => store.GetInt("AGEGROUP") is 1 or 2;

    public static bool NonPersonalised(KeyValueStore store)
    {
        if (IsChild(store)) return true;
        if (store.HasKey("NPA")) return store.GetInt("NPA") != 0;
        if (store.GetInt("EUROPLAYER") == 1) return true;
        var code = store.GetString(CountryDetectionBase.CountryCodeKey);
        return string.IsNullOrEmpty(code) || code == CountryDetectionBase.Unknown || DataProtectionRegion.Contains(code);
    }
}
