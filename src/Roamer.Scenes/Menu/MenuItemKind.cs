namespace Roamer.Scenes.Menu;

/// <summary>The kinds of thing on a menu page that take the focus.</summary>
public enum MenuItemKind
{
    Continue,
    App,
    Card,
    Footer,
}
