/*
 * Checks the wording of the text pages shipped with the game against the code that displays and
 * fills them. Read loads a page as it is stored, placeholders included; Publisher.Fill then puts
 * in the name and contact from the settings, and PolicyPageView decides which lines count as
 * headings. Most tests work on the text alone, while the last one opens a page through the
 * settings scene. The class belongs to a named xUnit collection, so it does not run in parallel
 * with other classes in that collection.
 */
using Roamer.Engine.App;
using Roamer.Engine.Ui;
using Roamer.Scenes.Privacy;

namespace Roamer.Game.Tests.Privacy;

/// <summary>
/// The game's own pages read as a small publisher could publish them: each names its sections
/// under headings of their own, the publisher and contact come from the build's settings (or the
/// page says they are not set), and the age page names the groups the privacy screens offer.
/// </summary>
[Collection(Ads.AdSingletons.Name)]
public sealed class PolicyPagesTests
{
    /// <summary>
    /// Maps the short keys used in Pages to the exact heading lines. A heading is matched as a
    /// whole line, so rewording one in a page means changing it here too.
    /// </summary>
    private static readonly Dictionary<string, string> Headings = new()
    {
        ["publisher"] = "Who publishes Roamer",
        ["contact"] = "How to reach us",
        ["data"] = "What the game collects and why",
        ["basis"] = "Legal basis",
        ["retention"] = "How long it is kept",
        ["children"] = "Children",
        ["rights"] = "Your rights and how to use them",
        ["authority"] = "Complaints to a supervisory authority",
    };

    /// <summary>
    /// Lists the headings each page must have; further headings in a page do no harm. The keys
    /// "publisher" and "contact" also switch on the checks of the filled-in text, so leaving one
    /// out drops those checks for that page.
    /// </summary>
    public static TheoryData<string, string[]> Pages => new()
    {
        { "privacy-policy", ["publisher", "contact", "data", "basis", "retention", "children", "rights", "authority"] },
        { "terms-of-use", ["publisher", "contact", "children"] },
        { "age-of-consent", ["contact", "children", "rights"] },
        { "ad-partner", ["data", "rights"] },
        { "engine-privacy", ["data"] },
    };

    /// <summary>
    /// Reads from the folder the tests run in, so the build has to copy the pages there.
    /// </summary>
    private static string Read(string page) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "pages", page + ".txt"));

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_names_its_sections_and_fills_in_the_publisher_and_contact_or_says_they_are_not_set(string page, string[] sections)
    {
        var text = Read(page);
        // Splitting on the line feed and trimming the carriage return makes the comparison work
        // with either style of line ending.
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        foreach (var s in sections) Assert.True(lines.Contains(Headings[s]), $"{page} has no \"{Headings[s]}\" heading");
        // The page view draws these lines as headings, and no sentence or list item with them.
        foreach (var s in sections) Assert.True(PolicyPageView.IsHeading(Headings[s]), Headings[s]);
        // The reverse check: a line that ends in a full stop or starts a list item must not be
        // taken for a heading, or body text would be drawn as one.
        Assert.All(lines.Where(l => l.EndsWith('.') || l.StartsWith("- ", StringComparison.Ordinal)), l => Assert.False(PolicyPageView.IsHeading(l), l));

        // Fills the same text twice, with empty settings and with both values set, because a
        // missing value must leave a visible note and not a bare placeholder.
        var unset = Publisher.Fill(text, new GameSettings());
        var set = new GameSettings();
        set.Set(Publisher.NameKey, "Little Yard Games Ltd");
        set.Set(Publisher.ContactKey, "privacy@littleyard.games");
        var filled = Publisher.Fill(text, set);
        // A brace left after filling means a placeholder that Fill did not replace, such as a
        // misspelt name.
        Assert.DoesNotContain("{", filled, StringComparison.Ordinal);
        if (sections.Contains("publisher"))
        {
            Assert.Contains("published by (not set in this build)", unset, StringComparison.Ordinal);
            Assert.Contains("published by Little Yard Games Ltd", filled, StringComparison.Ordinal);
        }
        if (sections.Contains("contact"))
        {
            // Case is ignored because the phrase may open a sentence as "Write to" or stand in the
            // middle of one.
            Assert.Contains("write to (not set in this build)", unset, StringComparison.OrdinalIgnoreCase);
            Assert.Contains("write to privacy@littleyard.games", filled, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void The_privacy_policy_says_what_is_collected_and_how_each_right_is_used_and_the_terms_take_no_consent_from_playing_on()
    {
        // The text is not filled here, so the list below looks for "{contact}" itself.
        var policy = Read("privacy-policy");
        foreach (var said in new[]
        {
            "network (IP) address", "advertising identifier", "kept on this device", "your consent", "legitimate interest",
            "delete the game's data folder", "Settings", "Save my answers", "write to {contact}", "supervisory authority",
        })
            Assert.Contains(said, policy, StringComparison.Ordinal);

        var terms = Read("terms-of-use");
        Assert.DoesNotContain("means you accept", terms, StringComparison.Ordinal);
        Assert.Contains("Playing on is not taken as agreeing", terms, StringComparison.Ordinal);
    }

    [Fact]
    public void The_age_page_names_the_age_groups_the_privacy_screens_offer()
    {
        var page = Read("age-of-consent");
        Assert.Contains("asked the year and month they were born", page, StringComparison.Ordinal);
        // Joins the choices the way the page writes them: three choices A, B and C become "A, B,
        // or C". Changing AgeChoices therefore requires the same change in the page.
        Assert.Contains(string.Join(", ", PrivacyTexts.AgeChoices[..^1]) + ", or " + PrivacyTexts.AgeChoices[^1], page, StringComparison.Ordinal);
        Assert.DoesNotContain("13 or older, 16 or older", page, StringComparison.Ordinal);
    }

    [Fact]
    public void The_page_view_shows_the_publisher_from_the_settings()
    {
        using var rig = new FlowRig(OfflineSettings.NoService);
        // Only the name is set, before the scene starts, so one page shows both outcomes: the name
        // filled in and the contact reported as not set.
        rig.World.App.Settings.Set(Publisher.NameKey, "Little Yard Games Ltd");
        rig.Start(SettingsScene.SceneName);
        rig.Steps(3);
        rig.Click(rig.Widget<UiButton>("Privacy policy"));
        var view = rig.World.FindComponent<PolicyPageView>()!;
        Assert.Contains(view.Lines, l => l.Contains("Little Yard Games Ltd", StringComparison.Ordinal));
        Assert.Contains(view.Lines, l => l.Contains("(not set in this build)", StringComparison.Ordinal)); // no contact in these settings
    }
}
