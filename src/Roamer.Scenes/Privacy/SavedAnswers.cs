using Roamer.Engine.Core;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// Whether the player has answered both privacy questions (the age, then the ads question),
/// and how the privacy screens say what was saved.
/// </summary>
public static class SavedAnswers
{
    public static bool Complete(World world)
    {
        var privacy = PlayerPrivacy.For(world);
        return privacy.AgeKnown && privacy.AdsAnswer != null;
    }

    /// <summary>The saved answers in a sentence, as the privacy screens show them.</summary>
    public static string Describe(World world)
    {
        var privacy = PlayerPrivacy.For(world);
        return world.Texts.Format("consent.saved-answers", AgeGroups.Describe(world.Texts, privacy.AgeGroup),
            world.Texts[privacy.MayPersonalise ? "consent.personalised" : "consent.npa-only"]);
    }
}
