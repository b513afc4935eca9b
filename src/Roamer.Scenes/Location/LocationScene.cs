using System.Globalization;
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui.Layout;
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

        world.CreateObject("Location Screen").AddComponent(new LocationScreen { countryDetection = detection, display = display, locator = locator });

        // Drawn after the display, so the spinner sits over the vignette. The scene gives the
        // 1× art; the indicator takes the level's own at start.
        display.loadingIndicator = world.CreateObject("Loading Indicator").AddComponent(new LoadingIndicator
        {
            loadingIndicatorTex = world.Resources.Load<Texture2D>("100percent/spinner"),
        });

        var camera = SceneKit.MainCamera(world, Theme.Location.CameraStart, 0, Theme.Location.CameraYaw);
        camera.GetComponent<Camera>()!.backgroundColor = Theme.Location.Space;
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

    /// <summary>The globe and, at its centre, the locator whose pin sticks out along its forward axis.</summary>
    private static (Transform Globe, Transform Locator) Globe(World world, CountryData table, CountryDetection detection)
    {
        var globe = world.CreateObject("Globe");
        globe.Transform.LocalScale = new Vector3(Theme.Location.GlobeSize);
        globe.AddComponent(new Renderer
        {
            shape = Shape.Mesh,
            mesh = GlobeArt.Sphere(),
            material = new Material(Color.White) { texture = GlobeArt.GridTexture(table) },
        });

        var locator = globe.CreateChild("Locator");
        locator.AddComponent(new PlaceLocatorOnGlobe { countryDetection = detection, updateAutomatically = true, smoothMovement = true });
        PinPart(locator, "Pin", Shape.Box, Theme.Location.StickAt, Theme.Location.StickSize, Theme.Location.Pin);
        PinPart(locator, "Pin Head", Shape.Sphere, Theme.Location.HeadAt, Theme.Location.HeadSize, Theme.Location.Pin);
        PinPart(locator, "Pin Foot", Shape.Sphere, Theme.Location.FootAt, Theme.Location.FootSize, Theme.Location.PinFoot);
        return (globe.Transform, locator.Transform);
    }

    private static void PinPart(SceneObject locator, string name, Shape shape, Vector3 at, Vector3 size, Color colour)
    {
        var part = locator.CreateChild(name);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent(new Renderer { shape = shape, material = new Material(colour), unlit = true });
    }
}
