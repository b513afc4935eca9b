using Roamer.Engine.Core;

namespace Roamer.Game.Privacy;

/// <summary>
/// The country check of the intro scene: remembers whether the player is a region player,
/// then shows the consent panel or goes straight on to the menu.
/// </summary>
public class CountryDetectionINTRO : CountryDetectionBase
{
    public const string MenuScene = "Menu";

    public SceneObject? WORLDPanel;

    protected override void OnCreate()
    {
        FindCountryData();
        if (autoStart) StartRoutine(Locate());
    }

    protected override void CheckGDPRCountryCode()
    {
        if (IsRegionPlayer)
        {
            World.Store.SetInt("EUROPLAYER", 1);
            SetObjectActive(GDPRPanel, nameof(GDPRPanel), true);
            SceneObject.SetActive(false);
            return;
        }

        // An unknown region ("XX") is not a decision: nothing is remembered, and the next start asks again.
        if (countryCode == Unknown) Log.Info(CountryDetection.UnknownRegionLine);
        else
        {
            World.Store.SetInt("EUROPLAYER", 0);
            World.Store.SetInt("FIRSTTIME", 1);
        }
        World.LoadScene(MenuScene);
    }
}
