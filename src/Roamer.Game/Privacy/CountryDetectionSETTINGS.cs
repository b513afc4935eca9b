using Roamer.Engine.Core;

namespace Roamer.Game.Privacy;

/// <summary>
/// The country check of the settings screen: started by a button, it only shows the panel
/// for region players (and where the region is not known) or the one for players located
/// outside the region, and stays ready for another press.
/// </summary>
public class CountryDetectionSETTINGS : CountryDetectionBase
{
    public SceneObject? WORLDPanel;

    /// <summary>Bound to a button: runs a detection whatever autoStart says.</summary>
    public void MyManualLauncher()
    {
        FindCountryData();
        StartRoutine(Locate());
    }

    protected override void CheckGDPRCountryCode()
    {
        if (Decide() == RegionDecision.Outside) SetObjectActive(WORLDPanel, nameof(WORLDPanel), true);
        else SetObjectActive(GDPRPanel, nameof(GDPRPanel), true);
    }
}
