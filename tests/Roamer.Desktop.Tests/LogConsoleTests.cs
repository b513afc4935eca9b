/*
 * Checks the text side of the log console: Tail picks the newest entries to show, and Fit makes
 * one entry fit one row. The last test builds an AudioBridge on a world and reads what it logs
 * when there is no sound device.
 */
using Roamer.Desktop.Window;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Tests;

public class LogConsoleTests
{
    private static readonly LogEntry[] Lines =
    {
        new(LogLevel.Info, "one", 1),
        new(LogLevel.Debug, "sound", 2),
        new(LogLevel.Warning, "two", 3),
        new(LogLevel.Debug, "sound again", 4),
        new(LogLevel.Error, "three", 5),
    };

    [Theory]
    [InlineData(false, 2, new[] { "two", "three" })]
    [InlineData(false, 9, new[] { "one", "two", "three" })]
    [InlineData(true, 3, new[] { "two", "sound again", "three" })]
    public void The_tail_skips_debug_lines_unless_they_are_asked_for(bool showDebug, int count, string[] expected)
    {
        var shown = new List<LogEntry>();
        LogConsole.Tail(Lines, count, showDebug, shown);
        Assert.Equal(expected, shown.Select(e => e.Message));
    }

    /// <summary>
    /// The ellipsis counts towards the limit: nine characters and "…" make 10. Text of exactly the
    /// limit stays whole.
    /// </summary>
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("exactly ten", 11, "exactly ten")]
    [InlineData("a line that is far too long", 10, "a line th…")]
    [InlineData("two\nlines", 20, "two lines")]
    public void A_line_is_cut_to_the_window_and_keeps_to_one_row(string text, int maxChars, string expected) =>
        Assert.Equal(expected, LogConsole.Fit(text, maxChars));

    [Fact]
    public void A_machine_without_sound_says_so_once_as_information()
    {
        using var rig = new WorldRig();
        using var audio = new AudioBridge(rig.World);
        if (audio.Ready) return; // this machine has sound: nothing to report
        // Single also fails on a second entry, which is what holds the "once".
        var line = Assert.Single(rig.Log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Info, "No sound device: the game runs silent.", 0), line);
    }
}
