namespace Roamer.Services.Web;

/// <summary>A GET in flight. Poll <see cref="isDone"/> once per frame; then read the error or the text.</summary>
public sealed class WebRequest
{
    private volatile bool _done;

    internal WebRequest(string url) => this.url = url;

    public string url { get; }

    public bool isDone => _done;

    /// <summary>Null on success; otherwise what went wrong.</summary>
    public string? error { get; private set; }

    /// <summary>The response body on success; empty otherwise.</summary>
    public string text { get; private set; } = string.Empty;

    public long responseCode { get; private set; }

    internal void Finish(long code, string body, string? err)
    {
        responseCode = code;
        text = body ?? string.Empty;
        error = err;
        _done = true;
    }
}
