using Roamer.Engine.Core;
using Roamer.Engine.Language;
using Roamer.Engine.Rendering;

namespace Roamer.Scenes.Language;

/// <summary>
/// A text file under the assets folder in the player's language: "pages/privacy-policy" is read
/// from "pages/de/privacy-policy.txt" in German, and from the English "pages/privacy-policy.txt"
/// when there is no translation of it (or in English and the pseudo-language).
/// </summary>
public static class LocalisedAsset
{
    public static string? File(World world, string path, string extension)
    {
        var root = world.Resources.AssetsRoot;
        var language = world.Texts.Language;
        if (language != Languages.English && language != Languages.Pseudo && path.LastIndexOf('/') is var slash and > 0)
        {
            var translated = Resources.FileUnder(root, path[..slash] + "/" + language + path[slash..], extension);
            if (translated != null) return translated;
        }
        return Resources.FileUnder(root, path, extension);
    }
}
