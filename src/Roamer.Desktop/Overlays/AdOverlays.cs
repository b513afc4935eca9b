using System.Numerics;
using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Scenes.Menu;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// Everything the ad network and the consent companion put on screen, over the game: the
/// banners, then a full-screen ad, the ad inspector and the consent form, each on top of the
/// one before. The topmost of the last three takes the pointer, the game gets no input and
/// its clock is held while any of them is up. A banner only keeps its own presses. Esc, or a
/// gamepad's B, is the topmost ad overlay's way back: it does what its close (or back) button
/// would, and nothing while that button is locked; it never reaches the game underneath.
///
/// The host calls <see cref="Update"/> after reading the devices and before stepping the
/// world, and draws <see cref="Compose"/> after the game's GUI. No drawing happens here.
/// </summary>
public sealed class AdOverlays
{
    private readonly World _world;
    private readonly BannerStrip _banners = new();
    private readonly FullScreenAdPanel _fullScreen = new();
    private readonly AdOverviewPanel _inspector = new();
    private readonly ConsentFormPanel _consent = new();
    private readonly GamePause _pause = new();
    private readonly DrawList _drawList = new();
    private bool _fire1Before;
    private bool _coveringBefore;
    private PointerWake _mouse = new();

    public AdOverlays(World world) => _world = world;

    /// <summary>Whether a full-screen ad, the inspector or the consent form is up (after the latest update).</summary>
    public bool IsCovering { get; private set; }

    /// <summary>Whether the latest update kept the frame's input from the game.</summary>
    public bool CapturedInput { get; private set; }

    public FullScreenAdPanel FullScreen => _fullScreen;
    public AdOverviewPanel Inspector => _inspector;
    public ConsentFormPanel ConsentForm => _consent;

    private IAdScreen? Ads => _world.Services.Get<AdNetwork>();
    private IConsentScreen? Consent => _world.Services.Get<ConsentService>();

    /// <summary>Hands the frame's pointer to the overlays; clears the game's input when they keep it.</summary>
    public void Update(InputSnapshot input)
    {
        var (w, h) = Size(input);
        var at = new Vector2(input.Pointer.X, h - input.Pointer.Y);
        // A pad's B reaches the input as Esc, its D-pad as the arrows and its A as Return.
        var keys = NavKeys.Read(input.KeysDown);
        var covering = Consent?.Form != null || Ads?.Inspector != null || Ads?.FullScreen != null;
        // An overlay just up finds the mouse resting: it lights nothing until the mouse moves.
        if (covering && !_coveringBefore) _mouse.RestAt(at);
        _coveringBefore = covering;
        _mouse.See(at);
        if (input.Fire1) _mouse.Wake();
        if (keys.Step != null || keys.Press) _mouse.Sleep();
        var pointer = new OverlayPointer(at, input.Fire1 && !_fire1Before, input.Fire1, !input.Fire1 && _fire1Before, _mouse.Awake);
        _fire1Before = input.Fire1;
        var back = keys.Back;

        var ads = Ads;
        var consent = Consent;
        var captured = true;
        if (consent?.Form is { } form)
        {
            _consent.Update(consent, form, pointer, w, h, keys);
            ResetAllBut(_consent);
        }
        else if (ads?.Inspector != null)
        {
            _inspector.Update(ads, pointer, w, h, back);
            ResetAllBut(_inspector);
        }
        else if (ads?.FullScreen is { } ad)
        {
            _fullScreen.Update(ads, ad, pointer, w, h, back, keys);
            ResetAllBut(_fullScreen);
        }
        else
        {
            ResetAllBut(_banners);
            captured = ads != null && _banners.Update(ads, pointer, w, h);
        }

        IsCovering = consent?.Form != null || ads?.Inspector != null || ads?.FullScreen != null;
        CapturedInput = captured || IsCovering;
        if (CapturedInput) input.Clear();
        _pause.Update(_world.Time, IsCovering);
    }

    /// <summary>This frame's overlay drawing, screen pixels with the origin at the top-left.</summary>
    public DrawList Compose(int screenWidth, int screenHeight)
    {
        _drawList.Clear();
        var ads = Ads;
        if (ads != null)
        {
            BannerStrip.Draw(ads, _drawList, screenWidth, screenHeight);
            if (ads.FullScreen is { } ad) _fullScreen.Draw(ad, _drawList, screenWidth, screenHeight);
            if (ads.Inspector is { } inspector) _inspector.Draw(inspector, ads.RewardsGranted, _drawList, screenWidth, screenHeight);
        }
        if (Consent?.Form is { } form) _consent.Draw(form, _drawList, screenWidth, screenHeight);
        return _drawList;
    }

    private (int W, int H) Size(InputSnapshot input) => input.ScreenWidth > 0 && input.ScreenHeight > 0
        ? (input.ScreenWidth, input.ScreenHeight)
        : (_world.Screen.Width, _world.Screen.Height);

    private void ResetAllBut(object keep)
    {
        if (!ReferenceEquals(keep, _banners)) _banners.Reset();
        if (!ReferenceEquals(keep, _fullScreen)) _fullScreen.Reset();
        if (!ReferenceEquals(keep, _inspector)) _inspector.Reset();
        if (!ReferenceEquals(keep, _consent)) _consent.Reset();
    }
}
