/*
 * Turns script text into checked entries in one pass: Read parses the JSON and walks the top
 * level, ReadEntry handles one element of "frames", and small helpers check and convert single
 * values. A path such as "frames[2].touches[0].pos" is built up on the way down, so a failing
 * helper can say where it stopped. Number is the exception, as it notes a non-finite value in
 * Dropped and gives null, and its callers decide what that null leaves out. Dt, Scene, Length and
 * Dropped are filled as a side effect of Read, so they mean something only after it returns.
 * Nothing resets them, and ScriptedInputSource.Parse makes a new reader for each script.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Roamer.Engine.Input;

/// <summary>
/// Reads the JSON of an input script into entries. Mistakes (bad JSON, unknown fields, wrong
/// types, reversed ranges) throw <see cref="ScriptedInputException"/> naming the place;
/// non-finite numbers are dropped with a note in <see cref="Dropped"/>, as if not written.
/// </summary>
internal sealed class ScriptedInputReader
{
    /// <summary>The largest screen side a script may ask for, in pixels.</summary>
    public const int MaxScreen = 16384;

    /// <summary>
    /// Holds one path per dropped number, such as "frames[4].pointer[1]"; only Number adds to it.
    /// </summary>
    public List<string> Dropped { get; } = new();

    /// <summary>The optional top-level "dt": the frame time the script was made at.</summary>
    public float? Dt { get; private set; }

    /// <summary>The optional top-level "scene": the scene the script starts in.</summary>
    public string? Scene { get; private set; }

    /// <summary>The optional top-level "length": how many frames the script lasts (it may end in quiet frames).</summary>
    public long? Length { get; private set; }

    /// <summary>
    /// Returns the entries in file order, which ScriptedInputSource relies on to decide which of
    /// two overlapping entries wins. A string whose escapes don't form valid Unicode surfaces here
    /// as InvalidOperationException, which Parse turns into a ScriptedInputException.
    /// </summary>
    public List<ScriptedInputEntry> Read(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new ScriptedInputException($"not valid JSON (line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1}): {FirstSentence(ex.Message)}", ex);
        }
        // The elements are views into the document and die with it, so everything kept in an entry
        // must be copied out as a number, string or struct before this block ends.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ScriptedInputException("the top level must be an object with a \"frames\" array.");
            var entries = new List<ScriptedInputEntry>();
            // Repeated names are all visited: a second "dt" replaces the first, while a second
            // "frames" adds to the same list with its index starting at 0 again.
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "frames":
                        if (p.Value.ValueKind != JsonValueKind.Array) throw new ScriptedInputException("\"frames\" must be an array.");
                        var i = 0;
                        foreach (var e in p.Value.EnumerateArray()) entries.Add(ReadEntry(e, $"frames[{i++}]"));
                        break;
                    case "dt":
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetDouble(out var dt) || !(dt > 0) || dt > 1)
                            throw new ScriptedInputException("\"dt\" must be a frame time in seconds above 0 and at most 1.");
                        Dt = (float)dt;
                        break;
                    case "scene":
                        if (p.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(p.Value.GetString()))
                            throw new ScriptedInputException("\"scene\" must be a scene name.");
                        Scene = p.Value.GetString();
                        break;
                    case "length":
                        // Shares the frame check, so a length of 0 or 2.5 is refused. A length
                        // shorter than the entries doesn't cut them off, because
                        // ScriptedInputSource takes the larger of the two.
                        Length = Frame(p.Value, "\"length\"");
                        break;
                    default:
                        throw new ScriptedInputException($"unknown field \"{p.Name}\" at the top level (known: \"frames\", \"dt\", \"scene\", \"length\").");
                }
            }
            // An absent "frames" never reaches the switch, so it needs its own test; an empty
            // array passes and gives an empty list.
            if (!root.TryGetProperty("frames", out _)) throw new ScriptedInputException("the \"frames\" array is missing.");
            return entries;
        }
    }

    private ScriptedInputEntry ReadEntry(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ScriptedInputException($"{at} must be an object.");
        var entry = new ScriptedInputEntry();
        // Fields may come in any order, so both ends of the range wait here and are compared only
        // after the loop.
        long? from = null, until = null;
        foreach (var p in e.EnumerateObject())
        {
            var where = $"{at}.{p.Name}";
            var v = p.Value;
            switch (p.Name)
            {
                case "frame": from = Frame(v, where); break;
                case "until": until = Frame(v, where); break;
                case "horizontal": entry.Horizontal = Number(v, where); break;
                case "vertical": entry.Vertical = Number(v, where); break;
                case "mouseX": entry.MouseX = Number(v, where); break;
                case "mouseY": entry.MouseY = Number(v, where); break;
                case "scroll": entry.ScrollWheel = Number(v, where); break;
                case "fire1": entry.Fire1 = Bool(v, where); break;
                case "fire2": entry.Fire2 = Bool(v, where); break;
                case "fire3": entry.Fire3 = Bool(v, where); break;
                case "jump": entry.Jump = Bool(v, where); break;
                case "background": entry.Background = Bool(v, where); break;
                case "window": entry.Window = Window(v, where); break;
                case "pointer": entry.Pointer = Pair(v, where); break;
                case "screen":
                    // A pair with a dropped number gives null, which leaves both sides unset, and
                    // the source then keeps its earlier screen size.
                    if (Pair(v, where) is { } size)
                    {
                        // Tested before the cast cuts off the fraction, so the stored sides are at
                        // least 1; ScriptedInputSource reads a width of 0 as "no size given yet".
                        if (size.X < 1 || size.Y < 1) throw new ScriptedInputException($"{where} must be a width and height of at least 1.");
                        // No screen is larger; the window clamps further to its display.
                        entry.ScreenWidth = (int)System.Math.Min(size.X, MaxScreen);
                        // The minimum is taken while still a float, so 1e20 becomes 16384 instead
                        // of overflowing the int; 800.7 becomes 800.
                        entry.ScreenHeight = (int)System.Math.Min(size.Y, MaxScreen);
                    }
                    break;
                case "touches": ReadTouches(v, where, entry.Touches); break;
                case "keys": ReadKeys(v, where, entry.Keys); break;
                case "text":
                    if (v.ValueKind != JsonValueKind.String) throw new ScriptedInputException($"{where} must be a string.");
                    entry.Text = v.GetString();
                    break;
                default: throw new ScriptedInputException($"unknown field \"{p.Name}\" in {at}.");
            }
        }
        if (from == null) throw new ScriptedInputException($"{at} has no \"frame\".");
        entry.From = from.Value;
        // Without "until" the entry covers a single frame: "frame" 5 alone gives 5 to 5.
        entry.Until = until ?? from.Value;
        if (entry.Until < entry.From) throw new ScriptedInputException($"{at}: \"until\" ({entry.Until}) is before \"frame\" ({entry.From}).");
        return entry;
    }

    /// <summary>
    /// Frames count from 1. TryGetInt64 fails on a fraction such as 2.5, so nothing is rounded.
    /// </summary>
    private static long Frame(JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out var f) || f < 1)
            throw new ScriptedInputException($"{where} must be a whole frame number of at least 1.");
        return f;
    }

    /// <summary>
    /// Enum.TryParse also accepts digits, so "2" would pass as Restore; the int.TryParse test keeps
    /// the field to names. None is refused because leaving the field out already means no request.
    /// </summary>
    private static WindowRequest Window(JsonElement v, string where)
    {
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse<WindowRequest>(v.GetString(), ignoreCase: true, out var w)
            && w != WindowRequest.None && Enum.IsDefined(w) && !int.TryParse(v.GetString(), out _))
            return w;
        throw new ScriptedInputException($"{where} must be one of {string.Join(", ", Enum.GetNames<WindowRequest>().Where(n => n != "None"))}.");
    }

    private static bool Bool(JsonElement v, string where) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new ScriptedInputException($"{where} must be true or false."),
    };

    /// <summary>A number, or null when it is not finite (NaN, ±Infinity, or too large for a float).</summary>
    private float? Number(JsonElement v, string where)
    {
        double d;
        if (v.ValueKind == JsonValueKind.Number)
        {
            // A failed conversion is treated as non-finite, so it ends in the drop below and not
            // in an error.
            if (!v.TryGetDouble(out d)) d = double.NaN;
        }
        else if (v.ValueKind == JsonValueKind.String && IsNonFiniteName(v.GetString()))
        {
            // JSON has no literal for these values, so they can only arrive quoted; any other
            // string, even "1.5", is an error.
            d = double.NaN;
        }
        else
        {
            throw new ScriptedInputException($"{where} must be a number.");
        }
        // Finiteness is tested on the float, not the double: 1e39 is a finite double but becomes
        // infinity here and is dropped.
        var f = (float)d;
        if (float.IsFinite(f)) return f;
        Dropped.Add(where);
        return null;
    }

    private static bool IsNonFiniteName(string? s) =>
        s is "NaN" or "Infinity" or "-Infinity" or "+Infinity" or "nan" or "inf" or "-inf";

    /// <summary>
    /// The kind is checked first because GetArrayLength throws on anything but an array.
    /// </summary>
    private Vector2? Pair(JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            throw new ScriptedInputException($"{where} must be a pair of numbers [x, y].");
        var x = Number(v[0], where + "[0]");
        var y = Number(v[1], where + "[1]");
        // Both halves are read before this test, so each bad one gets its own note; one is enough
        // to lose the pair.
        if (x == null || y == null) return null;
        return new Vector2(x.Value, y.Value);
    }

    private void ReadTouches(JsonElement v, string where, List<Touch> into)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new ScriptedInputException($"{where} must be an array.");
        var i = 0;
        foreach (var t in v.EnumerateArray())
        {
            var at = $"{where}[{i++}]";
            if (t.ValueKind != JsonValueKind.Object) throw new ScriptedInputException($"{at} must be an object.");
            // These defaults stand for fields left out; ScriptedInputRecorder omits "taps" when it
            // is 1 and depends on this value.
            int id = 0, taps = 1;
            var phase = TouchPhase.Began;
            Vector2? pos = null;
            var dropped = false;
            foreach (var p in t.EnumerateObject())
            {
                var w = $"{at}.{p.Name}";
                switch (p.Name)
                {
                    case "id": id = Int(p.Value, w); break;
                    case "taps": taps = Int(p.Value, w); break;
                    case "phase": phase = Phase(p.Value, w); break;
                    case "pos":
                        pos = Pair(p.Value, w);
                        // Tells a "pos" that was given but not finite, which skips the touch, from
                        // one that was never written, which is an error.
                        dropped = pos == null;
                        break;
                    default: throw new ScriptedInputException($"unknown field \"{p.Name}\" in {at}.");
                }
            }
            // Skipping waits until all fields are read, so a mistake elsewhere in the same touch
            // still throws.
            if (dropped) continue;
            if (pos == null) throw new ScriptedInputException($"{at} has no \"pos\".");
            into.Add(new Touch(id, phase, pos.Value, taps));
        }
    }

    private static int Int(JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n)) throw new ScriptedInputException($"{where} must be a whole number.");
        return n;
    }

    /// <summary>
    /// Takes a defined number or a name in any case, but not a number in quotes: 1 may pass where
    /// "1" is refused.
    /// </summary>
    private static TouchPhase Phase(JsonElement v, string where)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && Enum.IsDefined((TouchPhase)n)) return (TouchPhase)n;
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse<TouchPhase>(v.GetString(), ignoreCase: true, out var p) && Enum.IsDefined(p)
            && !int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return p;
        throw new ScriptedInputException($"{where} must be one of {string.Join(", ", Enum.GetNames<TouchPhase>())}.");
    }

    private static void ReadKeys(JsonElement v, string where, List<KeyCode> into)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new ScriptedInputException($"{where} must be an array of key names.");
        var i = 0;
        foreach (var k in v.EnumerateArray())
        {
            var name = k.ValueKind == JsonValueKind.String ? k.GetString() : null;
            // Digits are ruled out before the enum parse, which would otherwise turn them into a
            // key by value.
            if (name == null || int.TryParse(name, out _) || !Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) || key == KeyCode.None)
                throw new ScriptedInputException($"{where}[{i}] must be a key name: {string.Join(", ", Enum.GetNames<KeyCode>().Where(n => n != "None"))}.");
            into.Add(key);
            // Moves on only after a key is accepted, so the message above names the failing
            // element.
            i++;
        }
    }

    /// <summary>
    /// Cuts at the " Path:" marker, not at a full stop; a message without the marker, or starting
    /// with it, comes back whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
