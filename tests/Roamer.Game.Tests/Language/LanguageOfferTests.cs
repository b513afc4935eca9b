using Roamer.Engine.Language;
using Roamer.Scenes.Language;
using Roamer.Scenes.Location;

namespace Roamer.Game.Tests.Language;

public sealed class LanguageOfferTests
{
    [Theory]
    // country, language in use, a language saved already → offered
    [InlineData("DE", "en", false, "de")]
    [InlineData("FR", "en", false, "fr")]
    [InlineData("AT", "it", false, "de")]
    [InlineData("DE", "de", false, null)]   // the game is in that language already
    [InlineData("DE", "en", true, null)]    // the player chose a language before: no second-guessing it
    [InlineData("PL", "en", false, null)]   // a language the game does not have
    [InlineData("XX", "en", false, null)]   // the country could not be found
    public void Once_the_country_is_known_the_panel_offers_its_language_unless_the_game_is_in_it_or_the_player_chose(
        string country, string inUse, bool saved, string? offered)
    {
        using var rig = new WorldRig();
        rig.World.Texts.Use(inUse);
        if (saved) rig.World.Store.SetString(LanguageChoice.StoreKey, inUse);
        var detection = rig.Add(rig.World.CreateObject("Country Check"), new LocationOnlyDetection { autoStart = false });
        var offer = rig.Add(rig.World.CreateObject("Language Offer"), new LanguageOffer { detection = detection });
        var made = new List<string>();
        offer.Made += made.Add;

        rig.Steps(3);
        Assert.Null(offer.Offered);   // nothing while the check runs
        detection.countryCode = country;
        detection.done = true;
        rig.Steps(3);

        Assert.Equal(offered, offer.Offered);
        Assert.Equal(offered == null ? Array.Empty<string>() : new[] { offered }, made);
        Assert.Equal(inUse, rig.World.Texts.Language);   // never switched by itself
    }

    [Fact]
    public void The_offer_speaks_the_offered_language_and_its_switch_changes_the_game_saves_the_choice_and_builds_the_screen_again()
    {
        using var rig = new WorldRig(scenes: Roamer.Scenes.GameScenes.CreateCatalog());
        Assert.True(rig.World.LoadSceneNow("demo"));
        var detection = rig.Add(rig.World.CreateObject("Country Check"), new LocationOnlyDetection { countryCode = "FR", done = true });
        var offer = rig.Add(rig.World.CreateObject("Language Offer"), new LanguageOffer { detection = detection });
        rig.Step();
        var loads = new List<string>();
        rig.World.SceneLoaded += loads.Add;

        Assert.Equal(("Ce jeu existe aussi en français.", "Jouer en français"), (offer.Line, offer.SwitchCaption));
        Assert.Equal("Back", rig.World.Texts["common.back"]);   // the offer read French without leaving English

        offer.Accept();
        rig.Step();

        Assert.Equal(("fr", "fr", "Retour"), (rig.World.Texts.Language, rig.World.Store.GetString(LanguageChoice.StoreKey), rig.World.Texts["common.back"]));
        Assert.Equal(new[] { "demo" }, loads);
    }
}
