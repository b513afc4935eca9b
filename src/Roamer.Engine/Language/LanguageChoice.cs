using System.Globalization;

namespace Roamer.Engine.Language;

/// <summary>
/// Which language a start uses: one asked for on the command line, else the one saved in
/// Settings, else the system's UI language, else English. A release build runs without the
/// system's culture data, so when the UI culture comes back invariant the POSIX locale
/// variables are read as the system would (LC_ALL, then LC_MESSAGES, then LANG).
/// </summary>
public static class LanguageChoice
{
    /// <summary>The store key the Settings screen saves the player's language under.</summary>
    public const string StoreKey = "Language";

    public static string Pick(string? commandLine, string? saved, CultureInfo uiCulture, Func<string, string?> environment)
    {
        return Languages.Normalize(commandLine)
            ?? Languages.Normalize(saved)
            ?? (string.IsNullOrEmpty(uiCulture.Name) ? FromLocale(environment) : Languages.Normalize(uiCulture.Name))
            ?? Languages.English;
    }

    /// <summary>The system's choice as the game sees it now.</summary>
    public static string System() => Pick(null, null, CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    private static string? FromLocale(Func<string, string?> environment)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (string.IsNullOrEmpty(value)) continue;
            // The first variable that is set decides, as it does for every other program.
            return Languages.Normalize(value);
        }
        return null;
    }
}
