using Roamer.Engine.Core;
using Roamer.Engine.Language;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Language;

/// <summary>
/// On the consent panel of a first start: once the country check is done, offers the language
/// most players of that country read, in that language's own words, when the game is not in
/// it already and the player has not chosen a language. The switch is the player's to press:
/// the panel never changes language by itself while it is being read.
/// </summary>
public sealed class LanguageOffer : Component
{
    public CountryDetectionBase? detection;

    private bool _decided;

    /// <summary>The language on offer, or null (none yet, or none to offer).</summary>
    public string? Offered { get; private set; }

    /// <summary>Raised once, when a language comes on offer.</summary>
    public event Action<string>? Made;

    /// <summary>"This game is also in …", written in the offered language.</summary>
    public string Line => Offered == null ? "" : World.Texts.Peek(Offered, "language.offer") ?? "";

    /// <summary>The switch's caption, written in the offered language.</summary>
    public string SwitchCaption => Offered == null ? "" : World.Texts.Peek(Offered, "language.switch") ?? Languages.NativeName(Offered);

    protected override void OnUpdate()
    {
        if (_decided || !detection.IsAlive() || !detection!.done) return;
        _decided = true;
        var language = Languages.ForCountry(detection.countryCode);
        if (language == null || language == World.Texts.Language || World.Store.HasKey(LanguageChoice.StoreKey)) return;
        Offered = language;
        Made?.Invoke(language);
    }

    /// <summary>Bound to the switch: the game goes over to the offered language.</summary>
    public void Accept()
    {
        if (Offered != null) LanguageSwitch.To(World, Offered);
    }
}
