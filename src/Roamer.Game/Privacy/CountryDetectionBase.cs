using System.Collections;
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Services.Web;

namespace Roamer.Game.Privacy;

/// <summary>
/// What the three country checks share: the detection fields and the detection itself, from
/// a given code, a saved code or the geolocation service, ending in the variant's region
/// decision.
/// </summary>
public abstract class CountryDetectionBase : Component
{
    public const string CountryCodeKey = PlayerPrivacy.CountryCodeKey;
    public const string Unknown = "XX";
    public const string FailedMessage = "Could not determine Location";

    /// <summary>How long the service gets, game-clock seconds; the poll interval.</summary>
    public const float RequestTimeout = 8f;
    public const float PollInterval = 0.2f;

    public CountryData? countryData;
    public bool autoStart = false;
    public bool saveCountryCode = false;
    public string? countryCode = "";
    public string countryName = "";
    public string continentName = "";
    public float lng = 0f;
    public float lat = 0f;
    public Vector2 flagDimensions = new(56, 42);
    public Texture2D? flagTexture;
    public string statusMessage = "";
    public bool done = false;
    public bool success = false;
    public SceneObject? GDPRPanel;

    private CountryData? _fallbackTable;

    /// <summary>Bound to a button: a detection that may use the saved code.</summary>
    public void LocateNow() => StartRoutine(Locate("", true));

    public IEnumerator Locate()
    {
        yield return Locate("", true);
    }

    /// <summary>A detection for this code that ignores saved data.</summary>
    public IEnumerator Locate(string? useCountryCode)
    {
        yield return Locate(useCountryCode, false);
    }

    public IEnumerator Locate(string? useCountryCode, bool loadSavedData)
    {
        var held = string.IsNullOrEmpty(countryCode) ? "Current Location" : countryCode;
        Log.Info("Locate: " + held + ", " + (loadSavedData ? "allowed to load saved location" : "ignoring saved data"));

        countryCode = useCountryCode;
        done = false;
        success = false;
        countryName = "";
        continentName = "";
        flagTexture = null;
        statusMessage = "";

        if (!string.IsNullOrEmpty(useCountryCode))
        {
            // Codes are kept upper-case; one that is no code at all is asked for like "XX".
            countryCode = PlayerPrivacy.CleanCode(useCountryCode) ?? Unknown;
            if (countryCode == "UK") countryCode = "GB";
            var table = Table();
            var id = table.GetCountryID(countryCode);
            if (id >= 0)
            {
                lng = table.countryInfo[id].lng;
                lat = table.countryInfo[id].lat;
            }
        }

        if (loadSavedData) LoadSavedCountryCode();

        if (IsUnknown(countryCode)) yield return GetCountryCodeViaIP();

        if (IsUnknown(countryCode))
        {
            statusMessage = FailedMessage;
            countryCode = Unknown;
        }

        success = LoadData(countryCode!);
        done = true;
        Log.Info("CountryDetection.Locate: " + (success ? "Located!" : "Could not locate.") + " - " + countryCode + ", " + countryName + ", " + continentName);

        if (success && saveCountryCode) Privacy.SaveCountryCode(countryCode);

        CheckGDPRCountryCode();
    }

    /// <summary>Asks the geolocation service; any failure leaves the code "XX".</summary>
    public IEnumerator GetCountryCodeViaIP()
    {
        var request = World.Web().Get(PrivacySettings.GeolocationUrl(World.App.Settings));
        var sent = Time.PreciseTime;
        while (!request.isDone && string.IsNullOrEmpty(request.error) && !(Time.PreciseTime - sent > RequestTimeout))
            yield return Wait.Seconds(PollInterval);

        if (!string.IsNullOrEmpty(request.error)) Log.Warning(request.error);

        if (!request.isDone || !string.IsNullOrEmpty(request.error) || string.IsNullOrEmpty(request.text))
        {
            countryCode = Unknown;
            yield break;
        }

        if (!GeolocationReply.TryRead(request.text, out var code, out var replyLng, out var replyLat, out var problem))
        {
            Log.Warning("The location reply could not be read: " + problem + ".");
            countryCode = Unknown;
            yield break;
        }

        countryCode = PlayerPrivacy.CleanCode(code) ?? Unknown;
        Log.Info("CountryCode from IP: " + countryCode);
        lng = replyLng;
        lat = replyLat;
    }

    /// <summary>
    /// Takes the saved code when saving is allowed and one is there, upper-cased. A saved value
    /// that is no code the table knows (a damaged store, or one written by an older version)
    /// counts as none, so the player is located again.
    /// </summary>
    public bool LoadSavedCountryCode()
    {
        if (!saveCountryCode || Privacy.SavedCountryCode is not { } saved) return false;
        countryCode = saved;
        return true;
    }

    /// <summary>Names the code from the table; only "" and "XX" count as not located.</summary>
    public bool LoadData(string useCountryCode)
    {
        var table = Table();
        countryCode = useCountryCode;
        continentName = table.GetContinentName(useCountryCode);
        countryName = table.GetCountryName(useCountryCode);
        flagTexture = null;
        return continentName != "" && countryName != "" && !string.IsNullOrEmpty(countryCode) && countryCode != Unknown;
    }

    /// <summary>The variant's reaction to the located code.</summary>
    protected abstract void CheckGDPRCountryCode();

    protected PlayerPrivacy Privacy => PlayerPrivacy.For(World);

    /// <summary>The region decision for the located code, handed to the player's privacy answers.</summary>
    protected RegionDecision Decide() => Privacy.Decide(countryCode);

    /// <summary>Fills <see cref="countryData"/> from the own object when the scene left it empty.</summary>
    protected void FindCountryData()
    {
        if (!countryData.IsAlive()) countryData = GetComponent<CountryData>();
    }

    /// <summary>Switches a scene-set object on or off; a missing one is logged and skipped.</summary>
    protected void SetObjectActive(SceneObject? target, string field, bool active)
    {
        if (target.IsAlive()) target!.SetActive(active);
        else Log.Error(GetType().Name + ": " + field + " is not set, so it cannot be switched " + (active ? "on." : "off."));
    }

    private static bool IsUnknown(string? code) => string.IsNullOrEmpty(code) || code == Unknown;

    /// <summary>The scene's table, or a private built-in copy (with one warning) when none is set.</summary>
    private CountryData Table()
    {
        if (countryData.IsAlive()) return countryData!;
        if (_fallbackTable == null)
        {
            Log.Warning(GetType().Name + ": no CountryData is set; the built-in country table is used.");
            _fallbackTable = new CountryData();
        }
        return _fallbackTable;
    }
}
