/*
 * Plays the same first start in German and in English and compares what was drawn and which keys
 * were stored. FirstStart prepares a store, runs the host headless with a pretended country and
 * presses "Yes" from the hook at the end of the run. The expected wording comes from the shipped
 * language tables, read by Table, so a changed translation needs no change here.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Language;
using Roamer.Engine.Ui;
using Roamer.Scenes.Privacy;

namespace Roamer.Desktop.Tests.Language;

/// <summary>A first start in the player's language, played headless through the command line.</summary>
[Collection(Replays.HostRuns.Name)]
public sealed class LanguageRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-language-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only once FirstStart has made it, and deleting a missing one would
        // throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_first_start_in_Germany_asks_in_German_and_stores_the_same_answers_as_in_English()
    {
        var (german, germanKeys) = FirstStart("de");
        var (english, englishKeys) = FirstStart("en");

        // Compares the first 40 characters of the question, so each table's text must be at least
        // that long.
        Assert.Contains(Table("de")["consent.ask"][..40], german, StringComparison.Ordinal);
        Assert.Contains(Table("de")["consent.yes"], german, StringComparison.Ordinal);
        Assert.DoesNotContain(Table("en")["consent.ask"][..40], german, StringComparison.Ordinal);
        Assert.Contains(Table("en")["consent.ask"][..40], english, StringComparison.Ordinal);
        Assert.Equal(englishKeys, germanKeys);
        Assert.Contains("NPA", germanKeys);
    }

    /// <summary>
    /// A player who has given an age starts in Germany: the consent panel comes up once the
    /// country is known. Returns what the screen drew, and the stored keys once "Yes" is pressed.
    /// </summary>
    private (string Drawn, string[] Keys) FirstStart(string language)
    {
        // One folder per language, so the second run doesn't find the answers of the first.
        var dir = Path.Combine(_dir, language);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "store.json"), """{"ints":{"AGEGROUP":4},"strings":{}}""");
        var drawn = "";
        var keys = Array.Empty<string>();
        var hooks = new HostHooks
        {
            Ended = w =>
            {
                // Taken before the button is pressed, while the question is still on screen.
                drawn = string.Join(" ", w.Ui.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text));
                // Looks the button up by its object name, not its label, so it works in both
                // languages.
                w.FindByName(PrivacyTexts.Yes)!.GetComponent<UiButton>()!.onClick.Invoke();
                keys = [.. StoreKeys(w).Order(StringComparer.Ordinal)];
            },
        };
        var code = HostCommand.Run(["--headless", "--language", language, "--fake-country", "DE", "--frames", "300", "--data-dir", dir],
            TextWriter.Null, TextWriter.Null, (o, output, err) => Host.Run(o, output, err, hooks));
        Assert.Equal(0, code);
        return (drawn, keys);
    }

    /// <summary>
    /// Only the keys listed here are compared, so a newly stored key goes unnoticed until it is
    /// added.
    /// </summary>
    private static IEnumerable<string> StoreKeys(World w) =>
        new[] { "NPA", "AGEGROUP", "EUROPLAYER", "FIRSTTIME", "CountryCode", "12AGEENABLED", "13AGEENABLED", "16AGEENABLED", LanguageChoice.StoreKey }
            .Where(w.Store.HasKey);

    private static Dictionary<string, string> Table(string language) =>
        StringTableFile.Parse(File.ReadAllBytes(StringTableFile.PathOf(Path.Combine(AppContext.BaseDirectory, "assets"), language)), out _)!;
}
