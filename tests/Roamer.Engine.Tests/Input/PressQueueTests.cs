/*
 * Checks the queue that spreads presses and releases over frames so that quick taps are not lost.
 * Events are pushed between frames, then Advance starts a frame and the button is read; a frame
 * shows at most one change per button. Further tests cover the cap on waiting events, letting go
 * of everything and button numbers out of range.
 */
using Roamer.Engine.Input;

namespace Roamer.Engine.Tests.Input;

public class PressQueueTests
{
    /// <summary>
    /// Events between frames, one string per frame ("v" press, "^" release), and what the
    /// button reads in each frame after them ("D" down, "." up; lower case: changed this frame).
    /// </summary>
    [Theory]
    [InlineData(new[] { "v^", "", "", "" }, "d u . .", "a tap inside one frame is down one frame, then up")]
    [InlineData(new[] { "v^v^", "", "", "", "" }, "d u d u .", "two taps in one frame are two presses")]
    [InlineData(new[] { "v", "", "^", "" }, "d D u .", "a held press lasts until its release")]
    [InlineData(new[] { "vv", "", "^^", "" }, "d D u .", "repeats and a doubled release change nothing")]
    [InlineData(new[] { "^", "" }, ". .", "a release never seen pressed is nothing")]
    [InlineData(new[] { "v^", "v^", "", "", "" }, "d u d u .", "taps on consecutive frames queue behind each other")]
    public void Each_press_and_release_gets_a_frame_of_its_own(string[] events, string expected, string why)
    {
        var q = new PressQueue(4);
        var seen = new List<string>();
        foreach (var frame in events)
        {
            foreach (var e in frame) q.Push(2, e == 'v');
            q.Advance();
            // The two change checks come first, so a button that is down because it was just
            // pressed reads "d" and not "D". For "v^v^" the four events are handed out one per
            // Advance, giving d u d u and then ".".
            seen.Add(q.WasPressed(2) ? "d" : q.WasReleased(2) ? "u" : q.IsDown(2) ? "D" : ".");
        }
        Assert.True(expected == string.Join(' ', seen), $"{why}: expected {expected}, got {string.Join(' ', seen)}");
    }

    [Fact]
    public void A_flood_of_taps_is_capped_and_the_button_ends_up()
    {
        var q = new PressQueue(1);
        for (var i = 0; i < 1000; i++)
        {
            q.Push(0, true);
            q.Push(0, false);
        }
        var presses = 0;
        for (var frame = 0; frame < 100; frame++)
        {
            q.Advance();
            if (q.WasPressed(0)) presses++;
        }
        // A tap takes two places in the queue, a press and a release, so half of the waiting
        // events are presses.
        Assert.Equal(PressQueue.MaxPending / 2, presses);
        Assert.False(q.IsDown(0));
    }

    [Fact]
    public void Letting_go_of_everything_releases_held_buttons_next_frame()
    {
        var q = new PressQueue(3);
        q.Push(1, true);
        q.Advance();
        // This press is still waiting when everything is released, so it must be dropped and never
        // be seen.
        q.Push(2, true);
        q.ReleaseAll();
        q.Advance();
        Assert.True(q.WasReleased(1));
        Assert.False(q.IsDown(2));
        Assert.False(q.WasPressed(2));
        // With three buttons the valid numbers are 0 to 2; -1 and 3 must be ignored without
        // throwing.
        q.Push(-1, true);
        q.Push(3, true);
        q.Advance();
        Assert.False(q.IsDown(1));
    }
}
