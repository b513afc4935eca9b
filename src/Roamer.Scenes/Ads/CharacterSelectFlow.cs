using System.Collections;
using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Ads;

namespace Roamer.Scenes.Ads;

/// <summary>
/// The character-select flow around the rewarded unlock. Choosing a character sets
/// PLAYERTOLOAD; a locked one (6 or 7) brings up the reward panel, whose button shows the
/// rewarded ad through the reward dispatcher. The button is offered only while the ad service
/// holds a rewarded ad it has not shown yet, and says so while one is loading. When that ad
/// closes having granted its reward, the flow marks the reward as earned (GIVEREWARD) and the
/// dispatcher unlocks the character on its next physics step. A skipped ad leaves the panel up
/// saying "Skipped — no reward", asks for a fresh ad and offers another try once it is in.
/// When the ad does not open within about a second, the flow shows the not-ready notice
/// through the dispatcher. From the keyboard, the frame goes to the panel's "Watch the ad" as it
/// opens and back to the character's button as it closes; Esc (the pad's B) is "Not now", or
/// dismisses the not-ready notice.
///
/// Threads: the controller raises its opening and closing events on the ad network's worker.
/// The listeners here only note what happened in volatile fields and queue the rest on the
/// main thread (the world's dispatcher); no scene object is touched off the main thread.
/// </summary>
public sealed class CharacterSelectFlow : Component, Menu.IBackStep
{
    public const string PlayerToLoad = "PLAYERTOLOAD";

    public AdMediator? mediator;
    public CharacterRoster? roster;
    public SceneObject? askRewardPanel;
    public UiText? askRewardText;
    public UiButton? watchButton;
    public UiButton? notNowButton;
    public SceneObject? errorStatus;
    public UiText? chosenText;

    /// <summary>The screen that places the widgets and moves the keyboard focus among them.</summary>
    public CharacterScreen? screen;

    /// <summary>Buttons of characters 1 to 7, in order; their captions show what is locked.</summary>
    public List<UiButton> characterButtons = new();

    /// <summary>How long the rewarded ad has to open before the not-ready notice, real seconds.</summary>
    public float openTimeout = 1f;

    private MyAdServiceControllerv8? _controller;
    private readonly Action _onOpening;
    private readonly Action _onClosed;
    private volatile bool _awaiting;
    private volatile bool _opened;
    private int _rewardsBefore;
    private Routine? _watch;
    private int _asking;
    private bool _skipped;
    private int _shownAsk = -1;

