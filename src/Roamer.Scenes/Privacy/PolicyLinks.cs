using Roamer.Engine.Core;
using Roamer.Engine.Ui.Layout;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>The "Read more" links of the privacy screens: each button opens one of the game's own pages in the page view.</summary>
public static class PolicyLinks
{
    /// <summary>The links with their object names (the same in every language), text keys, pages and web copies.</summary>
    private static (string Name, string Key, PolicyPage Page, Func<bool> Open)[] Links(NewOpenURL pages, Func<bool> privacy) => new[]
    {
        ("Privacy policy", "policy.privacy", PolicyPage.Privacy, privacy),
        ("Age of consent", "policy.age-of-consent", PolicyPage.AgeOfConsent, (Func<bool>)pages.OpenAgeConsentURLNow),
        ("Terms of use", "policy.terms", PolicyPage.Terms, pages.OpenEulaURLNow),
        ("Ad partner's privacy", "policy.link.ad-partner", PolicyPage.AdPartner, pages.AdPartnerPPURLNow),
        ("Engine's privacy", "policy.link.engine", PolicyPage.Engine, pages.EnginePPURLNow),
    };

    /// <summary>
    /// The five links on a card, as many to a line as its width holds, all one size; the privacy
    /// policy's web copy opens through <paramref name="privacy"/>. The page view is built after
    /// the card (so it lies on top), hence a getter.
    /// </summary>
    public static Grid Grid(PrivacyKit kit, PrivacyCard card, Func<PolicyPageView> view, Func<bool> privacy, LayoutGroup? into = null)
    {
        var links = Links(card.Object.AddComponent(new NewOpenURL()), privacy);
        var grid = kit.EqualCells(into ?? card.Node, Theme.Privacy.LinkWidth, links.Select(l => kit.T(l.Key)));
        foreach (var (name, key, page, open) in links)
        {
            Pressable? link = null;
            link = kit.NodeOf(kit.Link(card, name, kit.T(key), () => view().Open(page, open, link), grid)) as Pressable;
        }
        return grid;
    }
}
