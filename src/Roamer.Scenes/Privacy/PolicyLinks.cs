using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>The "Read more" row of the privacy screens: each button opens one of the game's own pages in the page view.</summary>
public static class PolicyLinks
{
    public const float Width = 180f;
    public const float Gap = 10f;
    public const int Count = 5;

    /// <summary>The height the row takes with <paramref name="perRow"/> links to a line.</summary>
    public static float Height(int perRow)
    {
        var lines = (Count + perRow - 1) / perRow;
        return lines * 30 + (lines - 1) * Gap;
    }

    /// <summary>
    /// Five link buttons from (x, y), <paramref name="perRow"/> to a row; the privacy policy's web copy opens through
    /// <paramref name="privacy"/>. The page view is built after the screen (so it lies on top), hence a getter.
    /// </summary>
    public static void Row(PrivacyUi ui, SceneObject parent, Func<PolicyPageView> view, float x, float y, Func<bool> privacy,
        int perRow = 5, float width = Width)
    {
        var pages = parent.AddComponent(new NewOpenURL());
        (string Label, string Key, PolicyPage Page, Func<bool> Open)[] links =
        {
            ("Privacy policy", "policy.privacy", PolicyPage.Privacy, privacy),
            ("Age of consent", "policy.age-of-consent", PolicyPage.AgeOfConsent, pages.OpenAgeConsentURLNow),
            ("Terms of use", "policy.terms", PolicyPage.Terms, pages.OpenEulaURLNow),
            ("Ad partner's privacy", "policy.link.ad-partner", PolicyPage.AdPartner, pages.AdPartnerPPURLNow),
            ("Engine's privacy", "policy.link.engine", PolicyPage.Engine, pages.EnginePPURLNow),
        };
        for (var i = 0; i < links.Length; i++)
        {
            var (label, key, page, open) = links[i];
            ui.Link(parent, ui.T(key), new Rect(x + i % perRow * (width + Gap), y + i / perRow * (30 + Gap), width, 30), () => view().Open(page, open), label);
        }
    }
}
