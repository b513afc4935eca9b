using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Ui.Layout;
using Roamer.Services.Ads;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// The loaded banners: each a strip of the network's size (320 × 50 screen pixels) where the
/// network placed it, with its two lines at the text floor's size whatever the window's scale.
/// A click on one opens its landing page. The game keeps running around a banner and keeps the
/// keys; only a press on the strip itself is kept from the game.
/// </summary>
public sealed class BannerStrip
{
    private readonly OverlayTexts _texts;
    private readonly Layer _root = new();
    private readonly List<(BannerOverlay Ad, Strip Strip)> _strips = new();
    private int _pressedAd = -1;

    public BannerStrip(OverlayTexts texts)
    {
        _texts = texts;
        View = new LayoutScreen(_root) { Backdrop = Theme.Colour.Night };
    }

    public LayoutScreen View { get; }

    /// <summary>Feeds one frame of the pointer; true while the pointer's press belongs to a banner.</summary>
    public bool Update(IAdScreen ads, OverlayInput input, int screenWidth, int screenHeight)
    {
        Layout(ads.Banners, screenWidth, screenHeight);
        if (input.Pressed) _pressedAd = At(input.Pointer);
        if (_pressedAd < 0) return false;
        if (input.Released)
        {
            var pressed = _pressedAd;
            _pressedAd = -1;
            if (At(input.Pointer) == pressed) ads.ClickBanner(pressed);
        }
        return true;
    }

    /// <summary>Forgets a press in progress (an overlay came over the banners).</summary>
    public void Reset() => _pressedAd = -1;

    public void Draw(IAdScreen ads, DrawList list, int screenWidth, int screenHeight)
    {
        Layout(ads.Banners, screenWidth, screenHeight);
        if (_strips.Count > 0) View.Draw(list);
    }

    public void Layout(IReadOnlyList<BannerOverlay> banners, int screenWidth, int screenHeight)
    {
        if (!banners.SequenceEqual(_strips.Select(s => s.Ad)))
        {
            _root.Clear();
            _strips.Clear();
            foreach (var b in banners) _strips.Add((b, _root.Add(new Strip(b.AdId))));
        }
        // The network fixes the strip in screen pixels: in reference pixels it is as big as the window's scale makes it.
        var scale = UiScale.For(screenWidth, screenHeight);
        foreach (var (ad, strip) in _strips)
            strip.Show(ad, _texts, scale);
        View.Layout(screenWidth, screenHeight);
    }

    /// <summary>The banner under a screen point (the last lies on top), or -1.</summary>
    private int At(Vector2 screenPoint) => View.HitTest(View.ToReference(screenPoint)) is Strip s ? s.AdId : -1;

    private sealed class Strip : Pressable
    {
        private readonly TextBlock _line = Line();
        private readonly TextBlock _hint = Line();
        private readonly Spacer _edge = new(0f) { Background = Theme.Overlay.BannerEdge };

        public Strip(int adId) : base(Axis.Column)
        {
            AdId = adId;
            Name = "Banner";
            Background = Theme.Overlay.BannerFace;
            Add(new Spacer());
            Add(_line);
            Add(_hint);
            Add(new Spacer());
            Add(_edge);
        }

        public int AdId { get; }

        public void Show(BannerOverlay ad, OverlayTexts texts, float scale)
        {
            var size = ad.Size;
            MinWidth = MaxWidth = size.Width / scale;
            MinHeight = MaxHeight = size.Height / scale;
            Anchor = ad.Position == AdPosition.Top ? Anchor.Top : Anchor.Bottom;
            Padding = Theme.Overlay.BannerInset / scale;
            _edge.MinHeight = Theme.Overlay.BannerEdgeHeight / scale;
            _line.Font = _hint.Font = Theme.Font.Small / scale;
            _line.Text = texts.Format("overlay.banner-line", texts.Advertiser);
            _hint.Text = texts.Format("overlay.visit-advertiser", texts.BannerKind(ad.Kind));
        }

        private static TextBlock Line() => new("", Theme.Font.Small) { Alignment = TextAnchor.MiddleCenter, Colour = Theme.Overlay.BannerInk };
    }
}
