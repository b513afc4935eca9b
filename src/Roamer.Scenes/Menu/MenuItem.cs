namespace Roamer.Scenes.Menu;

/// <summary>One focusable thing on a menu page: its kind and its index among its kind.</summary>
public readonly record struct MenuItem(MenuItemKind Kind, int Index);
