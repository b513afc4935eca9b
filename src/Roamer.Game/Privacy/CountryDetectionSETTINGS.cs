using Roamer.Engine.Core;

namespace Roamer.Game.Privacy;

/// <summary>
/// The country check of the settings screen: started by a button, it only shows the panel
/// for region players or the one for players located outside the region (neither when the
/// region is not known), and stays ready for another press.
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
        if (IsRegionPlayer) SetObjectActive(GDPRPanel, nameof(GDPRPanel), true);
        // An unknown region is neither: the panel that says no consent is needed would be wrong.
        else if (countryCode == Unknown) Log.Info(CountryDetection.UnknownRegionLine);
        else SetObjectActive(WORLDPanel, nameof(WORLDPanel), true);
    }
}
