namespace Roamer.Scenes.Menu;

/// <summary>
/// One scene as the menu shows it: the player's title and line, the group it sits in, and the
/// scene's real name, which is what gets loaded and remembered.
/// </summary>
public sealed record MenuEntry(string Scene, string Title, string Line, MenuGroup Group)
{
    /// <summary>The picture of the scene, under the assets folder; made once, as cards read it every frame.</summary>
    public string Thumbnail { get; } = MenuCatalog.ThumbnailFolder + "/" + Scene;
}
