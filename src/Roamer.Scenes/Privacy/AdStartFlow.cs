using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// What follows the ad-starting country check. While the check runs it says so. Once the check
/// has started advertising for a player outside the region (or of unknown region), it goes on
/// to <see cref="nextScene"/> (when there is one) after a short moment on screen. A region
/// player with both answers saved has advertising started here, with those answers, and goes
/// on the same way; a region player whose answers are missing sees the region panel that leads
/// back to the questions instead, and no ad is started for them.
/// </summary>
public sealed class AdStartFlow : Component
{
    public CountryDetection? detection;
    public SceneObject? adManager;
    public SceneObject? adLauncher;
    public UiText? status;

    /// <summary>Where to go once advertising has started; empty to stay.</summary>
    public string nextScene = "";

    /// <summary>Game seconds the screen stays up at least before going on, so that it is seen.</summary>
    public float minimumShowSeconds = 1f;

    private bool _leaving;
    private bool _started;
    private float _shownAt;

    protected override void OnStart() => _shownAt = Time.Time;

    protected override void OnUpdate()
    {
        if (_leaving || !detection.IsAlive()) return;
        if (!detection!.done)
        {
            SetStatus("Checking where you are playing from…");
            return;
        }
        if (DataProtectionRegion.Contains(detection.countryCode))
        {
            if (!SavedAnswers.Complete(World.Store))
            {
                SetStatus("");
                return;
            }
            // The check showed the region panel; with the answers saved it is not needed.
            if (detection.GDPRPanel.IsAlive()) detection.GDPRPanel!.SetActive(false);
            if (!_started) StartAds();
        }
        SetStatus("Starting…");
        if (nextScene.Length > 0 && Time.Time - _shownAt >= minimumShowSeconds) Leave();
    }

    /// <summary>A region player's advertising: switched on and the first ad asked for, only with both answers saved.</summary>
    public void StartAds()
    {
        if (!SavedAnswers.Complete(World.Store))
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
