using System.Text;
using System.Text.Json;

namespace Roamer.Engine.Input;

/// <summary>
/// Which keys do what: two keys per <see cref="GameAction"/>, kept in a small JSON file in the
/// data folder (<c>{"MoveForward": ["W", "UpArrow"], ...}</c>). A file that can't be read
/// gives one warning and the defaults; an action it gets wrong keeps its defaults. A key
/// does one thing only: binding it elsewhere takes it from where it was. Escape is not
/// bindable — it is always the pause key.
/// </summary>
public sealed class KeyBindings
{
    public const string FileName = "controls.json";
    public const int Slots = 2;

    private static readonly GameAction[] AllActions = Enum.GetValues<GameAction>();
    private readonly KeyCode[,] _keys = new KeyCode[AllActions.Length, Slots];

    public KeyBindings(string? filePath = null)
    {
        FilePath = filePath;
        ResetToDefaults();
    }

    /// <summary>Where the bindings are saved; null keeps them in memory.</summary>
    public string? FilePath { get; }

    public static IReadOnlyList<GameAction> Actions => AllActions;

    /// <summary>Raised after any change (the panel saves on it; the devices need nothing, they read live).</summary>
    public event Action? Changed;

    public static KeyCode Default(GameAction action, int slot) => (action, slot) switch
    {
        (GameAction.MoveForward, 0) => KeyCode.W,
        (GameAction.MoveForward, 1) => KeyCode.UpArrow,
        (GameAction.MoveBack, 0) => KeyCode.S,
        (GameAction.MoveBack, 1) => KeyCode.DownArrow,
        (GameAction.MoveLeft, 0) => KeyCode.A,
        (GameAction.MoveLeft, 1) => KeyCode.LeftArrow,
        (GameAction.MoveRight, 0) => KeyCode.D,
        (GameAction.MoveRight, 1) => KeyCode.RightArrow,
        (GameAction.Jump, 0) => KeyCode.Space,
        (GameAction.Console, 0) => KeyCode.F1,
        (GameAction.Fullscreen, 0) => KeyCode.F11,
        (GameAction.Screenshot, 0) => KeyCode.F12,
        (GameAction.FpsMeter, 0) => KeyCode.F3,
        _ => KeyCode.None,
    };

    /// <summary>A short name for the panel.</summary>
    public static string Label(GameAction action) => action switch
    {
        GameAction.MoveForward => "Move forward",
        GameAction.MoveBack => "Move back",
        GameAction.MoveLeft => "Move left",
        GameAction.MoveRight => "Move right",
        GameAction.Jump => "Jump",
        GameAction.Console => "Log console",
        GameAction.Fullscreen => "Fullscreen",
        GameAction.Screenshot => "Screenshot",
        GameAction.FpsMeter => "Frame-rate meter",
        _ => action.ToString(),
    };

    public static bool IsBindable(KeyCode key) => key != KeyCode.None && key != KeyCode.Escape && Enum.IsDefined(key);

    public KeyCode Get(GameAction action, int slot) =>
        (uint)slot < Slots && (uint)action < (uint)AllActions.Length ? _keys[(int)action, slot] : KeyCode.None;

    /// <summary>True when <paramref name="key"/> is one of the action's keys.</summary>
    public bool Is(GameAction action, KeyCode key)
    {
        if (key == KeyCode.None) return false;
        for (var s = 0; s < Slots; s++) if (Get(action, s) == key) return true;
        return false;
    }

    /// <summary>The action a key is bound to, if any.</summary>
    public GameAction? ActionOf(KeyCode key)
    {
        if (key == KeyCode.None) return null;
        foreach (var a in AllActions) if (Is(a, key)) return a;
        return null;
    }

    /// <summary>Binds a key to a slot, taking it from any other slot that had it. False for keys that can't be bound.</summary>
    public bool Set(GameAction action, int slot, KeyCode key)
    {
        if ((uint)slot >= Slots || !Enum.IsDefined(action) || !IsBindable(key)) return false;
        foreach (var a in AllActions)
            for (var s = 0; s < Slots; s++)
                if (_keys[(int)a, s] == key) _keys[(int)a, s] = KeyCode.None;
        _keys[(int)action, slot] = key;
        Changed?.Invoke();
        return true;
    }

    public void Clear(GameAction action, int slot)
    {
        if ((uint)slot >= Slots || !Enum.IsDefined(action)) return;
        _keys[(int)action, slot] = KeyCode.None;
        Changed?.Invoke();
    }

    public void ResetToDefaults()
    {
        foreach (var a in AllActions)
            for (var s = 0; s < Slots; s++) _keys[(int)a, s] = Default(a, s);
        Changed?.Invoke();
    }

