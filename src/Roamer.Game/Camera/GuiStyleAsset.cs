using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Roamer.Engine.Gui;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Camera;

/// <summary>
/// Reads a shared GUI style from the assets folder ("100percent/LabelStyle" is the file
/// "100percent/LabelStyle.style.json") as a <see cref="SingleGUIStyle"/>. A background texture
/// named in the file is taken from the style's own folder, so each level's style brings its
/// level's art. The file holds: fontSize, textColor and background ("#RRGGBB" or "#RRGGBBAA"),
/// backgroundTexture, alignment (a <see cref="TextAnchor"/> name), padding [left, right, top, bottom], wordWrap.
/// </summary>
public static class GuiStyleAsset
{
    public const string Extension = ".style.json";

    private static readonly ConditionalWeakTable<Resources, object> Added = new();

    /// <summary>Lets these resources load style files; adding twice is harmless.</summary>
    public static void AddLoaderTo(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (Added.TryGetValue(resources, out _)) return;
        Added.Add(resources, new object());
        resources.AddLoader((root, path) =>
        {
            var file = Resources.FileUnder(root, path, Extension);
            return file == null ? null : Parse(File.ReadAllText(file), Path.GetFileName(path), FolderOf(path), resources);
        });
    }

    /// <summary>A style from its file text; a texture is looked up in <paramref name="folder"/>. Bad content throws <see cref="InvalidDataException"/>.</summary>
    public static SingleGUIStyle Parse(string json, string name, string folder, Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var style = new GuiStyle(name);
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("a style file holds one JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "fontSize": style.fontSize = p.Value.GetInt32(); break;
                    case "textColor": style.textColor = ParseColor(p.Value.GetString()); break;
                    case "background": style.background = ParseColor(p.Value.GetString()); break;
                    case "backgroundTexture":
                        var texture = p.Value.GetString() ?? "";
                        style.backgroundTexture = resources.Load<Texture2D>(folder + texture)
                            ?? throw new InvalidDataException($"its background texture '{folder + texture}' is missing");
                        break;
                    case "alignment":
                        if (!Enum.TryParse<TextAnchor>(p.Value.GetString(), ignoreCase: false, out var anchor) || !Enum.IsDefined(anchor))
                            throw new InvalidDataException($"'{p.Value.GetString()}' is not an alignment");
                        style.alignment = anchor;
                        break;
                    case "padding":
                        var n = new int[4];
                        var i = 0;
                        foreach (var v in p.Value.EnumerateArray())
                        {
                            if (i == 4) throw new InvalidDataException("padding has more than four numbers");
                            n[i++] = v.GetInt32();
                        }
                        if (i != 4) throw new InvalidDataException("padding needs four numbers: left, right, top, bottom");
                        style.padding = new RectOffset(n[0], n[1], n[2], n[3]);
                        break;
                    case "wordWrap": style.wordWrap = p.Value.GetBoolean(); break;
                    default: throw new InvalidDataException($"'{p.Name}' is not a style setting");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException("the style is not valid: " + ex.Message, ex);
        }
        return new SingleGUIStyle { style = style };
    }

    private static string FolderOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..(slash + 1)];
    }

    private static Color ParseColor(string? text)
    {
        if (text is not { Length: 7 or 9 } || text[0] != '#' ||
            !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            throw new InvalidDataException($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
        if (text.Length == 7) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
