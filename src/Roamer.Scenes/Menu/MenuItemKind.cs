namespace Roamer.Scenes.Menu;

/// <summary>The kinds of thing on a menu page that take the focus.</summary>
public enum MenuItemKind
{
    Continue,
    App,
    Card,
    Footer,

    /// <summary>The privacy bar's "Answer them now", a widget of its own drawn along the bottom.</summary>
    PrivacyBar,
}
