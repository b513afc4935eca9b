namespace Roamer.Scenes.Privacy;

/// <summary>How the privacy screens word the stored age group.</summary>
public static class AgeGroups
{
    public static string Describe(int group) => group switch
    {
        1 => "age group 1 (9 or younger)",
        2 => "age group 2 (10 to 12)",
        3 => "age group 3 (13 to 16)",
        4 => "age group 4 (17 or older)",
        _ => "no age group yet",
    };
}
