using Roamer.Services.Ads;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// The loaded banners: each a 320 × 50 strip where the network placed it. A click on one opens
/// its landing page. The game keeps running around a banner; only a press on the strip
/// itself is kept from the game.
/// </summary>
public sealed class BannerStrip
{
    private static readonly Color Face = new(0.98f, 0.82f, 0.25f, 1f);
    private static readonly Color Ink = new(0.15f, 0.12f, 0.05f, 1f);

    private int _pressedAd = -1;

    /// <summary>Feeds one frame of the pointer; true while the pointer's press belongs to a banner.</summary>
    public bool Update(IAdScreen ads, OverlayPointer pointer, int screenWidth, int screenHeight)
    {
        if (pointer.Pressed) _pressedAd = At(ads.Banners, pointer, screenWidth, screenHeight);
        if (_pressedAd < 0) return false;
        if (pointer.Released)
        {
            var pressed = _pressedAd;
            _pressedAd = -1;
            if (At(ads.Banners, pointer, screenWidth, screenHeight) == pressed) ads.ClickBanner(pressed);
            return true;
        }
        if (!pointer.Held) _pressedAd = -1;
        return true;
    }

    public void Reset() => _pressedAd = -1;

    public static void Draw(IAdScreen ads, DrawList list, int screenWidth, int screenHeight)
    {
        foreach (var banner in ads.Banners)
        {
            var r = banner.ScreenRect(screenWidth, screenHeight);
            list.AddRect(r, Face);
            list.AddRect(new Rect(r.x, r.yMax - 3, r.width, 3), new Color(0.85f, 0.55f, 0.1f, 1f));
            list.AddText(new Rect(r.x + 8, r.y + 4, r.width - 16, 24), SimulatedAdvertiser.BannerLine, 16, Ink, TextAnchor.MiddleCenter, false);
            list.AddText(new Rect(r.x + 8, r.y + 26, r.width - 16, 18), SimulatedAdvertiser.BannerHint + " · " + banner.Kind, 12, Ink, TextAnchor.MiddleCenter, false);
        }
    }

    private static int At(IReadOnlyList<BannerOverlay> banners, OverlayPointer pointer, int w, int h)
    {
        // The last banner lies on top.
        for (var i = banners.Count - 1; i >= 0; i--)
            if (banners[i].ScreenRect(w, h).Contains(pointer.Position)) return banners[i].AdId;
        return -1;
    }
}
