namespace Roamer.Scenes.Menu;

/// <summary>The menu's two pages: the player's, and the developer screens behind the footer's button.</summary>
public enum MenuPage
{
    Main,
    Developer,
}
