using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// What follows the ad-starting country check. While the check runs it says so; once the
/// check has started advertising for a player outside the region, it goes on to
/// <see cref="nextScene"/> (when there is one) after a short moment on screen. A region
/// player's panel shows their saved answers and starts advertising through
/// <see cref="StartAdsAndContinue"/>; a region player whose answers are missing sees the
/// part that leads back to the questions instead, and no ad is started for them.
/// </summary>
public sealed class AdStartFlow : Component
{
    public CountryDetection? detection;
    public SceneObject? adManager;
    public SceneObject? adLauncher;
    public UiText? status;
    public UiText? answers;

    /// <summary>The region panel's part for a player with both answers saved, and the one for a player without.</summary>
    public SceneObject? answeredPart;
    public SceneObject? unansweredPart;

    /// <summary>Where to go once advertising has started; empty to stay.</summary>
    public string nextScene = "";

    /// <summary>Game seconds the screen stays up at least before going on, so that it is seen.</summary>
    public float minimumShowSeconds = 1f;

    private bool _leaving;
    private bool _summarised;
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
            Summarise();
            SetStatus("");
            return;
        }
        SetStatus("Starting…");
        if (nextScene.Length > 0 && Time.Time - _shownAt >= minimumShowSeconds) Leave();
    }

    /// <summary>The region player's panel: switch advertising on, ask for the first ad, go on.</summary>
    public void StartAdsAndContinue()
    {
        if (_leaving) return;
        if (!SavedAnswers.Complete(World.Store))
        {
            Log.Warning("Loader: the privacy questions have not been answered, so no ads are started.");
            return;
        }
        if (adManager.IsAlive()) adManager!.SetActive(true);
        if (adLauncher.IsAlive()) adLauncher!.SendMessage(CountryDetection.RequestAdMessage);
        if (nextScene.Length > 0) Leave();
    }

    private void Leave()
    {
        _leaving = true;
        World.LoadScene(nextScene);
    }

    private void Summarise()
    {
        if (_summarised) return;
        _summarised = true;
        var store = World.Store;
        var complete = SavedAnswers.Complete(store);
        if (answeredPart.IsAlive()) answeredPart!.SetActive(complete);
        if (unansweredPart.IsAlive()) unansweredPart!.SetActive(!complete);
        if (complete && answers.IsAlive()) answers!.text = SavedAnswers.Describe(store) + " You can change both in Settings.";
    }

    private void SetStatus(string text)
    {
        if (status.IsAlive()) status!.text = text;
    }
}
