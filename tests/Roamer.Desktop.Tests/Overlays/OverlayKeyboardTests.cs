using System.Numerics;
using Roamer.Desktop.Overlays;
using Roamer.Services.Ads;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Desktop.Tests.Overlays;

/// <summary>The ad overlays without a mouse: the arrows frame a button (a pad's D-pad arrives as them), Enter presses it.</summary>
public sealed class OverlayKeyboardTests : IDisposable
{
    private readonly OverlayRig _rig = new();
    private readonly List<string> _events = new();
    public void Dispose() => _rig.Dispose();

    private void Keys(params KeyCode[] keys)
    {
        // Each key gets a frame of its own, so Right, Right, Return is three updates, and Enter
        // acts on the button the second arrow framed.
        foreach (var key in keys) _rig.Feed(Vector2.Zero, false, key);
    }

    /// <summary>
    /// Walks the scripted consent flow in order: request the update, answer it with Required, load
    /// the form, complete the load, show it. The last call runs one overlay frame without keys, so
    /// the form is up before the test's first key.
    /// </summary>
    private void ShowForm()
    {
        _rig.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        _rig.Consent.Script!.CompleteUpdate(ConsentStatus.Required);
        _rig.Consent.LoadForm((_, _) => { });
        var form = _rig.Consent.Script.CompleteFormLoad();
        _rig.Settle();
        form.Show(_ => _events.Add("Dismissed"));
        _rig.Feed(Vector2.Zero, false);
    }

    /// <summary>Keys on the consent form, and the answer they give (null: none yet).</summary>
    public static TheoryData<KeyCode[], ConsentChoice?> FormKeys => new()
    {
        { new[] { KeyCode.Return }, null },                                      // nothing framed: Enter gives no answer
        { new[] { KeyCode.RightArrow }, null },
        { new[] { KeyCode.RightArrow, KeyCode.Return }, ConsentChoice.Consent },
        { new[] { KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.Return }, ConsentChoice.DoNotConsent },
        { new[] { KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.Space }, ConsentChoice.Consent },
        { new[] { KeyCode.RightArrow, KeyCode.Escape, KeyCode.Return }, ConsentChoice.Consent },   // Esc leaves the form up
    };

    [Theory]
    [MemberData(nameof(FormKeys))]
    public void The_arrows_frame_an_answer_of_the_consent_form_and_Enter_gives_it(KeyCode[] keys, ConsentChoice? answer)
    {
        ShowForm();
        Keys(keys);
        _rig.Settle();
        // Keys have already settled here, so a dismissal still on its way would have shown up in
        // the log.
        if (answer == null)
        {
            Assert.NotNull(_rig.Consent.Form);
            Assert.Empty(_events);
            return;
        }
        Assert.Null(_rig.Consent.Form);
        Assert.Equal(answer, _rig.Consent.Choice);
        Assert.Equal(new[] { "Dismissed" }, _events);
    }

    [Fact]
    public void On_a_full_screen_ad_the_arrows_frame_the_close_button_and_the_creative_and_Enter_presses_them()
    {
        var ad = _rig.Interstitial();
        ad.Clicked += () => _events.Add("Clicked");
        ad.Closed += () => _events.Add("Closed");
        ad.Show();
        _rig.Feed(Vector2.Zero, false);
        var panel = _rig.Overlays.FullScreen;

        Keys(KeyCode.Return);                               // nothing framed yet: an Enter on its way never clicks the ad
        Keys(KeyCode.DownArrow);
        Assert.Equal(0, panel.Focus);                       // the close button, still locked
        Assert.Equal(4, FrameBars(panel.ScreenRect(panel.CloseButton)));
        Keys(KeyCode.Return);
        Assert.NotNull(_rig.Network.FullScreen);

        Keys(KeyCode.DownArrow, KeyCode.Return);
        _rig.Settle();
        Assert.True(panel.AdvertiserPageOpen);
        Assert.Equal(new[] { "Clicked" }, _events);
        Assert.Equal(-1, panel.Focus);                      // the page starts unframed: a second Enter is no second click
        Keys(KeyCode.Return);
        Assert.True(panel.AdvertiserPageOpen);
        Keys(KeyCode.UpArrow);
        Assert.Equal(4, FrameBars(panel.ScreenRect(panel.BackButton)));
        Keys(KeyCode.Return);
        Assert.False(panel.AdvertiserPageOpen);

        _rig.Clock.AdvanceSeconds(2);
        Keys(KeyCode.RightArrow, KeyCode.Return);
        _rig.Settle();
        Assert.Null(_rig.Network.FullScreen);
        Assert.Equal(new[] { "Clicked", "Closed" }, _events);
    }

    /// <summary>How many of the frame's four yellow bars lie just inside this rectangle.</summary>
    private int FrameBars(Engine.Math.Rect r)
    {
        const float t = Theme.Size.FocusFrame;
        var bars = new[]
        {
            (new Vector2(r.x, r.y), new Vector2(r.xMax, r.y + t)),
            (new Vector2(r.x, r.yMax - t), new Vector2(r.xMax, r.yMax)),
            (new Vector2(r.x, r.y + t), new Vector2(r.x + t, r.yMax - t)),
            (new Vector2(r.xMax - t, r.y + t), new Vector2(r.xMax, r.yMax - t)),
        };
        var fills = _rig.Overlays.Compose(_rig.Width, _rig.Height).Commands.Where(c => c.Kind == DrawKind.Fill && c.Color.Equals(Theme.Colour.Focus)).ToList();
        return bars.Count(b => fills.Any(c => Vector2.Distance(c.TopLeft, b.Item1) < 0.01f && Vector2.Distance(c.BottomRight, b.Item2) < 0.01f));
    }

    [Fact]
    public void An_overlay_button_lights_up_under_the_mouse_only_once_it_moves_and_not_while_the_arrows_drive()
    {
        // Where the first answer will be: from a form shown once with the mouse elsewhere.
        ShowForm();
        var button = _rig.Overlays.ConsentForm.ScreenRect(_rig.Overlays.ConsentForm.Buttons[0].Button);
        using var rig = new OverlayRig();
        bool Lit() => rig.Overlays.Compose(1280, 720).Commands.Any(c => c.Kind == DrawKind.Fill
            && Vector2.Distance(c.TopLeft, new Vector2(button.x, button.y)) < 0.01f
            && Vector2.Distance(c.BottomRight, new Vector2(button.xMax, button.yMax)) < 0.01f && c.Color == Theme.Colour.Hover);

        // The form comes up under a mouse parked where its first answer appears: nothing lights.
        rig.Feed(button.center, false);
        rig.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        rig.Consent.Script!.CompleteUpdate(ConsentStatus.Required);
        rig.Consent.LoadForm((_, _) => { });
        var form = rig.Consent.Script.CompleteFormLoad();
        rig.Settle();
        form.Show(_ => { });
        rig.Feed(button.center, false);
        rig.Feed(button.center, false);
        Assert.False(Lit());
        rig.Feed(button.center + new Vector2(3, 0), false);
        Assert.True(Lit());
        rig.Feed(button.center + new Vector2(3, 0), false, KeyCode.RightArrow);
        Assert.False(Lit());
    }
}
