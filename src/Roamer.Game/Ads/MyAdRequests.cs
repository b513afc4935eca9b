using Roamer.Engine.Core;

namespace Roamer.Game.Ads;

/// <summary>
/// Asks for an interstitial when it starts and whenever the country check sends it the
/// message "MyRequestAnAd" (the method name is that contract).
/// </summary>
public sealed class MyAdRequests : Component
{
    protected override void OnStart() => AdController.For(this)?.RequestAndLoadInterstitialAd();

    public void MyRequestAnAd()
    {
        AdController.For(this)?.RequestAndLoadInterstitialAd();
        Log.Info("MyRequestAnAdCalled");
    }
}
