/*
 * Compares the menu's titles, lines and group headings in the English table with what the scenes
 * declare, and checks that a scene without a table entry falls back to its own title.
 */
using Roamer.Scenes;
using Roamer.Scenes.Language;
using Roamer.Scenes.Menu;

namespace Roamer.Game.Tests.Language;

public sealed class SceneTextsTests
{
    [Fact]
    public void Every_scene_on_the_menu_has_its_title_and_line_in_the_English_table_as_the_scene_itself_says_them()
    {
        using var rig = new WorldRig();
        // Mismatches are collected and asserted once at the end, so a single run names all the
        // scenes that differ.
        var differ = new List<string>();
        // The developer page is for the game's developers: a scene there that the tables don't name
        // (a yard of one's own, the example yard) keeps the title and line it declares.
        foreach (var entry in MenuCatalog.For(GameScenes.All).Where(e => e.Group != MenuGroup.Developer))
        {
            // Has is asked first because a missing title falls back to the entry's own, which
            // would make the comparison below pass.
            if (!rig.World.Texts.Has("menu." + entry.Scene + ".title")) differ.Add(entry.Scene + ": no title");
            else if (SceneTexts.Title(rig.World, entry) != entry.Title) differ.Add($"{entry.Scene}: '{SceneTexts.Title(rig.World, entry)}' for '{entry.Title}'");
            if (SceneTexts.Line(rig.World, entry) != entry.Line) differ.Add($"{entry.Scene}: '{SceneTexts.Line(rig.World, entry)}' for '{entry.Line}'");
        }
        // A heading's key is its text in lower case with hyphens for spaces, so "Two Words" would
        // need "menu.group.two-words".
        foreach (var (_, heading) in MenuCatalog.PlayGroups)
            if (SceneTexts.Heading(rig.World, heading) != heading || !rig.World.Texts.Has("menu.group." + heading.ToLowerInvariant().Replace(' ', '-')))
                differ.Add("heading " + heading);

        Assert.Empty(differ);
    }

    [Fact]
    public void A_scene_the_tables_do_not_know_keeps_its_own_title()
    {
        using var rig = new WorldRig();
        rig.World.Texts.Use("de");

        Assert.Equal("Nowhere", SceneTexts.Title(rig.World, new MenuEntry("nowhere", "Nowhere", "A line", MenuGroup.More)));
        Assert.Equal("Klicken und laufen", SceneTexts.TitleOf(rig.World, "demo"));
    }
}
