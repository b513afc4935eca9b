using System.Collections;
using Roamer.Engine.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Ads;

namespace Roamer.Scenes.Ads;

/// <summary>
/// The character-select flow around the rewarded unlock. Choosing a character sets
/// PLAYERTOLOAD; a locked one (6 or 7) brings up the reward panel, whose button shows the
/// rewarded ad through the reward dispatcher. When that ad closes having granted its reward,
/// the flow marks the reward as earned (GIVEREWARD) and the dispatcher unlocks the character
/// on its next physics step. When the ad does not open within about a second, the flow shows
/// the not-ready notice through the dispatcher.
///
/// Threads: the controller raises its opening and closing events on the ad network's worker.
/// The listeners here only note what happened in volatile fields and queue the rest on the
/// main thread (the world's dispatcher); no scene object is touched off the main thread.
/// </summary>
public sealed class CharacterSelectFlow : Component
{
    public const string PlayerToLoad = "PLAYERTOLOAD";

    public AdMediator? mediator;
    public CharacterRoster? roster;
    public SceneObject? askRewardPanel;
    public UiText? askRewardText;
    public SceneObject? errorStatus;
    public UiText? chosenText;

    /// <summary>Buttons of characters 1 to 7, in order; their captions show what is locked.</summary>
    public List<UiButton> characterButtons = new();

    /// <summary>How long the rewarded ad has to open before the not-ready notice, real seconds.</summary>
    public float openTimeout = 1f;

    /// <summary>The character shown when the screen opens.</summary>
    public int firstCharacter = 1;

    private MyAdServiceControllerv8? _controller;
    private readonly Action _onOpening;
    private readonly Action _onClosed;
    private volatile bool _awaiting;
    private volatile bool _opened;
    private int _rewardsBefore;
    private Routine? _watch;

    // What the captions show now, so that their texts are made only when that changes.
    private readonly List<int> _shownUnlocked = new();
    private int _shownChosen = -1;

    public CharacterSelectFlow()
    {
        _onOpening = OnAdOpening;
        _onClosed = OnAdClosed;
    }

    /// <summary>Whether a rewarded ad this flow asked for has been shown and not yet closed.</summary>
    public bool AwaitingAd => _awaiting;

    private IAdScreen Ads => AdNetwork.For(World);

    protected override void OnStart()
    {
        _controller = MyAdServiceControllerv8.Instance;
        if (_controller == null) Log.Warning("Character select: no ad service controller is loaded; characters 6 and 7 can't be unlocked.");
        else
        {
            _controller.OnAdOpeningEvent.AddListener(_onOpening);
            _controller.OnAdClosedEvent.AddListener(_onClosed);
            // Have a rewarded ad ready for the first unlock; the dispatcher asks for each later one.
            _controller.RequestAndLoadRewardedAd();
        }
        for (var i = 0; i < characterButtons.Count; i++)
        {
            var n = i + 1;
            characterButtons[i].onClick.AddListener(() => Choose(n));
        }
        RefreshCaptions();
        if (roster.IsAlive() && roster!.IsUnlocked(firstCharacter)) roster.Create(firstCharacter);
        RefreshChosen();
    }

    protected override void OnDestroyed()
    {
        // The controller outlives this screen: leave no listener behind on it.
        if (_controller.IsAlive())
        {
            _controller!.OnAdOpeningEvent.RemoveListener(_onOpening);
            _controller.OnAdClosedEvent.RemoveListener(_onClosed);
        }
    }

    protected override void OnUpdate()
    {
        RefreshCaptions();
        RefreshChosen();
    }

    /// <summary>The player picks character n.</summary>
    public void Choose(int n)
    {
        if (n < 1 || n > CharacterRoster.Count || !roster.IsAlive()) return;
        World.Globals.SetInt(PlayerToLoad, n);
        if (roster!.IsUnlocked(n))
        {
            Show(askRewardPanel, false);
            roster.Create(n);
            return;
        }
        if (askRewardText.IsAlive()) askRewardText!.text = $"Character {n} is locked. Watch a short ad to unlock it.";
        Show(askRewardPanel, true);
    }

    /// <summary>The reward panel's button: show the rewarded ad, and the notice if it does not open.</summary>
    public void WatchTheAd()
    {
        if (!mediator.IsAlive())
        {
            Log.Warning("Character select: no reward dispatcher (AdMediator) in this scene.");
            return;
        }
        Show(errorStatus, false);
        _rewardsBefore = Ads.RewardsGranted;
        _opened = false;
        _awaiting = true;
        mediator!.CallShowTheRewardAD();
        StopRoutine(_watch);
        _watch = StartRoutine(WaitForTheAdToOpen());
    }

    public void NotNow() => Show(askRewardPanel, false);

    public void DismissError() => Show(errorStatus, false);

    private IEnumerator WaitForTheAdToOpen()
    {
        var deadline = Time.UnscaledTime + openTimeout;
        yield return Wait.Until(() => _opened || Time.UnscaledTime >= deadline);
        if (_opened) yield break;
        _awaiting = false;
        if (mediator.IsAlive()) mediator!.GiveAnErrorNotReady();
    }

    // ---------------------------------------------------------------- on the ad network's worker

    private void OnAdOpening()
    {
        if (_awaiting) _opened = true;
    }

    private void OnAdClosed()
    {
        if (!_awaiting || !_opened) return;
        _awaiting = false;
        var earned = Ads.RewardsGranted > _rewardsBefore;
        World.Dispatcher.Enqueue(() => RewardedAdClosed(earned));
    }

    // ---------------------------------------------------------------- back on the main thread

    private void RewardedAdClosed(bool earned)
    {
        if (!IsActiveAndEnabled) return;
        if (!earned)
        {
            Log.Info("The rewarded ad was closed before its end; nothing is unlocked.");
            return;
        }
        if (mediator.IsAlive()) mediator!.GIVEREWARD = true;
    }

    private void RefreshCaptions()
    {
        if (!roster.IsAlive()) return;
        for (var i = 0; i < characterButtons.Count; i++)
        {
            if (_shownUnlocked.Count <= i) _shownUnlocked.Add(-1);
            var n = i + 1;
            var unlocked = roster!.IsUnlocked(n) ? 1 : 0;
            if (!characterButtons[i].IsAlive() || _shownUnlocked[i] == unlocked) continue;
            _shownUnlocked[i] = unlocked;
            characterButtons[i].text = unlocked == 1 ? $"Character {n}" : $"Unlock {n} (ad)";
        }
    }

    private void RefreshChosen()
    {
        if (!chosenText.IsAlive() || !roster.IsAlive() || roster!.Chosen == _shownChosen) return;
        _shownChosen = roster.Chosen;
        chosenText!.text = _shownChosen > 0 ? $"Playing as character {_shownChosen}" : "No character chosen";
    }

    private static void Show(SceneObject? panel, bool on)
    {
        if (panel.IsAlive()) panel!.SetActive(on);
    }
}
