/*
 * Checks how a world reports exceptions thrown by a component's hooks, and how the test rig treats
 * errors nobody announced. A faulty component throws in update and, if told to, in the GUI pass,
 * while the rig steps the world and keeps its log. The first fault of each hook is logged with its
 * stack, repeats are only counted, and the counts are written at shutdown.
 */
using Roamer.Engine.Core;

namespace Roamer.Engine.Tests.Core;

/// <summary>A component's exception is logged whole once per component and hook, then counted.</summary>
public class FaultReportTests
{
    private sealed class Faulty : Component
    {
        /// <summary>
        /// Off by default, so that only the update fails; when set, one component fails in two
        /// hooks and shows that each is reported separately.
        /// </summary>
        public bool InGui;

        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");

        protected internal override void OnGui(Roamer.Engine.Gui.GuiContext gui)
        {
            if (InGui) throw new ArgumentException("bad layout");
        }
    }

    [Fact]
    public void The_first_exception_is_logged_with_type_message_and_stack_and_the_repeats_are_counted()
    {
        using var rig = new WorldRig();
        // The text stops before the hook's name so that it covers both the update and the GUI
        // error; without it, disposing the rig would fail the test.
        rig.ExpectError("Bad/Faulty failed in");
        rig.World.CreateObject("Bad").AddComponent(new Faulty { InGui = true });
        rig.Steps(13);

        var errors = rig.Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        // 13 frames raise 26 exceptions but leave two error lines, update before GUI, as the hooks
        // run in that order within a frame.
        Assert.Equal(
            ["Bad/Faulty failed in update: InvalidOperationException: boom", "Bad/Faulty failed in GUI: ArgumentException: bad layout"],
            errors.Select(e => e.Message));
        var detail = errors[0].Detail!;
        Assert.StartsWith("System.InvalidOperationException: boom", detail, StringComparison.Ordinal);
        Assert.Contains("at Roamer.Engine.Tests.Core.FaultReportTests.Faulty.OnUpdate()", detail, StringComparison.Ordinal);
        // Written to a text log, the stack follows the line, each frame indented so none passes for a line of its own.
        var text = ConsoleLogSink.Format(errors[0]).Split(Environment.NewLine);
        Assert.Equal("[error] Bad/Faulty failed in update: InvalidOperationException: boom", text[0]);
        Assert.All(text.Skip(1), l => Assert.StartsWith("    ", l, StringComparison.Ordinal));

        // The repeat counts are logged at shutdown, so this must come before the checks below.
        // Each hook failed 13 times: one logged in full plus 12 more, and 2 × 13 makes the 26
        // faults.
        rig.World.Shutdown();
        Assert.Contains("Bad/Faulty failed in update: InvalidOperationException: boom (12 more times)", rig.Log.Messages);
        Assert.Contains("Bad/Faulty failed in GUI: ArgumentException: bad layout (12 more times)", rig.Log.Messages);
        Assert.Equal(26, rig.World.Faults.Count);
    }

    [Fact]
    public void A_test_whose_world_logs_an_error_it_did_not_declare_fails()
    {
        // There is no using here because Dispose is the call under test: it must throw for the
        // undeclared error, with the message and stack in its text.
        var rig = new WorldRig();
        rig.World.CreateObject("Bad").AddComponent(new Faulty());
        rig.Step();
        var failure = Assert.Throws<UnexpectedErrorException>(rig.Dispose);
        Assert.Contains("Bad/Faulty failed in update: InvalidOperationException: boom", failure.Message, StringComparison.Ordinal);
        Assert.Contains("Faulty.OnUpdate()", failure.Message, StringComparison.Ordinal);
    }
}
