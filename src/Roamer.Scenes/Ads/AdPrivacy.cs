using Roamer.Engine.Storage;
using Roamer.Game.Privacy;
using Roamer.Scenes.Privacy;

namespace Roamer.Scenes.Ads;

/// <summary>Whether the player's saved privacy answers let the game ask for an ad at all.</summary>
public static class AdPrivacy
{
    /// <summary>The refusal while a region player's privacy answers are owed.</summary>
    public const string NoAnswers = "the privacy questions have not been answered";

    /// <summary>
    /// Why no ad may be asked for now, or null when one may: a player in the data-protection
    /// region (by the saved decision or the saved country) gets none until both privacy
    /// questions are answered.
    /// </summary>
    public static string? Refusal(KeyValueStore store)
    {
        var region = store.GetInt("EUROPLAYER") == 1 || DataProtectionRegion.Contains(store.GetString(CountryDetectionBase.CountryCodeKey));
        return region && !SavedAnswers.Complete(store) ? NoAnswers : null;
    }
}
