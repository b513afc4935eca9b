using System.Globalization;
using Roamer.Services.Ads;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// The ad inspector: one row per format with its latest state, the unit it used, how many
/// loads were asked for and filled, the kind of ad last served (personalised, non-personalised
/// or child-directed), and what the network last said about it. Live while open.
/// Each row stacks its facts in lines that take the panel's width, so the rows read the same
/// in a wide and in a tall window. Esc (or a pad's B) closes it, as its close button does.
/// </summary>
public sealed class AdOverviewPanel
{
    public const float RowHeight = 70f;
    private const float Inset = 20f;
    private readonly OverlayButton _close = new("Close inspector");

    public OverlayButton CloseButton => _close;

    public void Update(IAdScreen ads, OverlayPointer pointer, int screenWidth, int screenHeight, bool back = false)
    {
        Layout(screenWidth, screenHeight);
        if (_close.Clicked(pointer) || back) ads.CloseInspector();
    }

    public void Reset() => _close.Reset();

    public void Draw(AdOverviewScreen inspector, int rewardsGranted, DrawList list, int screenWidth, int screenHeight)
    {
        var panel = Layout(screenWidth, screenHeight);
        list.AddRect(new Rect(0, 0, screenWidth, screenHeight), OverlayColours.InspectorBackdrop);
        list.AddRect(panel, OverlayColours.Panel);
        var x = panel.x + Inset;
        var width = panel.width - 2 * Inset;
        list.AddText(new Rect(x, panel.y + 12, width, 34), "Ad inspector", 26, OverlayColours.Text, TextAnchor.MiddleLeft, false);
        list.AddText(new Rect(x, panel.y + 48, width, 20),
            Fit($"Network initialised: {(inspector.Initialized ? "yes" : "no")}    Rewards granted: {rewardsGranted}", width, 15), 15,
            OverlayColours.Quiet, TextAnchor.MiddleLeft, false);

        var y = panel.y + 80;
        foreach (var f in inspector.Formats)
        {
            list.AddRect(new Rect(panel.x + 10, y - 4, panel.width - 20, RowHeight - 6), new Color(1, 1, 1, 0.05f));
            var half = width / 2f;
            list.AddText(new Rect(x, y, half, 22), FormatName(f.Format), 17, OverlayColours.Text, TextAnchor.MiddleLeft, false);
            list.AddText(new Rect(x + half, y, half, 22), StatusName(f.Status), 16, StatusColour(f.Status, OverlayColours.Text), TextAnchor.MiddleRight, false);
            var counts = $"Asked {f.Requests.ToString(CultureInfo.InvariantCulture)}, filled {f.Fills.ToString(CultureInfo.InvariantCulture)}" +
                         (f.Served.Length > 0 ? " · served " + f.Served : "");
            var countsWidth = TextLayout.Measure(counts, 13) + 16;
            list.AddText(new Rect(x, y + 24, countsWidth, 18), counts, 13, OverlayColours.Quiet, TextAnchor.MiddleLeft, false);
            list.AddText(new Rect(x + countsWidth, y + 24, width - countsWidth, 18),
                Fit(f.UnitId.Length > 0 ? "Unit " + f.UnitId : "No unit", width - countsWidth, 13), 13, OverlayColours.Quiet, TextAnchor.MiddleRight, false);
            if (f.Detail.Length > 0)
                list.AddText(new Rect(x, y + 43, width, 18), Fit(f.Detail, width, 13), 13, StatusColour(f.Status, OverlayColours.Quiet), TextAnchor.MiddleLeft, false);
            y += RowHeight;
        }
        _close.Draw(list, OverlayColours.Accent);
    }

    /// <summary>The text, cut with an ellipsis where it would run past <paramref name="width"/>.</summary>
    public static string Fit(string text, float width, float fontSize)
    {
        if (TextLayout.Measure(text, fontSize) <= width) return text;
        var chars = System.Math.Max(0, (int)(width / (fontSize * TextLayout.AdvanceFactor)) - 1);
        return chars == 0 ? "" : text[..System.Math.Min(chars, text.Length)] + "…";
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

    private static Color StatusColour(AdOverviewStatus status, Color otherwise) =>
        status is AdOverviewStatus.FailedToLoad or AdOverviewStatus.FailedToShow ? new Color(1f, 0.55f, 0.5f, 1f) : otherwise;

    private Rect Layout(int screenWidth, int screenHeight)
    {
        var w = System.Math.Min(screenWidth - 40f, 960f);
        var h = System.Math.Min(screenHeight - 40f, 80f + 5 * RowHeight + 66f);
        var panel = new Rect((screenWidth - w) / 2f, (screenHeight - h) / 2f, w, h);
        _close.Rect = new Rect(panel.xMax - 200f, panel.yMax - 54f, 180f, 40f);
        return panel;
    }
}
