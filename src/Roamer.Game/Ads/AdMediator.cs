using Roamer.Engine.Core;
using Roamer.Engine.StateMachines;

namespace Roamer.Game.Ads;

/// <summary>
/// Hands out the rewarded-ad unlock of characters 6 and 7. The scene marks the reward as
/// earned (<see cref="GIVEREWARD"/>); the next physics step tells the chosen character's state
/// machine to create it and asks for the next rewarded ad. One per scene, reached through
/// <see cref="Instance"/>; a second one in the same scene removes its own object.
/// </summary>
public sealed class AdMediator : Component
{
    public SceneObject? ErrorStatus;
    public StateMachine? P6;
    public StateMachine? P7;
    public SceneObject? AskRewardPanel;

    // Written by scene listeners that may run off the main thread; polled each physics step.
    private volatile bool gIVEREWARD;

    private static AdMediator? _instance;

    /// <summary>The dispatcher of the current scene, or null.</summary>
    public static AdMediator? Instance => _instance.IsAlive() ? _instance : null;

    public bool GIVEREWARD
    {
        get => gIVEREWARD;
        set => gIVEREWARD = value;
    }

    protected override void OnCreate()
    {
        var current = Instance;
        if (current != null && current != this)
        {
            SceneObject.Destroy();
            return;
        }
        _instance = this;
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnPhysicsStep()
    {
        if (_instance != this) return; // a duplicate waiting for the end of its frame
        if (GIVEREWARD) UnlockCars();
    }

    public void CallShowTheRewardAD() => AdController.For(this)?.ShowRewardedAd();

    public void GiveAnErrorNotReady()
    {
        if (ErrorStatus.IsAlive()) ErrorStatus!.SetActive(true);
        else Log.Warning("AdMediator: ErrorStatus is not set; the not-ready notice cannot be shown.");
        AdController.For(this)?.RequestAndLoadRewardedAd();
    }

    public void GivePlayerTheReward() => UnlockCars();

    public void UnlockCars()
    {
        var player = World.Globals.GetInt("PLAYERTOLOAD");
        if (player == 6) Unlock(P6, "P6", "CreatePlayer6");
        else if (player == 7) Unlock(P7, "P7", "CreatePlayer7");
        AdController.For(this)?.RequestAndLoadRewardedAd();
    }

    private void Unlock(StateMachine? machine, string field, string eventName)
    {
        GIVEREWARD = false;
        if (AskRewardPanel.IsAlive()) AskRewardPanel!.SetActive(false);
        if (machine.IsAlive()) machine!.SendEvent(eventName);
        else Log.Warning($"AdMediator: {field} is not set; {eventName} cannot be sent.");
    }
}
