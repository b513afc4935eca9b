using Roamer.Engine.App;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// Who publishes this build and where players write to them: two settings of the release's
/// settings file, filled into the game's own pages wherever they say {publisher} or {contact}.
/// A build that does not name them says so on the page instead of inventing a name.
/// </summary>
public static class Publisher
{
    public const string NameKey = "publisher.name";
    public const string ContactKey = "publisher.contact";

    public const string NotSet = "not set in this build";

    public static string Name(GameSettings settings) => Value(settings, NameKey);

    public static string Contact(GameSettings settings) => Value(settings, ContactKey);

    /// <summary>A page's text with the publisher and contact filled in; <paramref name="notSet"/> says, in the page's language, that one is missing.</summary>
    public static string Fill(string text, GameSettings settings, string notSet = NotSet) =>
        text.Replace("{publisher}", Value(settings, NameKey, notSet), StringComparison.Ordinal)
            .Replace("{contact}", Value(settings, ContactKey, notSet), StringComparison.Ordinal);

    private static string Value(GameSettings settings, string key, string notSet = NotSet)
    {
        var v = settings.Get(key, "").Trim();
        return v.Length == 0 ? "(" + notSet + ")" : v;
    }
}
