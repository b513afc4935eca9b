using Roamer.Engine.Core;

namespace Roamer.Game.Privacy;

/// <summary>
/// The country check of the scene that starts advertising. Region players get the consent
/// panel; everyone else gets the first start marked as done (unless the region is not known),
/// the ad objects switched on and a first interstitial asked for. No privacy answer is written here.
/// </summary>
public class CountryDetection : CountryDetectionBase
{
    /// <summary>The by-name message that asks the ad launcher for an interstitial.</summary>
    public const string RequestAdMessage = "MyRequestAnAd";

    public const string UnknownRegionLine =
        "CountryDetection: the region is not known (XX), so nothing is decided yet; ads stay non-personalised until a later start locates the player.";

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

        // The player's ad answer is the consent screens' and settings' to write: a "no" given
        // there must survive this check. Without an answer, a located player outside the region
        // gets personalised ads (see AdPersonalisation); an unknown region is no decision at all.
        if (countryCode == Unknown) Log.Info(UnknownRegionLine);
        else World.Store.SetInt("FIRSTTIME", 1);
        SetObjectActive(AdManager, nameof(AdManager), true);
        if (!AdLauncher.IsAlive())
            Log.Error("CountryDetection: AdLauncher is not set, so no first ad is asked for.");
        else if (!AdLauncher!.SendMessage(RequestAdMessage))
            Log.Error("CountryDetection: " + AdLauncher.Name + " has no component that answers " + RequestAdMessage + ".");
        SceneObject.SetActive(false);
    }
}
