namespace Roamer.Engine.App;

/// <summary>
/// The quality level between the game and the window: the game (the settings screen) sets the
/// level, the host draws at it and writes what it draws now. Headless nothing reads it: the
/// world never depends on it.
/// </summary>
public sealed class RenderQuality
{
    /// <summary>Setting and store value names, as <c>--quality</c> takes them.</summary>
    public static readonly IReadOnlyList<string> Names = ["auto", "low", "medium", "high"];

    public QualityLevel Level { get; set; } = QualityLevel.Auto;

    /// <summary>The level came from the command line: it holds for this run over the saved choice.</summary>
    public bool FromCommandLine { get; set; }

    /// <summary>What the window draws now, for the frame-rate meter (written by the host).</summary>
    public string Shown { get; set; } = "";

    public static string Name(QualityLevel level) => Names[(int)level];

    /// <summary>A level by its name (any case), or null.</summary>
    public static QualityLevel? Parse(string? text)
    {
        if (text == null) return null;
        for (var i = 0; i < Names.Count; i++)
            if (string.Equals(Names[i], text.Trim(), StringComparison.OrdinalIgnoreCase)) return (QualityLevel)i;
        return null;
    }
}
