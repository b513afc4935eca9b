using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Ads;

/// <summary>
/// The latest lines of the game log in a box on the test screens, so every step of an ad's
/// life can be read without opening the console. It listens only while its scene is loaded,
/// and copies the latest lines out of its sink only after a new one has been written.
/// </summary>
public sealed class AdLogTail : Component
{
    /// <summary>Where the box goes, in 1280 × 720 reference pixels.</summary>
    public Rect area = Theme.Ads.LogArea;

    public int lines = Theme.Ads.LogLines;

    /// <summary>
    /// When set, <see cref="area"/> is in screen pixels, placed by the screen's own layout; the
    /// lines are then drawn at the layout's scale, so they grow and shrink with the rest of the screen.
    /// </summary>
    public bool inScreenPixels;

    private TailSink? _sink;
    private GuiStyle? _info;
    private GuiStyle? _warning;
    private GuiStyle? _error;
    private readonly List<LogEntry> _shown = new();
    private readonly List<string> _fitted = new();
    private long _shownVersion = -1;
    private float _fittedWidth = -1f;

    /// <summary>Height of one line of the box and of its frame round the lines, reference pixels.</summary>
    public const float LineHeight = Theme.Ads.LogLineHeight;
    public const float Frame = Theme.Ads.LogFrame;
    public const int FontSize = Theme.Ads.LogFont;

    /// <summary>The box's height for its lines, reference pixels.</summary>
    public float PreferredHeight => lines * LineHeight + Frame;

    public IReadOnlyList<LogEntry> Entries => _sink?.Entries ?? Array.Empty<LogEntry>();

    // Listening from creation catches what the scene's other components write when they start.
    protected override void OnCreate()
    {
        _sink = new TailSink(System.Math.Max(1, lines));
        Log.AddSink(_sink);
        _info = Style(Theme.Ads.LogInfo);
        _warning = Style(Theme.Ads.LogWarning);
        _error = Style(Theme.Ads.LogError);
    }

    protected override void OnDestroyed()
    {
        if (_sink != null) Log.RemoveSink(_sink);
        _sink = null;
    }

    protected override void OnGui(GuiContext gui)
    {
        if (_sink == null) return;
        var s = inScreenPixels ? UiScale.For(World.Screen.Width, World.Screen.Height) : Roamer.Engine.Gui.ReferenceLayout.FitScale(World.Screen.Width, World.Screen.Height);
        gui.matrix = Matrix4x4.CreateScale(s, s, 1f);
        // Placed in screen pixels, drawn in reference ones under the scale.
        var area = inScreenPixels ? new Rect(this.area.x / s, this.area.y / s, this.area.width / s, this.area.height / s) : this.area;
        gui.Box(area, "");
        // The group clips; a line too long for the box is cut at the box's edge with an ellipsis.
        const float x = Theme.Ads.LogInsetX, y = Theme.Ads.LogInsetY;
        var inner = new Rect(area.x + x, area.y + y, area.width - 2 * x, area.height - 2 * y);
        gui.BeginGroup(inner);
        if (_sink.Version != _shownVersion || inner.width != _fittedWidth)
        {
            _shownVersion = _sink.CopyTo(_shown);
            _fittedWidth = inner.width;
            _fitted.Clear();
            foreach (var e in _shown) _fitted.Add(Fit(e.Message, inner.width - 2 * Theme.Ads.LogPadding, FontSize));
        }
        var entries = _shown;
        var row = (area.height - Frame) / System.Math.Max(1, lines);
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var style = e.Level switch { LogLevel.Error => _error, LogLevel.Warning => _warning, _ => _info };
            gui.Label(new Rect(0, i * row, inner.width, row), _fitted[i], style);
        }
        gui.EndGroup();
        gui.matrix = Matrix4x4.Identity;
    }

    /// <summary>A line cut to a width, with an ellipsis where it was cut.</summary>
    public static string Fit(string text, float width, float fontSize)
    {
        if (TextLayout.Measure(text, fontSize) <= width) return text;
        var room = width - TextLayout.Measure("…", fontSize);
        var used = 0f;
        var end = 0;
        while (end < text.Length && used + TextLayout.Measure(text[end].ToString(), fontSize) <= room) used += TextLayout.Measure(text[end++].ToString(), fontSize);
        return text[..end].TrimEnd() + "…";
    }

    private static GuiStyle Style(Color colour) =>
        new("ad-log")
        {
            fontSize = FontSize, textColor = colour, alignment = TextAnchor.MiddleLeft,
            padding = new RectOffset(Theme.Ads.LogPadding, Theme.Ads.LogPadding, 0, 0),
        };

    /// <summary>
    /// The latest lines, kept under a lock because the log may be written from the ad
    /// network's worker; the version moves on with every line, so a reader copies only when
    /// there is something new.
    /// </summary>
    private sealed class TailSink : ILogSink
    {
        private readonly Queue<LogEntry> _entries;
        private readonly int _capacity;
        private long _version;

        public TailSink(int capacity)
        {
            _capacity = capacity;
            _entries = new Queue<LogEntry>(capacity);
        }

        public long Version => Interlocked.Read(ref _version);

        public IReadOnlyList<LogEntry> Entries
        {
            get { lock (_entries) return _entries.ToArray(); }
        }

        public void Write(in LogEntry entry)
        {
            lock (_entries)
            {
                if (_entries.Count >= _capacity) _entries.Dequeue();
                _entries.Enqueue(entry);
                Interlocked.Increment(ref _version);
            }
        }

        /// <summary>Fills the list with the lines held now; returns the version they belong to.</summary>
        public long CopyTo(List<LogEntry> into)
        {
            lock (_entries)
            {
                into.Clear();
                foreach (var e in _entries) into.Add(e);
                return _version;
            }
        }
    }
}
