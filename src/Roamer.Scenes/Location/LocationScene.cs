using System.Globalization;
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Game.Camera;
using Roamer.Game.Privacy;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Location;

/// <summary>
/// The location display over a globe: the country check runs (the location service, or a
/// typed code), the display shows the country and continent, and a locator on the globe turns
/// to the place. The GUI is laid out in reference units; the setting "gui.level" picks 1× (0)
/// or 2× (1) layout and art.
/// </summary>
public sealed class LocationScene : ISceneDefinition
{
    public const string SceneName = "location";
    public const string LevelSetting = "gui.level";

    private static readonly Color Space = new(0.03f, 0.04f, 0.08f);
    private static readonly Color Pin = new(0.95f, 0.3f, 0.2f);

    public string Name => SceneName;

    public string Description => "Your country on a globe";

    public MenuCard MenuCard => new("Where you are", MenuGroup.App, 4);

    public void Build(World world)
    {
        GuiStyleAsset.AddLoaderTo(world.Resources);

        var gui = world.CreateObject("GUI");
        var screen = gui.AddComponent(new ScreenCtrl());
        screen.currentLevel = GuiLevel(world, screen.scaleFactor.Length);

        var labelStyle = world.CreateObject("LabelStyle").AddComponent(new SingleGUIStyle());
        var fieldStyle = world.CreateObject("InputFieldStyle").AddComponent(new SingleGUIStyle());

        var detectionObject = world.CreateObject("Country Detection");
        var table = detectionObject.AddComponent(new CountryData());
        var detection = detectionObject.AddComponent(new LocationOnlyDetection
        {
            countryData = table,
            autoStart = false,
            // Each visit asks again, so the locator always has coordinates to turn to.
            saveCountryCode = false,
        });

        var display = world.CreateObject("Location Display").AddComponent(new DisplayCountry
        {
            countryDetection = detection,
            labelStyle = labelStyle,
            inputfieldStyle = fieldStyle,
            vignette = world.Resources.Load<Texture2D>(screen.ResourcePath + "vignette"),
        });

        var (globe, locator) = Globe(world, table, detection);

        world.CreateObject("Location Hint").AddComponent(new LocationHint { countryDetection = detection, display = display, locator = locator });
        world.CreateObject("Code Box Focus").AddComponent(new CodeBoxFocus { display = display });

        // Drawn after the display, so the spinner sits over the vignette. The scene gives the
        // 1× art; the indicator takes the level's own at start.
        display.loadingIndicator = world.CreateObject("Loading Indicator").AddComponent(new LoadingIndicator
        {
            loadingIndicatorTex = world.Resources.Load<Texture2D>("100percent/spinner"),
        });

        var camera = SceneKit.MainCamera(world, new Vector3(0, 0, 8), 0, 180);
        camera.GetComponent<Camera>()!.backgroundColor = Space;
        camera.AddComponent(new GlobeCamera { globe = globe, locator = locator });
    }

    /// <summary>The GUI level from the settings; anything but a known level is reported and 0 (1×) is used.</summary>
    public static int GuiLevel(World world, int levels)
    {
        var text = world.App.Settings.Get(LevelSetting, "0");
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) && level >= 0 && level < levels)
            return level;
        world.Log.Warning($"Setting {LevelSetting} '{text}' is not a GUI level (0 for 1×, 1 for 2×); using 0.");
        return 0;
    }

    /// <summary>The globe (radius 2) and, at its centre, the locator whose pin sticks out along its forward axis.</summary>
    private static (Transform Globe, Transform Locator) Globe(World world, CountryData table, CountryDetection detection)
    {
        var globe = world.CreateObject("Globe");
        globe.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        globe.AddComponent(new Renderer
        {
            shape = Shape.Mesh,
            mesh = GlobeArt.Sphere(),
            material = new Material(Color.White) { texture = GlobeArt.GridTexture(table) },
        });

        var locator = globe.CreateChild("Locator");
        locator.AddComponent(new PlaceLocatorOnGlobe { countryDetection = detection, updateAutomatically = true, smoothMovement = true });
        var pin = locator.CreateChild("Pin");
        pin.Transform.LocalPosition = new Vector3(0, 0, 0.56f);
        pin.Transform.LocalScale = new Vector3(0.012f, 0.012f, 0.12f);
        pin.AddComponent(new Renderer { shape = Shape.Box, material = new Material(Pin), unlit = true });
        var head = locator.CreateChild("Pin Head");
        head.Transform.LocalPosition = new Vector3(0, 0, 0.625f);
        head.Transform.LocalScale = new Vector3(0.04f, 0.04f, 0.04f);
        head.AddComponent(new Renderer { shape = Shape.Sphere, material = new Material(Pin), unlit = true });
        var foot = locator.CreateChild("Pin Foot");
        foot.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        foot.Transform.LocalScale = new Vector3(0.03f, 0.03f, 0.006f);
        foot.AddComponent(new Renderer { shape = Shape.Sphere, material = new Material(new Color(1f, 0.9f, 0.3f)), unlit = true });
        return (globe.Transform, locator.Transform);
    }
}
