using Roamer.Engine.Core;

namespace Roamer.Game.Ads;

/// <summary>Asks for an interstitial when it starts.</summary>
public sealed class LoadAds : Component
{
    protected override void OnStart() => AdController.For(this)?.RequestAndLoadInterstitialAd();
}