    // What the captions show now, so that their texts are made only when that changes.
    private readonly List<int> _shownUnlocked = new();
    private int _shownChosen = -1;
    private string? _language;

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
            // None is asked for a region player who has not answered the privacy questions.
            if (AdPrivacy.Refusal(World) is { } refusal) Log.Info("Character select: no rewarded ad is asked for: " + refusal + ".");
            else _controller.RequestAndLoadRewardedAd();
        }
        for (var i = 0; i < characterButtons.Count; i++)
        {
            var n = i + 1;
            characterButtons[i].onClick.AddListener(() => Choose(n));
        }
        RefreshCaptions();
        // The hero chosen last time (kept in the store) stands on the stage.
        if (roster.IsAlive()) roster!.Create(HeroChoice.Chosen(World.Store));
        RefreshChosen();
        RefreshAsk();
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
        if (World.Texts.Language != _language)
        {
            // Another language since the texts were made: all of them again.
            _language = World.Texts.Language;
            _shownUnlocked.Clear();
            _shownChosen = -1;
            _shownAsk = -1;
        }
        RefreshCaptions();
        RefreshChosen();
        RefreshAsk();
    }

    /// <summary>Whether the ad service holds a rewarded ad that a press of the button would show now.</summary>
    public bool AdReady => _controller.IsAlive() && _controller!.IsRewardedAdReady;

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
        _asking = n;
        _skipped = false;
        _shownAsk = -1;
        RefreshAsk();
        Show(askRewardPanel, true);
        screen?.OfferFocus(watchButton.IsAlive() && watchButton!.interactable ? watchButton : notNowButton);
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

    public void NotNow()
    {
        _skipped = false;
        Show(askRewardPanel, false);
        if (_asking >= 1 && _asking <= characterButtons.Count) screen?.OfferFocus(characterButtons[_asking - 1]);
    }

    /// <summary>Esc: the not-ready notice goes first, then the reward panel, as "Not now".</summary>
    public bool Back()
    {
        if (errorStatus.IsAlive() && errorStatus!.ActiveSelf)
        {
            DismissError();
            return true;
        }
        if (!askRewardPanel.IsAlive() || !askRewardPanel!.ActiveSelf) return false;
        NotNow();
        return true;
    }

    public void DismissError() => Show(errorStatus, false);

    private IEnumerator WaitForTheAdToOpen()
    {
        var deadline = Time.PreciseUnscaledTime + openTimeout;
        yield return Wait.Until(() => _opened || Time.PreciseUnscaledTime >= deadline);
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
            // The panel says so itself, and a fresh ad makes another try possible.
            _skipped = true;
            _shownAsk = -1;
            RefreshAsk();
            if (_controller.IsAlive()) _controller!.RequestAndLoadRewardedAd();
            return;
        }
        _skipped = false;
        // Kept at once: the dispatcher unlocks on its next physics step, which a held clock (the
        // game in the background) or a quit may never give it.
        var n = World.Globals.GetInt(PlayerToLoad);
        HeroChoice.Unlock(World.Store, n);
        if (mediator.IsAlive()) mediator!.GIVEREWARD = true;
    }

    /// <summary>The reward panel's text and button, from what happened and whether an ad is ready; set only when that changes.</summary>
    private void RefreshAsk()
    {
        var ready = AdReady;
        var refused = AdPrivacy.Refusal(World) != null;
        var state = _asking * 8 + (refused ? 4 : 0) + (_skipped ? 2 : 0) + (ready ? 1 : 0);
        if (state == _shownAsk) return;
        _shownAsk = state;
        var texts = World.Texts;
        if (askRewardText.IsAlive())
            askRewardText!.text = refused ? texts.Format("characters.locked-no-ads", _asking) : AskText(texts, _asking, _skipped, ready);
        if (watchButton.IsAlive())
        {
            watchButton!.interactable = ready && !refused;
            watchButton.text = texts[refused ? "characters.ads-off" : !ready ? "characters.loading-ad" : _skipped ? "characters.try-again" : "characters.watch"];
        }
    }

    /// <summary>What the reward panel says for character n, in the player's language.</summary>
    public static string AskText(Engine.Language.GameTexts texts, int n, bool skipped, bool ready)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var head = skipped ? texts["characters.skipped"] : texts.Format("characters.locked", n);
        var tail = ready
            ? skipped ? texts.Format("characters.watch-to-end", n) : texts["characters.watch-short"]
            : texts["characters.ad-loading"];
        return head + " " + tail;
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
            characterButtons[i].text = World.Texts.Format(unlocked == 1 ? "characters.character" : "characters.watch-for", n);
        }
    }

    private void RefreshChosen()
    {
        if (!chosenText.IsAlive() || !roster.IsAlive() || roster!.Chosen == _shownChosen) return;
        _shownChosen = roster.Chosen;
        chosenText!.text = _shownChosen > 0 ? World.Texts.Format("characters.playing-as", _shownChosen) : World.Texts["characters.none-chosen"];
        for (var i = 0; i < characterButtons.Count; i++)
            if (characterButtons[i].IsAlive()) CharacterScreen.ShowChosen(characterButtons[i], i + 1 == _shownChosen);
    }

    private static void Show(SceneObject? panel, bool on)
    {
        if (panel.IsAlive()) panel!.SetActive(on);
    }
}
