using Roamer.Engine.App;

namespace Roamer.Engine.Tests.App;

public sealed class SystemBrowserTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-opener-" + Guid.NewGuid().ToString("N"));

    public SystemBrowserTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void The_opener_and_what_it_leaves_running_can_write_their_output_after_the_call_returns()
    {
        Skip.If(OperatingSystem.IsWindows(), "a shell-script opener");
        if (OperatingSystem.IsWindows()) return;
        // Like a real opener: it returns at once, and the browser it started writes later.
        var result = Path.Combine(_dir, "result");
        var opener = Path.Combine(_dir, "opener.sh");
        File.WriteAllText(opener, $"#!/bin/sh\n(sleep 0.3; echo \"$1\"; echo oops >&2; echo \"$?\" > '{result}.tmp'; mv '{result}.tmp' '{result}') &\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // A script just written can be "busy" for a moment while another test's child process
        // still holds it open from its fork, so the start gets a second and third chance.
        for (var attempt = 0; attempt < 3 && !File.Exists(result); attempt++)
        {
            Assert.True(new SystemBrowser(opener).Open("https://127.0.0.1/privacy?a=1;echo"));
            var waited = 0;
            while (!File.Exists(result) && waited < 3000) { Thread.Sleep(50); waited += 50; }
        }
        Assert.True(File.Exists(result), "the browser stand-in died writing its output");
        Assert.Equal("0", File.ReadAllText(result).Trim());
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a link")]
    public void Only_http_and_https_links_are_opened(string url) =>
        Assert.False(new SystemBrowser("/bin/true").Open(url));

    [Fact]
    public void A_missing_opener_is_reported_as_not_opened() =>
        Assert.False(new SystemBrowser(Path.Combine(_dir, "no-such-opener")).Open("https://127.0.0.1/"));
}
