using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The settings screen in order: the region check runs once on arrival and again on its
/// button; each run starts with both panels hidden, so only the one it picks shows. The
/// "playing from" line follows the check, and the accept button's result is shown.
/// </summary>
public sealed class SettingsFlow : Component
{
    public CountryDetectionSETTINGS? detection;
    public SceneObject? regionPanel;
    public SceneObject? worldPanel;
    public UiText? where;
    public UiText? saved;

    protected override void OnStart()
    {
        HidePanels();
        if (detection.IsAlive()) detection!.MyManualLauncher();
    }

    /// <summary>Bound before the check on the region button.</summary>
    public void HidePanels()
    {
        if (regionPanel.IsAlive()) regionPanel!.SetActive(false);
        if (worldPanel.IsAlive()) worldPanel!.SetActive(false);
    }

    /// <summary>Bound after the accept button.</summary>
    public void ShowSaved()
    {
        if (!saved.IsAlive()) return;
        saved!.text = SavedAnswers.Describe(World.Store);
    }

    protected override void OnUpdate()
    {
        if (!where.IsAlive() || !detection.IsAlive()) return;
        var d = detection!;
        where!.text = !d.done ? "Checking where you are playing from…"
            : !d.success ? "Your region could not be found, so the game treats you as outside the data-protection region."
            : "Playing from " + d.countryName + " (" + d.countryCode + "), " +
              (DataProtectionRegion.Contains(d.countryCode) ? "inside" : "outside") + " the data-protection region.";
    }
}
