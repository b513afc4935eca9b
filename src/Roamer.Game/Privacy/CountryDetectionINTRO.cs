using Roamer.Engine.Core;

namespace Roamer.Game.Privacy;

/// <summary>
/// The country check of the intro scene: remembers whether the player is a region player,
/// then shows the consent panel (also where the region is not known) or goes straight on to
/// the menu.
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
        var region = Decide();
        Privacy.RecordIntroDecision(region);
        if (region == RegionDecision.Outside)
        {
            World.LoadScene(MenuScene);
            return;
        }
        if (region == RegionDecision.Unknown) Log.Info(CountryDetection.UnknownRegionLine);
        SetObjectActive(GDPRPanel, nameof(GDPRPanel), true);
        SceneObject.SetActive(false);
    }
}
