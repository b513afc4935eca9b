using System.Numerics;
using System.Text.Json;

namespace Roamer.Desktop.Tests.Replays;

/// <summary>
/// One shipped replay and what it must end in, read from <c>tests/replays/NAME.expect.json</c>
/// beside the recorded <c>NAME.json</c>:
/// <code>
/// {
///   "scene": "demo",                        the scene active at the end
///   "visits": ["Menu", "demo"],             optional: every scene loaded on the way, in order
///   "positions": { "Player": [x, y, z] },   optional: where named objects end
///   "tolerance": 0.25,                      optional: metres (default 0.25)
///   "settings": { "key": "value" },         optional: built-in settings for the run
///   "args": ["--fake-country", "DE"],       optional: more options for the run
///   "store": { "ints": { "AGEGROUP": 4 } }, optional: the saved game the run starts from (the store file's own form)
///   "errors": ["..."],                      optional: the error-level lines the session must log, in order (default none)
///   "logs": ["..."]                         optional: lines the session must log, in this order (others may come between)
/// }
/// </code>
/// </summary>
public sealed record ReplayCase(
    string Name,
    string ReplayPath,
    string EndScene,
    IReadOnlyList<string>? Visits,
    IReadOnlyDictionary<string, Vector3> Positions,
    float Tolerance,
    IReadOnlyDictionary<string, string> Settings,
    IReadOnlyList<string> Args,
    IReadOnlyList<string> Errors,
    IReadOnlyList<string> Logs,
    string? Store = null)
{
    public const string ExpectSuffix = ".expect.json";

    /// <summary>The shipped replays folder, found from the build output up to the solution.</summary>
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Roamer.slnx"))) return Path.Combine(dir.FullName, "tests", "replays");
        throw new DirectoryNotFoundException("tests/replays: no Roamer.slnx above " + AppContext.BaseDirectory);
    }

    public static IReadOnlyList<ReplayCase> All() =>
        Directory.GetFiles(Folder(), "*" + ExpectSuffix).Order(StringComparer.Ordinal).Select(Load).ToArray();

    public static ReplayCase Load(string expectPath)
    {
        var name = Path.GetFileName(expectPath)[..^ExpectSuffix.Length];
        using var doc = JsonDocument.Parse(File.ReadAllText(expectPath));
        var root = doc.RootElement;
        var positions = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        if (root.TryGetProperty("positions", out var p))
            foreach (var o in p.EnumerateObject())
                positions[o.Name] = new Vector3(o.Value[0].GetSingle(), o.Value[1].GetSingle(), o.Value[2].GetSingle());
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty("settings", out var s))
            foreach (var o in s.EnumerateObject()) settings[o.Name] = o.Value.GetString() ?? "";
        return new ReplayCase(
            name,
            Path.Combine(Path.GetDirectoryName(expectPath)!, name + ".json"),
            root.GetProperty("scene").GetString()!,
            root.TryGetProperty("visits", out var v) ? v.EnumerateArray().Select(e => e.GetString()!).ToArray() : null,
            positions,
            root.TryGetProperty("tolerance", out var t) ? t.GetSingle() : 0.25f,
            settings,
            Strings(root, "args"),
            Strings(root, "errors"),
            Strings(root, "logs"),
            root.TryGetProperty("store", out var store) ? store.GetRawText() : null);
    }

    private static string[] Strings(JsonElement root, string name) =>
        root.TryGetProperty(name, out var a) ? a.EnumerateArray().Select(e => e.GetString() ?? "").ToArray() : [];

    public override string ToString() => Name;
}
