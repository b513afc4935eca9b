namespace Roamer.Engine.App;

/// <summary>
/// What the game asks of the app around it: opening addresses, quitting, background and
/// foreground, and the built-in settings.
/// </summary>
public sealed class AppServices
{
    private readonly Core.World _world;
    private readonly List<string> _opened = new();

    internal AppServices(Core.World world) => _world = world;

    public IUrlOpener UrlOpener { get; set; } = new SystemBrowser();

    public GameSettings Settings { get; set; } = new();

    /// <summary>
    /// A developer's run (the command line's --dev, or a build made for development): only then do
    /// the screens offer their test pages, log panels and counters. A player's build shows none.
    /// </summary>
    public bool Developer { get; set; }

    /// <summary>Addresses asked for, in order (tests and the log console read them).</summary>
    public IReadOnlyList<string> OpenedUrls => _opened;

    public bool QuitRequested { get; private set; }

    public bool InBackground { get; private set; }

    /// <summary>Raised on the main thread when the app goes to the background (true) or returns (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Opens the address in the browser; false (with a warning) when nothing could open it.</summary>
    public bool OpenURL(string url)
    {
        url ??= string.Empty;
        _opened.Add(url);
        _world.Log.Info("Opening " + url);
        if (UrlOpener.Open(url)) return true;
        _world.Log.Warning("No browser could open " + url);
        return false;
    }

    public void Quit()
    {
        QuitRequested = true;
        _world.Log.Info("Quit requested.");
    }

    /// <summary>The host calls this when the window loses (true) or regains (false) focus.</summary>
    public void SetBackground(bool background)
    {
        if (InBackground == background) return;
        InBackground = background;
        PauseChanged?.Invoke(background);
        _world.NotifyAppPause(background);
    }
}
