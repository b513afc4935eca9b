using System.Globalization;
using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Storage;

namespace Roamer.Game.Privacy;

/// <summary>
/// The player's privacy answers and what follows from them, in one place: the region decision,
/// the age group (with the consent panel's age flags kept in step), the ads answer, and the
/// rules every ad, screen and the consent companion follow. It is the only code that reads or
/// writes those store keys. One per world (<see cref="For"/>); everything runs on the main thread.
///
/// The rules: every player gives an age before any ad; a child (age group 1 or 2) is never
/// profiled and every ad for them is child-directed; inside the region, and where the region
/// is not known, no ad is asked for until the ads question is answered; outside it an adult's
/// ads are personalised until they say no.
/// </summary>
public sealed class PlayerPrivacy
{
    public const string CountryCodeKey = "CountryCode";
    public const string RegionKey = "EUROPLAYER";
    public const string FirstTimeKey = "FIRSTTIME";
    public const string NonPersonalisedKey = "NPA";
    public const string AgeGroupKey = "AGEGROUP";
    public const string Age12Key = "12AGEENABLED";
    public const string Age13Key = "13AGEENABLED";
    public const string Age16Key = "16AGEENABLED";

    /// <summary>The code of an unknown country.</summary>
    public const string UnknownCode = "XX";

    public const string AgeOwed = "no age has been given yet";
    public const string AdsAnswerOwed = "the question about ads has not been answered";

    private static readonly HashSet<string> KnownCodes =
        new(CountryTable.CreateRows().Select(r => r.countryCode).Where(c => c != UnknownCode), StringComparer.Ordinal);

    private readonly World _world;
    private RegionDecision? _decided;
    private ConsentService? _companion;

    private PlayerPrivacy(World world) => _world = world;

    /// <summary>The world's model, made on first use.</summary>
    public static PlayerPrivacy For(World world)
    {
        var model = world.Services.Get<PlayerPrivacy>();
        if (model != null) return model;
        model = new PlayerPrivacy(world);
        world.Services.Set(model);
        return model;
    }

    /// <summary>Raised on the main thread whenever an answer or the region decision changes.</summary>
    public event Action? Changed;

    private KeyValueStore Store => _world.Store;

    // ---------------------------------------------------------------- country codes

    /// <summary>A country code as the game keeps it: two ASCII letters, upper case; anything else is refused (null).</summary>
    public static string? CleanCode(string? code)
    {
        if (code is not { Length: 2 } || !char.IsAsciiLetter(code[0]) || !char.IsAsciiLetter(code[1])) return null;
        // Read every frame by the screens: an upper-case code is taken as it is, without a copy.
        return char.IsAsciiLetterUpper(code[0]) && char.IsAsciiLetterUpper(code[1]) ? code : code.ToUpperInvariant();
    }

    /// <summary>The region of a code: inside the 70, outside for every other code the table knows, unknown for the rest.</summary>
    public static RegionDecision RegionOf(string? code)
    {
        var clean = CleanCode(code);
        if (clean == null || clean == UnknownCode) return RegionDecision.Unknown;
        if (DataProtectionRegion.Contains(clean)) return RegionDecision.Inside;
        return KnownCodes.Contains(clean) ? RegionDecision.Outside : RegionDecision.Unknown;
    }

    /// <summary>The saved code, upper-cased; null when none is saved or it is no code the table knows.</summary>
    public string? SavedCountryCode
    {
        get
        {
            if (!Store.HasKey(CountryCodeKey)) return null;
            var code = CleanCode(Store.GetString(CountryCodeKey));
            return RegionOf(code) == RegionDecision.Unknown ? null : code;
        }
    }

    /// <summary>Saves a located code, only one the table knows: an unknown one is located again on the next start.</summary>
    public void SaveCountryCode(string? code)
    {
        var clean = CleanCode(code);
        if (RegionOf(clean) != RegionDecision.Unknown) Store.SetString(CountryCodeKey, clean!);
    }

