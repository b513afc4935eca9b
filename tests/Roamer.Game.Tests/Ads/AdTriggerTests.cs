/*
 * Checks the small components that call the ad controller on behalf of a scene. Those that act
 * when they start need a step of the rig before anything can be seen, while those called directly
 * or by message act at once. Each test makes its own rig, because some need a world with no
 * controller or with one that has not started, and disposing it frees the singleton.
 */
using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Game.Ads;

namespace Roamer.Game.Tests.Ads;

[Collection(AdSingletons.Name)]
public sealed class AdTriggerTests
{
    [Fact]
    public void LoadAds_and_MyAdRequests_ask_for_an_interstitial_when_they_start()
    {
        using var rig = new AdRig();
        rig.World.CreateObject("Loader").AddComponent(new LoadAds());
        rig.World.CreateObject("Launcher").AddComponent(new MyAdRequests());
        rig.Step();
        // One request from each component, and neither is filled.
        Assert.Equal(2, rig.Script.PendingCount(AdFormat.Interstitial));
    }

    [Fact]
    public void MyRequestAnAd_by_message_reaches_the_network_before_the_controller_has_started()
    {
        using var rig = new AdRig(withController: false);
        rig.AddController("AdManager");                       // created, not yet started
        var launcher = rig.World.CreateObject("Launcher");
        launcher.AddComponent(new MyAdRequests());
        // No step has run, so the message is handled before any component has started; the unasked
        // initialisation below confirms that.
        Assert.True(launcher.SendMessage("MyRequestAnAd"));
        Assert.Equal(1, rig.Script.PendingCount(AdFormat.Interstitial));
        Assert.False(rig.Script.InitializationPending);
        // The request line comes first because the controller is called directly, before the
        // launcher writes its own line.
        Assert.Equal(new[] { "Requesting Interstitial ad.", "MyRequestAnAdCalled" }, rig.Lines);
    }

    [Fact]
    public void showint_shows_the_held_interstitial_when_it_starts()
    {
        using var rig = new AdRig();
        rig.Controller.RequestAndLoadInterstitialAd();
        var ad = rig.Script.Fill(AdFormat.Interstitial);
        rig.Settle();
        rig.World.CreateObject("Show").AddComponent(new showint());
        rig.Step();
        // Comparing ids proves that the ad loaded earlier is shown, not just some interstitial.
        Assert.Equal(ad.Id, rig.Network.FullScreen!.AdId);
    }

    [Fact]
    public void The_test_menu_buttons_show_the_two_rewarded_formats()
    {
        using var rig = new AdRig();
        var menu = rig.World.CreateObject("Menu").AddComponent(new testadsmenu());
        menu.showint();
        menu.showrewvideo();
        // Nothing is loaded, so the two refusals tell which format each method shows: showint the
        // rewarded interstitial, showrewvideo the rewarded ad.
        Assert.Equal(new[] { "Rewarded interstitial ad is not ready yet.", "Rewarded ad is not ready yet." }, rig.Lines.TakeLast(2));
    }

    [Fact]
    public void A_trigger_with_no_controller_warns_and_does_nothing()
    {
        using var rig = new AdRig(withController: false);
        rig.World.CreateObject("Loader").AddComponent(new LoadAds());
        rig.Step();
        Assert.Empty(rig.Script.PendingLoads);
        // A scene without a controller costs a warning and no exception, so the step above
        // completes.
        Assert.Contains(rig.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no ad service controller", StringComparison.Ordinal));
    }
}
