using Roamer.Engine.Core;

namespace Roamer.Game.Ads;

#pragma warning disable CS8981 // the scenes know the component by this name
/// <summary>Shows the held interstitial when it starts.</summary>
public sealed class showint : Component
#pragma warning restore CS8981
{
    protected override void OnStart() => AdController.For(this)?.ShowInterstitialAd();
}
