using Roamer.Scenes;
using Roamer.Scenes.Menu;

namespace Roamer.Game.Tests.Menu;

/// <summary>
/// The scene table of docs/PLAYING.md is what the scenes players meet declare: name, menu title,
/// group and line, one row each (the developer page lists its own screens). A scene added, renamed or moved in the menu fails here until the table is
/// written again; the message carries the table to paste.
/// </summary>
public class SceneTableTests
{
    private const string Header = "| Scene | Menu title | Where in the menu | What it is |";

    [Fact]
    public void The_documented_scene_table_is_the_scenes_own_declarations()
    {
        var page = Repository.Path("docs", "PLAYING.md");
        var lines = File.ReadAllLines(page);
        var start = Array.IndexOf(lines, Header);
        Assert.True(start >= 0, $"docs/PLAYING.md has no scene table starting \"{Header}\"");
        var documented = lines.Skip(start + 2).TakeWhile(l => l.StartsWith('|')).ToArray();
        var expected = Rows();
        Assert.True(expected.SequenceEqual(documented),
            "docs/PLAYING.md's scene table differs from the scenes' declarations; it should read:\n"
            + Header + "\n|---|---|---|---|\n" + string.Join("\n", expected));
    }

    /// <summary>One row per scene, in name order, as the scenes declare themselves.</summary>
    internal static string[] Rows() => GameScenes.All
        .Where(s => s.MenuCard?.Group != MenuGroup.Developer)
        .OrderBy(s => s.Name, StringComparer.Ordinal)
        .Select(s => $"| `{s.Name}` | {s.MenuCard?.Title ?? "—"} | {Where(s)} | {s.Description} |")
        .ToArray();

    private static string Where(ISceneDefinition scene)
    {
        if (scene.Name == MenuScene.SceneName) return "—";
        var group = scene.MenuCard?.Group ?? MenuGroup.More;
        foreach (var (g, heading) in MenuCatalog.PlayGroups) if (g == group) return heading;
        return group == MenuGroup.App ? "app button" : "Developer";
    }
}
