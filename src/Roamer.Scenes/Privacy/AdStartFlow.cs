using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// What follows the ad-starting country check. While the check runs it says so. A player who
/// still owes an answer (no age yet, or, inside the region or where it is not known, no answer
/// about ads) sees the region panel that leads back to the questions, and no ad is started for
/// them. Otherwise advertising starts (the check has started it already for a player located
/// outside the region) and the flow goes on to <see cref="nextScene"/>, when there is one,
/// after a short moment on screen.
/// </summary>
public sealed class AdStartFlow : Component
{
    public CountryDetection? detection;
    public SceneObject? adManager;
    public SceneObject? adLauncher;

    /// <summary>The consent form's automatic flow, switched on once the country check is done and no answer is owed.</summary>
    public SceneObject? consentFlow;

    public UiText? status;

    /// <summary>Where to go once advertising has started; empty to stay.</summary>
    public string nextScene = "";

    /// <summary>Game seconds the screen stays up at least before going on, so that it is seen.</summary>
    public float minimumShowSeconds = 1f;

    private bool _leaving;
    private bool _started;
    private double _shownAt;

    protected override void OnStart() => _shownAt = Time.PreciseTime;

    protected override void OnUpdate()
    {
        if (_leaving || !detection.IsAlive()) return;
        if (!detection!.done)
        {
            SetStatus(World.Texts["common.checking-where"]);
            return;
        }
        var privacy = PlayerPrivacy.For(World);
        if (privacy.MustAskBeforeAds)
        {
            // The panel offers play without ads: the ad network's form must not open over it by itself.
            if (detection.GDPRPanel.IsAlive() && !detection.GDPRPanel!.ActiveSelf) detection.GDPRPanel.SetActive(true);
            SetStatus("");
            return;
        }
        if (consentFlow.IsAlive() && !consentFlow!.ActiveSelf) consentFlow.SetActive(true);
        if (privacy.Region != RegionDecision.Outside)
        {
            // The check showed the region panel; with the answers given it is not needed.
            if (detection.GDPRPanel.IsAlive()) detection.GDPRPanel!.SetActive(false);
            if (!_started) StartAds();
        }
        SetStatus(World.Texts["common.starting"]);
        if (nextScene.Length > 0 && Time.PreciseTime - _shownAt >= minimumShowSeconds) Leave();
    }

    /// <summary>Advertising switched on and the first ad asked for, only once no answer is owed.</summary>
    public void StartAds()
    {
        if (PlayerPrivacy.For(World).MustAskBeforeAds)
        {
            Log.Warning("Loader: the privacy questions have not been answered, so no ads are started.");
            return;
        }
        _started = true;
        if (adManager.IsAlive()) adManager!.SetActive(true);
        if (adLauncher.IsAlive()) adLauncher!.SendMessage(CountryDetection.RequestAdMessage);
    }

    private void Leave()
    {
        _leaving = true;
        World.LoadScene(nextScene);
    }

    private void SetStatus(string text)
    {
        if (status.IsAlive()) status!.text = text;
    }
}
