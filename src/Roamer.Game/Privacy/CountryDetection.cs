using Roamer.Engine.Core;

namespace Roamer.Game.Privacy;

/// <summary>
/// The country check of the scene that starts advertising. Region players, and players whose
/// region is not known, get the consent panel; players located outside it get the first start
/// marked as done, the ad objects switched on and a first interstitial asked for. No privacy
/// answer is written here: a "no" given in Settings must survive this check.
/// </summary>
public class CountryDetection : CountryDetectionBase
{
    /// <summary>The by-name message that asks the ad launcher for an interstitial.</summary>
    public const string RequestAdMessage = "MyRequestAnAd";

    public const string UnknownRegionLine =
        "CountryDetection: the region is not known, so the player is asked as in the region; a later start tries to locate them again.";

    public SceneObject? AdManager;
    public SceneObject? AdLauncher;

    protected override void OnCreate()
    {
        FindCountryData();
        if (autoStart) StartRoutine(Locate());
    }

    protected override void CheckGDPRCountryCode()
    {
        var region = Decide();
        if (region != RegionDecision.Outside)
        {
            if (region == RegionDecision.Unknown) Log.Info(UnknownRegionLine);
            SetObjectActive(GDPRPanel, nameof(GDPRPanel), true);
            SceneObject.SetActive(false);
            return;
        }

        Privacy.RecordFirstStartDone();
        SetObjectActive(AdManager, nameof(AdManager), true);
        if (!AdLauncher.IsAlive())
            Log.Error("CountryDetection: AdLauncher is not set, so no first ad is asked for.");
        else if (!AdLauncher!.SendMessage(RequestAdMessage))
            Log.Error("CountryDetection: " + AdLauncher.Name + " has no component that answers " + RequestAdMessage + ".");
        SceneObject.SetActive(false);
    }
}
