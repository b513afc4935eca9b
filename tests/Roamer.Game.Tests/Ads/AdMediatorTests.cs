/*
 * Drives an AdMediator one engine step at a time and checks how its GIVEREWARD flag and the
 * PLAYERTOLOAD global end up as a message to one of two state machines. The constructor builds the
 * objects the mediator works on inside an AdRig, whose started controller logs each rewarded
 * request, and the tests count those lines. AdMediator.Instance is class-wide, so Dispose has to
 * destroy the world's objects before the next test makes its own mediator.
 */
using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.StateMachines;
using Roamer.Game.Ads;

namespace Roamer.Game.Tests.Ads;

[Collection(AdSingletons.Name)]
public sealed class AdMediatorTests : IDisposable
{
    private readonly AdRig _rig = new();
    private readonly AdMediator _mediator;
    private readonly SceneObject _panel;
    private readonly SceneObject _error;
    private readonly StateMachine _p6;
    private readonly StateMachine _p7;

    public AdMediatorTests()
    {
        var w = _rig.World;
        _panel = w.CreateObject("AskRewardPanel");
        _error = w.CreateObject("ErrorStatus");
        _error.SetActive(false);
        _p6 = w.CreateObject("P6").AddComponent(new StateMachine { machineName = "P6" });
        _p7 = w.CreateObject("P7").AddComponent(new StateMachine { machineName = "P7" });
        // The handlers do nothing; the tests only look at which messages arrived, through
        // Received.
        _p6.On("CreatePlayer6", () => { });
        _p7.On("CreatePlayer7", () => { });
        _mediator = w.CreateObject("AdMediator").AddComponent(new AdMediator { AskRewardPanel = _panel, ErrorStatus = _error, P6 = _p6, P7 = _p7 });
        // One step starts the mediator before a test sets its flag.
        _rig.Step();
    }

    public void Dispose() => _rig.Dispose();

    private int RewardedRequests => _rig.Count("Requesting Rewarded ad.");

    [Fact]
    public void A_pending_reward_for_6_unlocks_it_once_on_the_next_physics_step_and_asks_for_one_rewarded_ad()
    {
        _rig.World.Globals.SetInt("PLAYERTOLOAD", 6);
        _mediator.GIVEREWARD = true;
        _rig.Step();
        Assert.False(_mediator.GIVEREWARD);
        Assert.False(_panel.ActiveSelf);
        Assert.Equal(new[] { "CreatePlayer6" }, _p6.Received);
        Assert.Empty(_p7.Received);
        Assert.Equal(1, RewardedRequests);

        // Two further steps show the flag really was cleared: a reward still pending would add a
        // request on each step, as it does for number 3.
        _rig.Step();
        _rig.Step();
        Assert.Equal(1, RewardedRequests);
        Assert.Single(_p6.Received);
    }

    [Fact]
    public void A_pending_reward_for_3_stays_pending_and_asks_for_a_rewarded_ad_every_physics_step()
    {
        _rig.World.Globals.SetInt("PLAYERTOLOAD", 3);
        _mediator.GIVEREWARD = true;
        // No machine answers to 3, so the flag survives each step; four steps make four requests,
        // and as the script fills none, four loads are pending.
        for (var i = 0; i < 4; i++) _rig.Step();
        Assert.True(_mediator.GIVEREWARD);
        Assert.True(_panel.ActiveSelf);
        Assert.Equal(4, RewardedRequests);
        Assert.Equal(4, _rig.Script.PendingCount(AdFormat.Rewarded));

        // The flag is still set, so changing the number alone is enough for the next step to hand
        // out the reward.
        _rig.World.Globals.SetInt("PLAYERTOLOAD", 7);
        _rig.Step();
        Assert.False(_mediator.GIVEREWARD);
        Assert.Equal(new[] { "CreatePlayer7" }, _p7.Received);
    }

    [Fact]
    public void GivePlayerTheReward_unlocks_7_even_with_no_reward_pending()
    {
        _rig.World.Globals.SetInt("PLAYERTOLOAD", 7);
        _mediator.GivePlayerTheReward();
        Assert.Equal(new[] { "CreatePlayer7" }, _p7.Received);
        Assert.False(_panel.ActiveSelf);
        Assert.Equal(1, RewardedRequests);
    }

    [Fact]
    public void Two_not_ready_notices_leave_the_notice_on_and_ask_for_two_rewarded_ads()
    {
        _mediator.GiveAnErrorNotReady();
        _mediator.GiveAnErrorNotReady();
        Assert.True(_error.ActiveSelf);
        Assert.Equal(2, RewardedRequests);
    }

    [Fact]
    public void Asking_to_show_with_no_rewarded_ad_only_writes_the_not_ready_line()
    {
        // Taken after start-up, so only the lines this call writes are compared.
        var mark = _rig.Lines.Count;
        _mediator.CallShowTheRewardAD();
        Assert.Equal(new[] { "Rewarded ad is not ready yet." }, _rig.LinesSince(mark));
        Assert.False(_error.ActiveSelf);
    }

    [Fact]
    public void A_second_mediator_in_the_scene_removes_its_object_and_the_next_scenes_one_takes_over()
    {
        var second = _rig.World.CreateObject("AdMediator (2)").AddComponent(new AdMediator());
        _rig.Step();
        Assert.False(second.SceneObject.IsAlive());
        Assert.Same(_mediator, AdMediator.Instance);

        // The instance is freed by destroying its object and stepping; the next mediator claims it
        // as soon as it is added, without a step.
        _mediator.SceneObject.Destroy();
        _rig.Step();
        Assert.Null(AdMediator.Instance);
        var next = _rig.World.CreateObject("AdMediator").AddComponent(new AdMediator());
        Assert.Same(next, AdMediator.Instance);
    }

    [Fact]
    public void A_missing_state_machine_is_reported_and_the_reward_is_still_taken()
    {
        // The reward is used up even though nobody receives the message, so the warning is the
        // only trace of it.
        _mediator.P6 = null;
        _rig.World.Globals.SetInt("PLAYERTOLOAD", 6);
        _mediator.GIVEREWARD = true;
        _rig.Step();
        Assert.False(_mediator.GIVEREWARD);
        Assert.Contains(_rig.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("P6 is not set", StringComparison.Ordinal));
    }
}
