using Roamer.Engine.Core;

namespace Roamer.Game.Ads;

#pragma warning disable CS8981 // the scenes know the component by this name
/// <summary>The test menu's two buttons: the rewarded interstitial and the rewarded ad.</summary>
public sealed class testadsmenu : Component
#pragma warning restore CS8981
{
    public void showint() => AdController.For(this)?.ShowRewardedInterstitialAd();

    public void showrewvideo() => AdController.For(this)?.ShowRewardedAd();
}
