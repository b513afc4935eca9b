using Roamer.Engine.Core;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Language;

/// <summary>
/// What the menu and the pause panel call a scene, in the player's language: the table's
/// "menu.SCENE.title" and "menu.SCENE.line", else the scene's own card (a scene added without
/// texts still shows, in English). Section headings likewise, by "menu.group.HEADING".
/// </summary>
public static class SceneTexts
{
    public static string Title(World world, MenuEntry entry) => Lookup(world, "menu." + entry.Scene + ".title", entry.Title);

    public static string Line(World world, MenuEntry entry) => Lookup(world, "menu." + entry.Scene + ".line", entry.Line);

    public static string TitleOf(World world, string scene) => Lookup(world, "menu." + scene + ".title", MenuCatalog.TitleOf(scene));

    /// <summary>A section heading: "Click and tap" is "menu.group.click-and-tap".</summary>
    public static string Heading(World world, string heading) =>
        Lookup(world, "menu.group." + heading.ToLowerInvariant().Replace(' ', '-'), heading);

    private static string Lookup(World world, string key, string fallback) => world.Texts.Has(key) ? world.Texts[key] : fallback;
}
