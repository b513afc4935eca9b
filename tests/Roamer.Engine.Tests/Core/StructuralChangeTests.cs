/*
 * Checks that a world survives structural changes made in the middle of a frame or of a scene's
 * build. The theory crosses the hooks with the changes: a scene builder places a Changer and its
 * victim between two bystanders, frames run until the chosen hook makes the change, and then the
 * log and the world are examined. The builder hands the changer and the victim's recorder to the
 * test through captured locals, so the scene must be loaded before they are used. The second test
 * covers a load requested while another scene is being built.
 */
using System.Collections;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;

namespace Roamer.Engine.Tests.Core;

/// <summary>
/// Anything may be created, built, destroyed, switched on or off, or a scene loaded from inside
/// any hook or routine: the frame loop goes on, nothing escapes it, and the change takes effect.
/// </summary>
public class StructuralChangeTests
{
    /// <summary>
    /// Destroy and AppPause do not come up in a plain frame, so the test sets them off itself in
    /// frame 1.
    /// </summary>
    public enum When { Create, Start, Physics, Update, Routine, After, Gui, Destroy, AppPause }

    public enum Change { Create, Build, Destroy, DestroyNow, Activate, Deactivate, LoadScene }

    /// <summary>Makes its one change the first time its chosen hook runs.</summary>
    private sealed class Changer : Component
    {
        public When When;
        public Change Change;
        public SceneObject Victim = null!;
        /// <summary>
        /// Hooks such as OnUpdate run again each frame; this limits the change to the first
        /// matching call.
        /// </summary>
        private bool _done;

        protected internal override void OnCreate() => At(When.Create);
        protected internal override void OnStart()
        {
            At(When.Start);
            StartRoutine(Body());
        }
        protected internal override void OnPhysicsStep() => At(When.Physics);
        protected internal override void OnUpdate() => At(When.Update);
        protected internal override void OnAfterUpdate() => At(When.After);
        protected internal override void OnGui(GuiContext gui) => At(When.Gui);
        protected internal override void OnDestroyed() => At(When.Destroy);
        protected internal override void OnAppPause(bool paused) => At(When.AppPause);

        private IEnumerator Body()
        {
            // Gives control back once, so the change is made when the world resumes the routine
            // and not within the StartRoutine call in OnStart.
            yield return null;
            At(When.Routine);
        }

        private void At(When when)
        {
            if (when != When || _done) return;
            // Set before the change is made, so a hook that the change itself sets off cannot make
            // it a second time.
            _done = true;
            switch (Change)
            {
                case Change.Create:
                    World.CreateObject("made").AddComponent(new Recorder());
                    break;
                case Change.Build:
                    World.Build(() => World.CreateObject("made").AddComponent(new Recorder()));
                    break;
                case Change.Destroy: Victim.Destroy(); break;
                case Change.DestroyNow: World.DestroyImmediate(Victim); break;
                case Change.Activate: Victim.SetActive(true); break;
                case Change.Deactivate: Victim.SetActive(false); break;
                case Change.LoadScene: World.LoadSceneNow("next"); break;
            }
        }
    }

    public static TheoryData<When, Change> EveryHookAndChange()
    {
        var data = new TheoryData<When, Change>();
        // Nine moments times seven changes give 63 cases. A new enum value joins them by itself,
        // but a new Change also needs a case in Changer.At and one in the test's final switch, or
        // nothing is done and no effect is checked.
        foreach (var when in Enum.GetValues<When>())
            foreach (var change in Enum.GetValues<Change>())
                data.Add(when, change);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryHookAndChange))]
    public void A_change_from_inside_a_hook_takes_effect_and_the_frame_goes_on(When when, Change change)
    {
        var scenes = new SceneCatalog();
        using var rig = new WorldRig(scenes: scenes);
        var (world, log) = (rig.World, rig.Log);
        Changer changer = null!;
        Recorder victimRecorder = null!;
        // Each scene has a bystander in every pass, so a pass that is changed under it would show.
        scenes.Add("first", w =>
        {
            w.CreateObject("bystander").AddComponent(new Recorder());
            var victim = w.CreateObject("victim");
            // The victim is switched off before its recorder is added, so the recorder gets no
            // hooks until the Changer activates it. An "r:update" event then proves that the
            // activation worked.
            if (change == Change.Activate) victim.SetActive(false);
            victimRecorder = victim.AddComponent(new Recorder());
            // The fields are set in the initializer because AddComponent can run OnCreate before
            // it returns, and the When.Create case already needs them there.
            changer = w.CreateObject("changer").AddComponent(new Changer { When = when, Change = change, Victim = victim });
            w.CreateObject("bystander 2").AddComponent(new Recorder());
        });
        scenes.Add("next", w => w.CreateObject("in next"));
        world.LoadSceneNow("first");

        for (var frame = 0; frame < 4; frame++)
        {
            // Frame 0 lets the objects start normally first. A change made at the end of frame 1
            // still has frames 2 and 3 in which to show its effect.
            if (frame == 1 && when == When.Destroy) changer.SceneObject.Destroy();
            if (frame == 1 && when == When.AppPause) world.App.SetBackground(true);
            rig.Step(0.02f);
        }

        // The world catches what a hook throws and logs it as an error, so a failed change would
        // not reach the test as an exception; the log has to be searched.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        switch (change)
        {
            case Change.Create or Change.Build:
                var made = world.FindByName("made")?.GetComponent<Recorder>();
                Assert.NotNull(made);
                Assert.Equal(new[] { "r:create", "r:start" }, made.Events.Take(2));
                Assert.Contains("r:update", made.Events);
                break;
            case Change.Destroy or Change.DestroyNow:
                Assert.Null(world.FindByName("victim"));
                Assert.Contains("r:destroy", victimRecorder.Events);
                break;
            case Change.Activate:
                Assert.Contains("r:update", victimRecorder.Events);
                break;
            case Change.Deactivate:
                Assert.False(world.FindByName("victim")!.ActiveInHierarchy);
                break;
            case Change.LoadScene:
                Assert.Equal("next", world.SceneName);
                Assert.NotNull(world.FindByName("in next"));
                break;
        }
    }

    [Fact]
    public void A_scene_that_loads_another_while_it_is_built_finishes_building_first()
    {
        var scenes = new SceneCatalog();
        using var rig = new WorldRig(scenes: scenes);
        var world = rig.World;
        var loaded = new List<string>();
        world.SceneLoaded += loaded.Add;
        scenes.Add("intro", w =>
        {
            w.LoadSceneNow("menu");
            w.CreateObject("late intro object");
        });
        scenes.Add("menu", w => w.CreateObject("menu object"));

        world.LoadSceneNow("intro");
        // The builder asked for "menu" before making its last object, yet only "intro" has been
        // reported: a load requested during a build waits for the next frame.
        Assert.Equal(new[] { "intro" }, loaded);
        rig.Step(1f / 60);

        Assert.Equal(new[] { "intro", "menu" }, loaded);
        // This object was made after the request for "menu" but still belonged to "intro", so it
        // goes when "menu" replaces that scene.
        Assert.Null(world.FindByName("late intro object"));
        Assert.NotNull(world.FindByName("menu object"));
    }
}
