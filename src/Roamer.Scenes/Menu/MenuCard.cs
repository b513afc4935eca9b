namespace Roamer.Scenes.Menu;

/// <summary>
/// Where a scene sits in the menu: the title players read on its card or button, its group, and
/// its place in that group (1 first). The card's line is the scene's own description.
/// </summary>
public sealed record MenuCard(string Title, MenuGroup Group, int Order);