    // ---------------------------------------------------------------- file

    /// <summary>Reads the bindings file; a missing file is the defaults, a bad one is one warning and the defaults.</summary>
    public static KeyBindings Load(string path, Core.Log log)
    {
        var bindings = new KeyBindings(path);
        if (!File.Exists(path) && !Directory.Exists(path)) return bindings;
        if (!Storage.BoundedFile.TryReadText(path, Storage.BoundedFile.ControlsCap, out var json, out var unreadable))
        {
            log.Warning($"The controls file {path} can't be read ({unreadable}); using the default controls.");
            return bindings;
        }
        var problem = bindings.Apply(json);
        if (problem != null) log.Warning($"The controls file {path} {problem}");
        return bindings;
    }

    /// <summary>Takes the bindings from JSON; returns what was wrong (null when nothing), having kept defaults for it.</summary>
    public string? Apply(string json)
    {
        try { return ApplyDocument(json); }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            // A name with an escape that is no character (a lone surrogate such as \ud800).
            ResetToDefaults();
            return "has text that is not valid Unicode; using the default controls.";
        }
    }

    private string? ApplyDocument(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex)
        {
            ResetToDefaults();
            return $"is not valid JSON (line {ex.LineNumber + 1}); using the default controls.";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                ResetToDefaults();
                return "must hold a JSON object of actions; using the default controls.";
            }
            var wrong = new List<string>();
            var taken = new KeyCode[AllActions.Length, Slots];
            var given = new bool[AllActions.Length];
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!Enum.TryParse<GameAction>(p.Name, ignoreCase: false, out var action) || !Enum.IsDefined(action) || int.TryParse(p.Name, out _))
                {
                    wrong.Add($"'{p.Name}' (not an action)");
                    continue;
                }
                if (!ReadKeys(p.Value, out var keys))
                {
                    wrong.Add($"'{p.Name}' (must be a list of up to {Slots} key names)");
                    continue;
                }
                for (var s = 0; s < Slots; s++) taken[(int)action, s] = keys[s];
                given[(int)action] = true;
            }
            // Defaults first, then the file's actions; a key the file gives twice stays with its later action.
            foreach (var a in AllActions)
                for (var s = 0; s < Slots; s++) _keys[(int)a, s] = given[(int)a] ? KeyCode.None : Default(a, s);
            foreach (var a in AllActions)
            {
                if (!given[(int)a]) continue;
                for (var s = 0; s < Slots; s++)
                {
                    var key = taken[(int)a, s];
                    if (key == KeyCode.None) continue;
                    foreach (var b in AllActions)
                        for (var t = 0; t < Slots; t++)
                            if (_keys[(int)b, t] == key) _keys[(int)b, t] = KeyCode.None;
                    _keys[(int)a, s] = key;
                }
            }
            Changed?.Invoke();
            return wrong.Count == 0 ? null : $"has {string.Join(", ", wrong)}; kept the default controls for {(wrong.Count == 1 ? "it" : "them")}.";
        }
    }

    private static bool ReadKeys(JsonElement v, out KeyCode[] keys)
    {
        keys = new KeyCode[Slots];
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() > Slots) return false;
        var i = 0;
        foreach (var k in v.EnumerateArray())
        {
            if (k.ValueKind == JsonValueKind.Null) { i++; continue; }
            var name = k.ValueKind == JsonValueKind.String ? k.GetString() : null;
            if (name == null || int.TryParse(name, out _) || !Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key)) return false;
            if (key != KeyCode.None && !IsBindable(key)) return false;
            keys[i++] = key;
        }
        return true;
    }

    public string ToJson()
    {
        var sb = new StringBuilder("{\n");
        for (var i = 0; i < AllActions.Length; i++)
        {
            var a = AllActions[i];
            sb.Append("  \"").Append(a).Append("\": [");
            for (var s = 0; s < Slots; s++)
            {
                if (s > 0) sb.Append(", ");
                var key = Get(a, s);
                sb.Append(key == KeyCode.None ? "null" : $"\"{key}\"");
            }
            sb.Append(i + 1 < AllActions.Length ? "],\n" : "]\n");
        }
        return sb.Append("}\n").ToString();
    }

    /// <summary>Writes the file (a new file renamed over the old one). False, with a warning, when it can't.</summary>
    public bool Save(Core.Log log)
    {
        if (FilePath == null) return true;
        try
        {
            Storage.AtomicFile.WriteText(FilePath, ToJson());
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The controls couldn't be saved to {FilePath}: {ex.Message}");
            return false;
        }
    }
}
