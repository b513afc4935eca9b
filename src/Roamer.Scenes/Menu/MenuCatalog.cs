namespace Roamer.Scenes.Menu;

/// <summary>
/// What the menu calls each scene and where it puts it, read from each scene's own card. A scene
/// without a card still shows, under "More", with its own name and line, so a new scene is never
/// unreachable.
/// </summary>
public static class MenuCatalog
{
    /// <summary>Folder of the scene pictures under assets/ (written by tools/thumbnails.sh).</summary>
    public const string ThumbnailFolder = "menu";

    /// <summary>Where a group comes in the menu's order: the play groups as listed, then the app and developer screens.</summary>
    private static int GroupRank(MenuGroup group)
    {
        for (var i = 0; i < PlayGroups.Length; i++) if (PlayGroups[i].Group == group) return i;
        return PlayGroups.Length + (int)group;
    }

    /// <summary>The groups of play scenes, in menu order, with their headings.</summary>
    public static readonly (MenuGroup Group, string Heading)[] PlayGroups =
    {
        (MenuGroup.ClickAndTap, "Click and tap"),
        (MenuGroup.KeyboardAndMouse, "Keyboard and mouse"),
        (MenuGroup.TouchSticks, "Touch sticks"),
        (MenuGroup.CameraExtras, "Camera extras"),
        (MenuGroup.More, "More"),
    };

    /// <summary>Every scene but the menu itself, placed or not: by group, then by each scene's own order.</summary>
    public static IReadOnlyList<MenuEntry> For(IReadOnlyList<ISceneDefinition> scenes)
    {
        var list = new List<(MenuEntry Entry, int Order)>();
        foreach (var s in scenes)
        {
            if (s.Name == MenuScene.SceneName) continue;
            list.Add(s.MenuCard is { } card
                ? (new MenuEntry(s.Name, card.Title, s.Description, card.Group), card.Order)
                : (new MenuEntry(s.Name, s.Name, s.Description, MenuGroup.More), int.MaxValue));
        }
        // A stable sort: scenes that share a group and an order keep their name order.
        return list.OrderBy(e => GroupRank(e.Entry.Group)).ThenBy(e => e.Order).Select(e => e.Entry).ToArray();
    }

    /// <summary>The placed entry of a scene of the game, or null (looked up every frame, so made once).</summary>
    public static MenuEntry? Find(string scene) => Placed.Value.GetValueOrDefault(scene);

    private static readonly Lazy<Dictionary<string, MenuEntry>> Placed = new(() =>
        For(GameScenes.All).Where(e => e.Group != MenuGroup.More).ToDictionary(e => e.Scene, StringComparer.Ordinal));

    /// <summary>The title players see for a scene: its catalogued title, else its name.</summary>
    public static string TitleOf(string scene) => Find(scene)?.Title ?? scene;
}
