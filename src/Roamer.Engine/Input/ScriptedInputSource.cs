using System.Numerics;

namespace Roamer.Engine.Input;

/// <summary>
/// Input read from a script (tests, replays, <c>--input FILE</c>). Each entry holds its values
/// over a range of frames; entries later in the file win where they overlap. Outside every
/// range axes and buttons rest at 0, while the pointer, the screen size and the background
/// flag stay where they were last put.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly ScriptedInputEntry[] _byStart;
    private readonly int[] _order;
    private readonly List<int> _active = new();
    private int _next;
    private long _lastFrame;
    private Vector2 _pointer;
    private int _screenWidth;
    private int _screenHeight;
    private bool _background;

    public ScriptedInputSource(IEnumerable<ScriptedInputEntry> entries, IReadOnlyList<string>? dropped = null,
        float? dt = null, string? scene = null, long? length = null)
    {
        Dt = dt;
        Scene = scene;
        _length = length;
        var list = entries.ToList();
        // File order decides who wins; start frame decides when an entry comes in.
        _order = Enumerable.Range(0, list.Count).OrderBy(i => list[i].From).ThenBy(i => i).ToArray();
        _byStart = _order.Select(i => list[i]).ToArray();
        Entries = list;
        Dropped = dropped ?? Array.Empty<string>();
    }

    /// <summary>The script's entries in file order.</summary>
    public IReadOnlyList<ScriptedInputEntry> Entries { get; }

    /// <summary>Where non-finite numbers were dropped while reading (for one log line).</summary>
    public IReadOnlyList<string> Dropped { get; }

    /// <summary>The last frame any entry covers.</summary>
    public long LastFrame => Entries.Count == 0 ? 0 : Entries.Max(e => e.Until);

    /// <summary>How many frames the script lasts: its "length", else its last entry's last frame.</summary>
    public long Length => _length is { } n ? System.Math.Max(n, LastFrame) : LastFrame;

    private readonly long? _length;

    /// <summary>The frame time the script was made at, when it says.</summary>
    public float? Dt { get; }

    /// <summary>The scene the script starts in, when it says.</summary>
    public string? Scene { get; }

    public static ScriptedInputSource Parse(string json)
    {
        var reader = new ScriptedInputReader();
        List<ScriptedInputEntry> entries;
        try { entries = reader.Read(json); }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            // A string with an escape that is no character (a lone surrogate such as \ud800).
            throw new ScriptedInputException("it holds text that is not valid Unicode (an escape such as \\ud800 on its own).", ex);
        }
        return new ScriptedInputSource(entries, reader.Dropped, reader.Dt, reader.Scene, reader.Length);
    }

    /// <summary>Loads a script file; a missing or malformed file throws <see cref="ScriptedInputException"/> naming it.</summary>
    public static ScriptedInputSource Load(string path)
    {
        if (!Storage.BoundedFile.TryReadText(path, Storage.BoundedFile.InputCap, out var json, out var problem))
            throw new ScriptedInputException($"Input file '{path}' can't be read: {problem}.");
        try { return Parse(json); }
        catch (ScriptedInputException ex)
        {
            throw new ScriptedInputException($"Input file '{path}': {ex.Message}", ex);
        }
    }

    public void Read(long frame, InputSnapshot into)
    {
        if (frame < _lastFrame) Rewind();
        _lastFrame = frame;
        while (_next < _byStart.Length && _byStart[_next].From <= frame)
        {
            Insert(_next);
            _next++;
        }
        for (var i = _active.Count - 1; i >= 0; i--)
            if (_byStart[_active[i]].Until < frame) _active.RemoveAt(i);

        for (var i = 0; i < _active.Count; i++)
        {
            var e = _byStart[_active[i]];
            e.ApplyTo(into);
            if (e.Pointer is { } p) _pointer = p;
            if (e.ScreenWidth is { } w && e.ScreenHeight is { } h) (_screenWidth, _screenHeight) = (w, h);
            if (e.Background is { } b) _background = b;
        }
        into.Pointer = _pointer;
        into.Background = _background;
        if (_screenWidth > 0)
        {
            into.ScreenWidth = _screenWidth;
            into.ScreenHeight = _screenHeight;
        }
    }

    /// <summary>Keeps the active list in file order, so that later entries are applied last.</summary>
    private void Insert(int slot)
    {
        var rank = _order[slot];
        var at = _active.Count;
        while (at > 0 && _order[_active[at - 1]] > rank) at--;
        _active.Insert(at, slot);
    }

    private void Rewind()
    {
        _active.Clear();
        _next = 0;
        _pointer = Vector2.Zero;
        _screenWidth = _screenHeight = 0;
        _background = false;
    }
}
