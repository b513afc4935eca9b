/*
 * Turns each menu entry into a test case of its own, so a missing picture is reported by scene
 * name.
 */
using Roamer.Scenes;
using Roamer.Scenes.Menu;

namespace Roamer.Game.Tests.Menu;

/// <summary>Every scene the menu lists has its picture under assets/menu, made by tools/thumbnails.sh.</summary>
public class MenuPictureTests
{
    public static TheoryData<string> Entries()
    {
        var data = new TheoryData<string>();
        foreach (var e in MenuCatalog.For(GameScenes.All)) data.Add(e.Scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_menu_card_has_its_picture(string scene)
    {
        // Looked up again by name, since the case carries just the scene; Single also fails if two
        // entries share one.
        var entry = MenuCatalog.For(GameScenes.All).Single(e => e.Scene == scene);
        var file = Repository.Path("assets", entry.Thumbnail + ".png");
        Assert.True(File.Exists(file), $"no picture for '{scene}': run tools/thumbnails.sh {scene} and commit {entry.Thumbnail}.png");
    }
}
