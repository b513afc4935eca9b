namespace Roamer.Scenes.Privacy;

/// <summary>
/// The privacy questions' wording, written once for every screen that asks them (the age
/// question, the first-start panel and the settings screen), so what a player is told cannot
/// differ between screens.
/// </summary>
public static class PrivacyTexts
{
    public const string Why =
        "Roamer is free because it shows ads. Where you play from, the law asks us to check your age and whether " +
        "the ads may be picked for your interests. You can change your answers later in Settings.";

    public const string Ask =
        "May we personalise the ads you see, using data from your device? If you say no, you still see ads, " +
        "but they are not based on you. Nothing is saved until you press one of the two answers.";

    public const string AgeHeading = "When were you born?";

    /// <summary>Neutral on purpose: nothing here hints at which answer leads where.</summary>
    public const string AgeAsk =
        "Every player is asked this once. Choose the year and the month you were born, then press Accept. " +
        "You can change it later in Settings.";

    public const string ChangeAge = "Change my age";

    public static string AgeGiven(int group) =>
        group == 0 ? "No age has been given yet." : "You gave your age as " + AgeChoices[group - 1] + ".";

    /// <summary>The age line in the player's language.</summary>
    public static string AgeGiven(Engine.Language.GameTexts texts, int group) =>
        group is < 1 or > 4 ? texts["age.none-given"] : texts.Format("age.given", texts["age.choice-" + group.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    public const string Yes = "Yes, personalise my ads";

    public const string No = "No, non-personalised ads only";

    public const string InsideNote = "These questions were asked on your first start; change your answers here at any time.";

    public const string OutsideNote = "Where you play from, only your age was asked on your first start; you can say no to personalised ads here.";

    /// <summary>The settings screen's age groups, youngest first.</summary>
    public static readonly string[] AgeChoices = { "9 or younger", "10 to 12", "13 to 16", "17 or older" };
}