    // ---------------------------------------------------------------- region

    /// <summary>The region decision of this run, or else the one the saved code gives.</summary>
    public RegionDecision Region => _decided ?? RegionOf(SavedCountryCode);

    /// <summary>A country check has located the player (or failed to): the decision for the rest of this run.</summary>
    public RegionDecision Decide(string? code)
    {
        var region = RegionOf(code);
        var changed = _decided != region;
        _decided = region;
        if (changed) Publish();
        return region;
    }

    /// <summary>
    /// The intro's record of the decision for the scene flow. An unknown region is no decision:
    /// an outside mark left from a code that no longer counts is taken away.
    /// </summary>
    public void RecordIntroDecision(RegionDecision region)
    {
        switch (region)
        {
            case RegionDecision.Inside:
                Store.SetInt(RegionKey, 1);
                break;
            case RegionDecision.Outside:
                Store.SetInt(RegionKey, 0);
                Store.SetInt(FirstTimeKey, 1);
                break;
            default:
                if (Store.HasKey(RegionKey) && Store.GetInt(RegionKey) == 0) Store.DeleteKey(RegionKey);
                break;
        }
    }

    /// <summary>The ad-starting check's mark that the first start outside the region is done.</summary>
    public void RecordFirstStartDone() => Store.SetInt(FirstTimeKey, 1);

    // ---------------------------------------------------------------- age

    /// <summary>1 (9 or younger), 2 (10 to 12), 3 (13 to 16), 4 (17 or older), or 0 while none is given.</summary>
    public int AgeGroup => Store.GetInt(AgeGroupKey) is var g and >= 1 and <= 4 ? g : 0;

    public bool AgeKnown => AgeGroup != 0;

    public bool IsChild => AgeGroup is 1 or 2;

    /// <summary>
    /// Stores an age group with the age flags that describe it. A child's stored ads answer
    /// becomes "non-personalised", so nothing in the store ever says a child may be profiled.
    /// </summary>
    public void SetAgeGroup(int group)
    {
        if (group is < 1 or > 4) throw new ArgumentOutOfRangeException(nameof(group), group, "age groups are 1 to 4");
        var before = AgeGroup;
        Store.SetInt(AgeGroupKey, group);
        Store.SetInt(Age16Key, group == 4 ? 1 : 0);
        Store.SetInt(Age13Key, group >= 3 ? 1 : 0);
        Store.SetInt(Age12Key, group >= 3 ? 1 : 0);
        if (IsChild && Store.HasKey(NonPersonalisedKey) && Store.GetInt(NonPersonalisedKey) == 0) Store.SetInt(NonPersonalisedKey, 1);
        if (before != group) Publish();
    }

    /// <summary>
    /// The age group the consent panel's age flags describe: 16 or older wins, then 13; the flags
    /// cannot tell 9 or younger from 10 to 12, so then the group already given stands, and with
    /// none given there is no age (0).
    /// </summary>
    public int AgeGroupFromFlags()
    {
        if (Flag(Age16Key) == 1) return 4;
        if (Flag(Age13Key) == 1) return 3;
        return IsChild ? AgeGroup : 0;
    }

    /// <summary>A stored age flag (0 or 1 as the toggles write them).</summary>
    public int Flag(string key) => Store.GetInt(key);

    /// <summary>Flips a stored age flag, as the consent panel's toggles do; returns the value now stored.</summary>
    public int FlipFlag(string key)
    {
        if (key is not (Age12Key or Age13Key or Age16Key)) throw new ArgumentException(key + " is no age flag", nameof(key));
        var value = Store.GetInt(key) != 0 ? 0 : 1;
        Store.SetInt(key, value);
        return value;
    }

    // ---------------------------------------------------------------- ads answer

