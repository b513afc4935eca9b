namespace Roamer.Scenes.Menu;

/// <summary>
/// What the menu calls each scene and where it puts it. A scene missing here still shows, under
/// "More", with its own name and line, so a new scene is never unreachable.
/// </summary>
public static class MenuCatalog
{
    /// <summary>Folder of the scene pictures under assets/ (written by tools/thumbnails.sh).</summary>
    public const string ThumbnailFolder = "menu";

    /// <summary>The groups of play scenes, in menu order, with their headings.</summary>
    public static readonly (MenuGroup Group, string Heading)[] PlayGroups =
    {
        (MenuGroup.ClickAndTap, "Click and tap"),
        (MenuGroup.KeyboardAndMouse, "Keyboard and mouse"),
        (MenuGroup.TouchSticks, "Touch sticks"),
        (MenuGroup.CameraExtras, "Camera extras"),
        (MenuGroup.More, "More"),
    };

    private static readonly MenuEntry[] Known =
    {
        new("demo", "Click to walk", "Click the ground; the wheel zooms", MenuGroup.ClickAndTap),
        new("demo-nav", "Maze walk", "Click and walk round the walls", MenuGroup.ClickAndTap),
        new("demo-ui", "Walk beside buttons", "Button clicks never walk you", MenuGroup.ClickAndTap),
        new("mobile-tap", "Tap to walk", "Tap the ground, pinch to zoom", MenuGroup.ClickAndTap),
        new("mobile-tap-ui", "Tap beside buttons", "A tap on a button never walks", MenuGroup.ClickAndTap),

        new("1.AxisMouseScene", "Mouse steering", "Keys walk, the mouse turns you", MenuGroup.KeyboardAndMouse),
        new("2.AxisTopDownMouseScene", "Face the pointer", "Keys walk, you face the pointer", MenuGroup.KeyboardAndMouse),
        new("3.AxisScene", "Free running", "Run where the camera looks", MenuGroup.KeyboardAndMouse),
        new("4.AxisTurnScene", "Tank steering", "Turn and drive, camera behind", MenuGroup.KeyboardAndMouse),

        new("mobile-joystick", "One stick", "Push the stick, run that way", MenuGroup.TouchSticks),
        new("mobile-sticks", "Two sticks", "Left stick walks, right turns", MenuGroup.TouchSticks),
        new("mobile-turn", "Stick steering", "Tank-style stick, pinch zooms", MenuGroup.TouchSticks),

        new("demo-panels", "Camera choices", "Orbit or follow, set the damping", MenuGroup.CameraExtras),
        new("extras", "Shake and orbit", "Space shakes; orbit the statue", MenuGroup.CameraExtras),

        new("characters", "Characters", "Pick a hero", MenuGroup.App),
        new("controls", "Controls", "Rebind the keys", MenuGroup.App),
        new("settings", "Settings", "Sound, screen and privacy", MenuGroup.App),
        new("location", "Where you are", "Your country on a globe", MenuGroup.App),

        new("sandbox", "Test yard", "Pushed into a wall, off a ledge", MenuGroup.Developer),
        new("sandbox-1000", "Test yard, 1,000 boxes", "The yard with 1,000 more boxes", MenuGroup.Developer),
        new("test-ads", "Test ads", "Every ad format, by hand", MenuGroup.Developer),
        new("consent-test", "Consent test", "The consent form, step by step", MenuGroup.Developer),
        new("Loader", "Loader", "Starts the ads, then the menu", MenuGroup.Developer),
        new("intro", "First start", "Country check, consent panel", MenuGroup.Developer),
    };

    /// <summary>Every scene but the menu itself, catalogued or not, in catalogue order.</summary>
    public static IReadOnlyList<MenuEntry> For(IReadOnlyList<ISceneDefinition> scenes)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in scenes) names.Add(s.Name);
        var list = new List<MenuEntry>();
        foreach (var e in Known)
            if (names.Contains(e.Scene)) list.Add(e);
        foreach (var s in scenes)
            if (s.Name != MenuScene.SceneName && Find(s.Name) == null) list.Add(new MenuEntry(s.Name, s.Name, s.Description, MenuGroup.More));
        return list;
    }

    /// <summary>The catalogued entry of a scene, or null.</summary>
    public static MenuEntry? Find(string scene)
    {
        foreach (var e in Known) if (e.Scene == scene) return e;
        return null;
    }

    /// <summary>The title players see for a scene: its catalogued title, else its name.</summary>
    public static string TitleOf(string scene) => Find(scene)?.Title ?? scene;
}
