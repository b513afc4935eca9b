namespace Roamer.Scenes.Privacy;

/// <summary>
/// The privacy questions' wording, written once for every layout that asks them (the first
/// start wide and upright, the settings screen wide and in one column), so what a player is
/// told cannot differ between screens.
/// </summary>
public static class PrivacyTexts
{
    public const string Why =
        "Roamer is free because it shows ads. Where you play from, the law asks us to check your age and whether " +
        "the ads may be picked for your interests. You can change your answers later in Settings.";

    public const string Ask =
        "May we personalise the ads you see, using data from your device? If you say no, you still see ads, " +
        "but they are not based on you. Nothing is saved until you press one of the two answers.";

    public const string Yes = "Yes, personalise my ads";

    public const string No = "No, non-personalised ads only";

    public const string InsideNote = "Inside the region these questions were asked on your first start; change them here at any time.";

    public const string OutsideNote = "No questions were asked on your first start, but you can say no to personalised ads here.";

    /// <summary>The settings screen's age groups, youngest first.</summary>
    public static readonly string[] AgeChoices = { "9 or younger", "10 to 12", "13 to 16", "17 or older" };
}
