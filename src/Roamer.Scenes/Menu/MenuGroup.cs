namespace Roamer.Scenes.Menu;

/// <summary>Where a scene sits in the menu: by how it is played, an app screen, or a developer screen.</summary>
public enum MenuGroup
{
    ClickAndTap,
    KeyboardAndMouse,
    TouchSticks,
    CameraExtras,

    /// <summary>Scenes nobody has placed yet: still playable, listed after the others.</summary>
    More,

    /// <summary>Screens around the play (characters, controls, settings): buttons at the top.</summary>
    App,

    /// <summary>Test and start-up screens, on the "Developer" page only.</summary>
    Developer,
}