    /// <summary>True when the player allows personalised ads (NPA 0), false when not (NPA 1), null before any answer.</summary>
    public bool? AdsAnswer => Store.HasKey(NonPersonalisedKey) ? Store.GetInt(NonPersonalisedKey) == 0 : null;

    /// <summary>The stored NPA value as the consent panel's log shows it (0 when none is stored).</summary>
    public int StoredNonPersonalised => Store.GetInt(NonPersonalisedKey);

    /// <summary>
    /// The player's answer to the ads question, from the panel, Settings or the consent
    /// companion's form. A child's yes is stored as no. Returns what was stored.
    /// </summary>
    public bool AnswerAds(bool personalise)
    {
        var stored = personalise && !IsChild;
        var before = AdsAnswer;
        Store.SetInt(NonPersonalisedKey, stored ? 0 : 1);
        if (before != stored) Publish();
        else Push();
        return stored;
    }

    /// <summary>The personalised-ads toggle's flip: yes becomes no and no (or none) becomes yes, still never yes for a child.</summary>
    public bool FlipAdsAnswer() => AnswerAds(Store.GetInt(NonPersonalisedKey) != 0);

    // ---------------------------------------------------------------- the rules

    /// <summary>Why no ad may be asked for now, or null when one may.</summary>
    public string? OwedAnswer =>
        !AgeKnown ? AgeOwed
        : Region != RegionDecision.Outside && AdsAnswer == null ? AdsAnswerOwed
        : null;

    /// <summary>The player must answer before any ad is asked for.</summary>
    public bool MustAskBeforeAds => OwedAnswer != null;

    /// <summary>Ads may be picked for the player: an adult who said yes, or an adult outside the region who never said no.</summary>
    public bool MayPersonalise => !MustAskBeforeAds && !IsChild && (AdsAnswer ?? Region == RegionDecision.Outside);

    /// <summary>Every request is child-directed for a child.</summary>
    public bool MustMarkChildDirected => IsChild;

    /// <summary>The privacy marks of an ad requested now.</summary>
    public AdRequest Request(IReadOnlyList<string> keywords) => new()
    {
        Keywords = keywords,
        NonPersonalised = !MayPersonalise,
        ChildDirected = MustMarkChildDirected,
    };

    /// <summary>Whether an ad requested earlier may still be shown under the answers of now.</summary>
    public bool Allows(AdRequest servedFor)
    {
        if (MustAskBeforeAds) return false;
        var now = Request(servedFor.Keywords);
        return now.Kind == servedFor.Kind;
    }

    // ---------------------------------------------------------------- the consent companion

    /// <summary>
    /// Makes the world's consent companion follow the answers: consent is needed inside the
    /// region and where it is not known, and the companion holds the ads answer as its own.
    /// Its form's answer comes back here as the same answer.
    /// </summary>
    public void Follow(ConsentService companion)
    {
        if (!ReferenceEquals(_companion, companion))
        {
            if (_companion != null) _companion.Answered -= OnFormAnswered;
            _companion = companion;
            companion.Answered += OnFormAnswered;
        }
        Push();
    }

    private void OnFormAnswered(ConsentChoice choice) =>
        _world.Dispatcher.Enqueue(() =>
        {
            var stored = AnswerAds(choice == ConsentChoice.Consent);
            _world.Log.Info("Privacy: the consent form's answer " + choice + " is stored as NPA " + (stored ? "0" : "1").ToString(CultureInfo.InvariantCulture) + ".");
        });

    private void Push()
    {
        var companion = _companion ?? _world.Services.Get<ConsentService>();
        if (companion == null) return;
        if (!ReferenceEquals(companion, _companion))
        {
            Follow(companion);
            return;
        }
        var choice = AdsAnswer switch { true => ConsentChoice.Consent, false => ConsentChoice.DoNotConsent, null => (ConsentChoice?)null };
        companion.Follow(Region != RegionDecision.Outside, choice);
    }

    private void Publish()
    {
        Push();
        Changed?.Invoke();
    }
}
