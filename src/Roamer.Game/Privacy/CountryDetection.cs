using Roamer.Engine.Core;

namespace Roamer.Game.Privacy;

/// <summary>
/// The country check of the scene that starts advertising. Region players get the consent
/// panel; everyone else gets personalised ads allowed, the first start marked as done, the
/// ad objects switched on and a first interstitial asked for.
/// </summary>
public class CountryDetection : CountryDetectionBase
{
    /// <summary>The by-name message that asks the ad launcher for an interstitial.</summary>
    public const string RequestAdMessage = "MyRequestAnAd";

    public SceneObject? AdManager;
    public SceneObject? AdLauncher;

    protected override void OnCreate()
    {
        FindCountryData();
        if (autoStart) StartRoutine(Locate());
    }

    protected override void CheckGDPRCountryCode()
    {
        if (IsRegionPlayer)
        {
            SetObjectActive(GDPRPanel, nameof(GDPRPanel), true);
            SceneObject.SetActive(false);
            return;
        }

        World.Store.SetInt("NPA", 0);
        World.Store.SetInt("FIRSTTIME", 1);
        SetObjectActive(AdManager, nameof(AdManager), true);
        if (!AdLauncher.IsAlive())
            Log.Error("CountryDetection: AdLauncher is not set, so no first ad is asked for.");
        else if (!AdLauncher!.SendMessage(RequestAdMessage))
            Log.Error("CountryDetection: " + AdLauncher.Name + " has no component that answers " + RequestAdMessage + ".");
        SceneObject.SetActive(false);
    }
}
