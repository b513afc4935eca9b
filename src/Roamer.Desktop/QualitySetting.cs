using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Desktop;

/// <summary>
/// The quality level a run starts at: <c>--quality</c> if given (it then holds over the choice
/// saved from the settings screen), else the setting <see cref="Key"/>, else Auto. The saved
/// choice is put back by the game's options when its shell starts.
/// </summary>
public static class QualitySetting
{
    public const string Key = "window.quality";

    public static RenderQuality Make(QualityLevel? commandLine, GameSettings settings, Log log)
    {
        if (commandLine is { } level) return new RenderQuality { Level = level, FromCommandLine = true };
        var text = settings.Get(Key, "");
        if (text.Length == 0) return new RenderQuality();
        if (RenderQuality.Parse(text) is { } set) return new RenderQuality { Level = set };
        log.Error($"Setting '{Key}' must be low, medium, high or auto (got '{text}'); using auto.");
        return new RenderQuality();
    }
}
