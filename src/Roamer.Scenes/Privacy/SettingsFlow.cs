using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The settings screen's region line: the check runs once on arrival and again on its button;
/// each run starts with both region notes hidden, so only the one it picks shows, and the line
/// says when it was last checked so that a press visibly does something. An unknown region is
/// said to be unknown, never "no consent needed".
/// </summary>
public sealed class SettingsFlow : Component
{
    public const string Unknown = "Your region could not be found, so you are asked as inside the data-protection region.";

    public CountryDetectionSETTINGS? detection;
    public SceneObject? regionPanel;
    public SceneObject? worldPanel;
    public UiText? where;

    /// <summary>The screen's sections, which scroll when the window is short of room.</summary>
    public Engine.Ui.Layout.ScrollView? sections;

    /// <summary>The page read over the card: while it is open the sections' scroll bar is not drawn (it would show over the page).</summary>
    public PolicyPageView? page;

    private string _checkedAt = "";

    protected override void OnStart()
    {
        HidePanels();
        if (detection.IsAlive()) detection!.MyManualLauncher();
    }

    /// <summary>"Check my region".</summary>
    public void CheckAgain()
    {
        HidePanels();
        _checkedAt = " " + World.Texts.Format("settings.checked-at", DateTime.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture));
        if (detection.IsAlive()) detection!.MyManualLauncher();
    }

    public void HidePanels()
    {
        if (regionPanel.IsAlive()) regionPanel!.SetActive(false);
        if (worldPanel.IsAlive()) worldPanel!.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (sections != null)
        {
            var open = page.IsAlive() && page!.SceneObject.ActiveInHierarchy;
            sections.Track = open ? default : Engine.Ui.Layout.Theme.Settings.ScrollTrack;
            sections.Thumb = open ? default : Engine.Ui.Layout.Theme.Settings.ScrollThumb;
        }
        if (!where.IsAlive() || !detection.IsAlive()) return;
        // The line is made again only when what it says changes: a new text lays the screen out again.
        var d = detection!;
        var state = (d.done, d.countryCode, d.countryName, _checkedAt);
        if (_shown == state && where!.text.Length > 0) return;
        _shown = state;
        where!.text = Line(World.Texts, d) + _checkedAt;
    }

    private (bool, string?, string, string)? _shown;

    public static string Line(Engine.Language.GameTexts texts, CountryDetectionBase d) =>
        !d.done ? texts["common.checking-where"]
        : PlayerPrivacy.RegionOf(d.countryCode) switch
        {
            RegionDecision.Inside => texts.Format("settings.playing-inside", CountryNames.Country(texts, d.countryCode, d.countryName), d.countryCode),
            RegionDecision.Outside => texts.Format("settings.playing-outside", CountryNames.Country(texts, d.countryCode, d.countryName), d.countryCode),
            _ => texts["settings.region-unknown"],
        };
}
