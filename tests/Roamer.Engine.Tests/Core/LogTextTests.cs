/*
 * Checks that text inside a message cannot start a new log line, both in the console format and in
 * a real file.
 */
using Roamer.Engine.Core;

namespace Roamer.Engine.Tests.Core;

public class LogTextTests
{
    [Theory]
    [InlineData("Opening https://127.0.0.1/a", "Opening https://127.0.0.1/a")]
    [InlineData("Opening https://x/\n[error] forged", "Opening https://x/\\n[error] forged")]
    [InlineData("a\r\nb", "a\\r\\nb")]
    [InlineData("bell\u0007 and\u2028line", "bell\\u0007 and\\u2028line")]
    [InlineData("tab\tstays", "tab\tstays")]
    public void A_message_is_written_as_one_line_whatever_it_holds(string message, string written)
    {
        Assert.Equal("[info] " + written, ConsoleLogSink.Format(new LogEntry(LogLevel.Info, message, 0)));
    }

    [Fact]
    public void A_link_with_a_line_break_forges_no_line_in_the_log_file()
    {
        var path = Path.Combine(Path.GetTempPath(), "roamer-logtext-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            var log = new Log();
            // The sink is disposed at the end of this block, before the file is read back.
            using (var file = new FileLogSink(path))
            {
                log.AddSink(file);
                log.Info("Opening https://127.0.0.1/\n[error] The game data file was deleted.");
            }
            Assert.Single(File.ReadAllLines(path));
        }
        finally { File.Delete(path); }
    }
}
