using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Ui.Layout;
using Roamer.Services.Ads;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// Everything the ad network and the consent companion put on screen, over the game: the
/// banners, then a full-screen ad, the ad inspector and the consent form, each on top of the
/// one before, and over all of them the note that progress is not being saved. The topmost of
/// the ad overlays takes the pointer and the keys, the game gets no input and its clock is held
/// while any of them is up. A banner only keeps its own presses. Esc, or a gamepad's B, is the
/// topmost ad overlay's way back: it does what its close (or back) button would, and nothing
/// while that button is locked; it never reaches the game underneath.
///
/// The host calls <see cref="Update"/> after reading the devices and before stepping the
/// world, and draws <see cref="Compose"/> after the game's GUI. No drawing happens here.
/// </summary>
public sealed class AdOverlays
{
    private readonly World _world;
    private readonly BannerStrip _banners;
    private readonly FullScreenAdPanel _fullScreen;
    private readonly AdOverviewPanel _inspector;
    private readonly ConsentFormPanel _consent;
    private readonly SaveNotePanel _saveNote = new();
    private readonly GamePause _pause = new();
    private readonly DrawList _drawList = new();
    private readonly List<LayoutScreen> _drawn = new();
    private bool _fire1Before;
    private object? _top;

    public AdOverlays(World world)
    {
        _world = world;
        var texts = new OverlayTexts(world.Texts);
        _banners = new BannerStrip(texts);
        _fullScreen = new FullScreenAdPanel(texts);
        _inspector = new AdOverviewPanel(texts);
        _consent = new ConsentFormPanel(texts);
    }

    /// <summary>Whether a full-screen ad, the inspector or the consent form is up (after the latest update).</summary>
    public bool IsCovering { get; private set; }

    /// <summary>Whether the latest update kept the frame's input from the game.</summary>
    public bool CapturedInput { get; private set; }

    public FullScreenAdPanel FullScreen => _fullScreen;
    public AdOverviewPanel Inspector => _inspector;
    public ConsentFormPanel ConsentForm => _consent;
    public BannerStrip Banners => _banners;
    public SaveNotePanel SaveNote => _saveNote;

    /// <summary>The laid-out screens the latest <see cref="Compose"/> drew, bottom first.</summary>
    public IReadOnlyList<LayoutScreen> Drawn => _drawn;

    private IAdScreen? Ads => _world.Services.Get<AdNetwork>();
    private IConsentScreen? Consent => _world.Services.Get<ConsentService>();

    /// <summary>Hands the frame's pointer to the overlays; clears the game's input when they keep it.</summary>
    public void Update(InputSnapshot input)
    {
        var (w, h) = Size(input);
        var at = new Vector2(input.Pointer.X, h - input.Pointer.Y);
        // A pad's B reaches the input as Esc, its D-pad as the arrows and its A as Return.
        var keys = NavKeys.Read(input.KeysDown);
        var frame = new OverlayInput(at, input.Fire1 && !_fire1Before, !input.Fire1 && _fire1Before, keys, input.ScrollWheel);
        _fire1Before = input.Fire1;

        var ads = Ads;
        var consent = Consent;
        var captured = true;
        if (consent?.Form is { } form)
        {
            var fresh = Raise(_consent);
            _consent.Layout(form, w, h);
            if (fresh) _consent.View.RestPointer(at);
            _consent.Update(consent, form, frame, w, h);
        }
        else if (ads?.Inspector is { } inspector)
        {
            var fresh = Raise(_inspector);
            _inspector.Layout(inspector, ads.RewardsGranted, w, h);
            if (fresh) _inspector.View.RestPointer(at);
            _inspector.Update(ads, frame, w, h, keys.Back);
        }
        else if (ads?.FullScreen is { } ad)
        {
            var fresh = Raise(_fullScreen);
            _fullScreen.Layout(ad, w, h);
            if (fresh) _fullScreen.View.RestPointer(at);
            _fullScreen.Update(ads, ad, frame, w, h, keys.Back);
        }
        else
        {
            Raise(_banners);
            captured = ads != null && _banners.Update(ads, frame, w, h);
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
        _drawn.Clear();
        var ads = Ads;
        if (ads != null)
        {
            // Under a full-screen ad or the inspector, both opaque, nothing of the banners shows.
            if (ads.Banners.Count > 0 && ads.FullScreen == null && ads.Inspector == null)
            {
                _banners.Draw(ads, _drawList, screenWidth, screenHeight);
                _drawn.Add(_banners.View);
            }
            if (ads.FullScreen is { } ad)
            {
                _fullScreen.Draw(ad, _drawList, screenWidth, screenHeight);
                _drawn.Add(_fullScreen.View);
            }
            if (ads.Inspector is { } inspector)
            {
                _inspector.Draw(inspector, ads.RewardsGranted, _drawList, screenWidth, screenHeight);
                _drawn.Add(_inspector.View);
            }
        }
        if (Consent?.Form is { } form)
        {
            _consent.Draw(form, _drawList, screenWidth, screenHeight);
            _drawn.Add(_consent.View);
        }
        _saveNote.Draw(_world, _drawList, screenWidth, screenHeight);
        if (_saveNote.Showing) _drawn.Add(_saveNote.View);
        return _drawList;
    }

    private (int W, int H) Size(InputSnapshot input) => input.ScreenWidth > 0 && input.ScreenHeight > 0
        ? (input.ScreenWidth, input.ScreenHeight)
        : (_world.Screen.Width, _world.Screen.Height);

    /// <summary>
    /// Makes an overlay the one on top; true when it was not already. The others forget any
    /// press or focus they had, so one that comes back starts afresh.
    /// </summary>
    private bool Raise(object top)
    {
        if (ReferenceEquals(top, _top)) return false;
        _top = top;
        if (!ReferenceEquals(top, _banners)) _banners.Reset();
        if (!ReferenceEquals(top, _fullScreen)) _fullScreen.Reset();
        if (!ReferenceEquals(top, _inspector)) _inspector.Reset();
        if (!ReferenceEquals(top, _consent)) _consent.View.Forget();
        return true;
    }
}
