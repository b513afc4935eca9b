using System.Globalization;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Ui.Layout;
using Roamer.Services.Ads;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// The ad inspector: one row per format with its latest state, how many loads were asked for
/// and filled, the kind of ad last served (personalised, non-personalised or child-directed),
/// the unit it used, and what the network last said about it. Live while open. Each row stacks
/// its facts in lines that take the panel's width, so the rows read the same in a wide and in a
/// tall window; they scroll where the window is short. Esc (or a pad's B) closes it, as its
/// close button does.
/// </summary>
public sealed class AdOverviewPanel
{
    private readonly OverlayTexts _texts;
    private readonly TextBlock _title = new("", Theme.Overlay.TitleFont) { Wrap = true, Colour = Theme.Overlay.Ink };
    private readonly TextBlock _summary = new("", Theme.Font.Small) { Wrap = true, Colour = Theme.Overlay.QuietInk };
    private readonly Stack _rows = new(Axis.Column) { Name = "Formats", Gap = Theme.Space.Gap };
    private readonly List<Row> _lines = new();
    private readonly Button _close;
    private IAdScreen? _ads;

    public AdOverviewPanel(OverlayTexts texts)
    {
        _texts = texts;
        _close = new Button("", Close) { Background = Theme.Overlay.Close, MinWidth = Theme.Overlay.CloseWidth };
        var panel = new Stack(Axis.Column)
        {
            Name = "Ad inspector",
            Anchor = Anchor.Centre,
            MinWidth = Theme.Overlay.InspectorWidth,
            MaxWidth = Theme.Overlay.InspectorWidth,
            Padding = Theme.Space.Section,
            Gap = Theme.Space.Pad,
            Background = Theme.Overlay.Panel,
        };
        panel.Add(_title);
        panel.Add(_summary);
        panel.Add(new ScrollView(_rows));
        var foot = panel.Add(new Stack(Axis.Row) { Align = Align.Centre });
        foot.Add(new Spacer());
        foot.Add(_close);
        var root = new Layer { Background = Theme.Overlay.Backdrop, Padding = Theme.Space.Section };
        root.Add(panel);
        View = new LayoutScreen(root) { Backdrop = Theme.Overlay.Backdrop };
    }

    public LayoutScreen View { get; }

    public Button CloseButton => _close;

    /// <summary>Where a part of the panel is on the screen, screen pixels.</summary>
    public Rect ScreenRect(LayoutNode node) => View.ToScreen(node.Bounds);

    public void Update(IAdScreen ads, OverlayInput input, int screenWidth, int screenHeight, bool back = false)
    {
        if (ads.Inspector is { } inspector) Layout(inspector, ads.RewardsGranted, screenWidth, screenHeight);
        _ads = ads;
        if (back) Close();
        else input.Drive(View);
        _ads = null;
    }

    public void Reset() => View.Forget();

    public void Draw(AdOverviewScreen inspector, int rewardsGranted, DrawList list, int screenWidth, int screenHeight)
    {
        Layout(inspector, rewardsGranted, screenWidth, screenHeight);
        View.Draw(list);
    }

    public void Layout(AdOverviewScreen inspector, int rewardsGranted, int screenWidth, int screenHeight)
    {
        _title.Text = _texts["overlay.inspector"];
        _summary.Text = _texts.Format("overlay.inspector-summary", _texts[inspector.Initialized ? "overlay.yes" : "overlay.no"], rewardsGranted);
        _close.Caption = _texts["overlay.close-inspector"];
        while (_lines.Count < inspector.Formats.Count) _lines.Add(new Row(_rows));
        for (var i = 0; i < _lines.Count; i++) _lines[i].Show(i < inspector.Formats.Count ? inspector.Formats[i] : null, _texts);
        View.Layout(screenWidth, screenHeight);
    }

    private void Close()
    {
        _ads?.CloseInspector();
        View.Forget();
    }

    /// <summary>One format's row: its name and state on the first line, then its counts, its unit and the network's latest word.</summary>
    private sealed class Row
    {
        private readonly Stack _box = new(Axis.Column) { Background = Theme.Overlay.Row, Padding = Theme.Space.Gap, Gap = Theme.Space.Hair };
        private readonly TextBlock _name = new("", Theme.Font.Heading) { Wrap = true, Grow = 1f, Colour = Theme.Overlay.Ink };
        private readonly TextBlock _status = new("", Theme.Font.Body) { Alignment = TextAnchor.MiddleRight };
        private readonly TextBlock _counts = new("", Theme.Font.Small) { Wrap = true, Colour = Theme.Overlay.QuietInk };
        private readonly TextBlock _unit = new("", Theme.Font.Small) { Wrap = true, Colour = Theme.Overlay.QuietInk };
        private readonly TextBlock _detail = new("", Theme.Font.Small) { Wrap = true };

        public Row(Stack rows)
        {
            var top = _box.Add(new Stack(Axis.Row) { Align = Align.Centre, Gap = Theme.Space.Pad });
            top.Add(_name);
            top.Add(_status);
            _box.Add(_counts);
            _box.Add(_unit);
            _box.Add(_detail);
            rows.Add(_box);
        }

        public void Show(AdOverviewFormat? f, OverlayTexts texts)
        {
            _box.Visible = f != null;
            if (f == null) return;
            var trouble = f.Status is AdOverviewStatus.FailedToLoad or AdOverviewStatus.FailedToShow;
            _name.Text = texts.FormatName(f.Format);
            _status.Text = texts.StatusName(f.Status);
            _status.Colour = trouble ? Theme.Overlay.Trouble : Theme.Overlay.Ink;
            var asked = f.Requests.ToString(CultureInfo.InvariantCulture);
            var filled = f.Fills.ToString(CultureInfo.InvariantCulture);
            _counts.Text = f.Served.Length > 0
                ? texts.Format("overlay.asked-filled-served", asked, filled, texts.Kind(f.Served))
                : texts.Format("overlay.asked-filled", asked, filled);
            _unit.Text = f.UnitId.Length > 0 ? texts.Format("overlay.unit", f.UnitId) : texts["overlay.no-unit"];
            _detail.Visible = f.Detail.Length > 0;
            _detail.Text = f.Detail;
            _detail.Colour = trouble ? Theme.Overlay.Trouble : Theme.Overlay.QuietInk;
        }
    }
}
