using Roamer.Engine.Storage;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// Whether a region player has answered both privacy questions: the consent panel stores the
/// age group (accept button or birth date) and then the ad choice (its yes or no button).
/// Until both are stored no ad may be started for them.
/// </summary>
public static class SavedAnswers
{
    public static bool Complete(KeyValueStore store) =>
        store.GetInt("AGEGROUP") is >= 1 and <= 4 && store.HasKey("NPA");

    /// <summary>The saved answers in a sentence, as the privacy screens show them.</summary>
    public static string Describe(KeyValueStore store) =>
        "Saved: " + AgeGroups.Describe(store.GetInt("AGEGROUP")) + "; " +
        (store.GetInt("NPA") == 1 ? "non-personalised ads only." : "personalised ads allowed.");
}
