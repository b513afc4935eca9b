using System.Globalization;
using Roamer.Engine.Ads;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// The ad inspector: one row per format with its latest state, the unit it used, how many
/// loads were asked for and filled, and what the network last said about it. Live while open.
/// </summary>
public sealed class AdOverviewPanel
{
    private const float RowHeight = 48f;
    private readonly OverlayButton _close = new("Close inspector");

    public OverlayButton CloseButton => _close;

    public void Update(IAdScreen ads, OverlayPointer pointer, int screenWidth, int screenHeight)
    {
        Layout(screenWidth, screenHeight);
        if (_close.Clicked(pointer)) ads.CloseInspector();
    }

    public void Reset() => _close.Reset();

    public void Draw(AdOverviewScreen inspector, int rewardsGranted, DrawList list, int screenWidth, int screenHeight)
    {
        var panel = Layout(screenWidth, screenHeight);
        list.AddRect(new Rect(0, 0, screenWidth, screenHeight), OverlayColours.Dim);
        list.AddRect(panel, OverlayColours.Panel);
        list.AddText(new Rect(panel.x + 20, panel.y + 12, panel.width - 40, 34), "Ad inspector", 26, OverlayColours.Text, TextAnchor.MiddleLeft, false);
        list.AddText(new Rect(panel.x + 20, panel.y + 48, panel.width - 40, 20),
            $"Network initialised: {(inspector.Initialized ? "yes" : "no")}    Rewards granted: {rewardsGranted}", 15,
            OverlayColours.Quiet, TextAnchor.MiddleLeft, false);

        var x = panel.x + 20;
        var y = panel.y + 80;
        Row(list, x, y, OverlayColours.Quiet, "Format", "State", "Asked", "Filled", "Unit");
        y += 24;
        foreach (var f in inspector.Formats)
        {
            list.AddRect(new Rect(panel.x + 10, y - 2, panel.width - 20, RowHeight - 4), new Color(1, 1, 1, 0.05f));
            Row(list, x, y, OverlayColours.Text, FormatName(f.Format), StatusName(f.Status),
                f.Requests.ToString(CultureInfo.InvariantCulture), f.Fills.ToString(CultureInfo.InvariantCulture),
                f.UnitId.Length > 0 ? f.UnitId : "(none)");
            var detail = DetailLine(f);
            if (detail.Length > 0)
                list.AddText(new Rect(x + 8, y + 22, panel.width - 56, 18), detail, 13, StatusColour(f.Status), TextAnchor.MiddleLeft, false);
            y += RowHeight;
        }
        _close.Draw(list, OverlayColours.Accent);
    }

    private static void Row(DrawList list, float x, float y, Color colour, string format, string state, string asked, string filled, string unit)
    {
        list.AddText(new Rect(x, y, 190, 20), format, 16, colour, TextAnchor.MiddleLeft, false);
        list.AddText(new Rect(x + 190, y, 140, 20), state, 16, colour, TextAnchor.MiddleLeft, false);
        list.AddText(new Rect(x + 330, y, 70, 20), asked, 16, colour, TextAnchor.MiddleRight, false);
        list.AddText(new Rect(x + 400, y, 70, 20), filled, 16, colour, TextAnchor.MiddleRight, false);
        list.AddText(new Rect(x + 500, y, 420, 20), unit, 13, colour, TextAnchor.MiddleLeft, false);
    }

    /// <summary>What the network last said about the format, and which kind of ad it last served.</summary>
    public static string DetailLine(AdOverviewFormat f)
    {
        var served = f.Served.Length > 0 ? "Last ad served: " + f.Served + "." : "";
        if (f.Detail.Length == 0) return served;
        return served.Length == 0 ? f.Detail : f.Detail + "  ·  " + served;
    }

    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Banner => "Banner",
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded",
        AdFormat.RewardedInterstitial => "Rewarded interstitial",
        _ => "App open",
    };

    public static string StatusName(AdOverviewStatus status) => status switch
    {
        AdOverviewStatus.NotRequested => "Not requested",
        AdOverviewStatus.Loading => "Loading",
        AdOverviewStatus.Loaded => "Loaded",
        AdOverviewStatus.FailedToLoad => "Failed to load",
        AdOverviewStatus.Showing => "Showing",
        AdOverviewStatus.Shown => "Shown",
        AdOverviewStatus.FailedToShow => "Failed to show",
        _ => "Destroyed",
    };

    private static Color StatusColour(AdOverviewStatus status) =>
        status is AdOverviewStatus.FailedToLoad or AdOverviewStatus.FailedToShow ? new Color(1f, 0.55f, 0.5f, 1f) : OverlayColours.Quiet;

    private Rect Layout(int screenWidth, int screenHeight)
    {
        var w = System.Math.Min(screenWidth - 40f, 960f);
        var h = System.Math.Min(screenHeight - 40f, 80f + 24f + 5 * RowHeight + 70f);
        var panel = new Rect((screenWidth - w) / 2f, (screenHeight - h) / 2f, w, h);
        _close.Rect = new Rect(panel.xMax - 200f, panel.yMax - 54f, 180f, 40f);
        return panel;
    }
}
