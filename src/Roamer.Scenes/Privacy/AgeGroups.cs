namespace Roamer.Scenes.Privacy;

/// <summary>How the privacy screens word the stored age group.</summary>
public static class AgeGroups
{
    public static string Describe(Engine.Language.GameTexts texts, int group) =>
        texts[group is >= 1 and <= 4 ? "age.group-" + group.ToString(System.Globalization.CultureInfo.InvariantCulture) : "age.group-none"];
}
