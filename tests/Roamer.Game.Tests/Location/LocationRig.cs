using Roamer.Services.Web;
using System.Numerics;
using Roamer.Engine.App;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Rendering;
using Roamer.Game.Camera;
using Roamer.Game.Privacy;

namespace Roamer.Game.Tests.Location;

/// <summary>
/// A headless world holding the location display as a scene would set it up: ScreenCtrl at a
/// level, the two styles, the country check on its own object, the spinner, the display, and
/// optionally a locator. Frames last 0.05 s; the geolocation service is a local
/// address (nothing listens on port 9 unless a test server is given).
/// </summary>
internal sealed class LocationRig : WorldRig
{
    public CountryDetection Detection = null!;
    public DisplayCountry Display = null!;
    public LoadingIndicator Spinner = null!;
    public PlaceLocatorOnGlobe? Locator;

    public LocationRig(int width = 1280, int height = 720, int level = 0, string? site = null,
        Action<World>? beforeBuild = null, Action<PlaceLocatorOnGlobe>? locator = null, bool saveCountryCode = false)
        : base(width, height, configure: o =>
        {
            o.Settings = new GameSettings();
            o.Settings.Set(PrivacySettings.GeolocationSiteKey, site ?? "http://127.0.0.1:9");
            o.Clock = null; // the machine's date, as the scenes read it
        })
    {
        FrameTime = 0.05f;
        World.UseWeb(new WebClient(TimeSpan.FromSeconds(20)));
        PaceMs = 10; // the web reply comes on its own thread
        GuiStyleAsset.AddLoaderTo(World.Resources);
        beforeBuild?.Invoke(World);
        World.Build(() =>
        {
            World.CreateObject("GUI").AddComponent(new ScreenCtrl { currentLevel = level });
            var label = World.CreateObject("LabelStyle").AddComponent(new SingleGUIStyle());
            var field = World.CreateObject("InputFieldStyle").AddComponent(new SingleGUIStyle());
            var o = World.CreateObject("Country Detection");
            // The location scene's own check, which decides no privacy question and so needs no panel.
            Detection = o.AddComponent(new Roamer.Scenes.Location.LocationOnlyDetection { countryData = o.AddComponent(new CountryData()), saveCountryCode = saveCountryCode });
            Display = World.CreateObject("Display").AddComponent(new DisplayCountry
            {
                countryDetection = Detection,
                labelStyle = label,
                inputfieldStyle = field,
                vignette = World.Resources.Load<Texture2D>((level == 0 ? "100percent/" : "200percent/") + "vignette"),
            });
            Display.loadingIndicator = Spinner = World.CreateObject("Spinner").AddComponent(new LoadingIndicator
            {
                loadingIndicatorTex = World.Resources.Load<Texture2D>("100percent/spinner"),
            });
            if (locator != null)
            {
                var globe = World.CreateObject("Globe");
                Locator = globe.CreateChild("Locator").AddComponent(new PlaceLocatorOnGlobe { countryDetection = Detection });
                locator(Locator);
            }
        });
    }

    /// <summary>The middle of the flag area at (10, 10) with the default 56 × 42 size, scaled by the level.</summary>
    public Vector2 FlagCentre(float scale = 1f) => new Vector2(10 + 28, 10 + 21) * scale;

    public IEnumerable<DrawCommand> Commands(DrawKind kind) => World.Gui.DrawList.Commands.Where(c => c.Kind == kind);

    public List<string> Texts => Commands(DrawKind.Text).Select(c => c.Text!).ToList();

    public GameSettings Settings => World.App.Settings;

    public IReadOnlyList<string> Messages => Log.Messages;
}

/// <summary>An on-screen keyboard the test types into.</summary>
internal sealed class TestKeyboardDevice : IScreenKeyboardDevice
{
    public readonly List<ScreenKeyboard> Opened = new();

    public ScreenKeyboard Open(string text, bool autocorrection, bool multiline)
    {
        var k = new ScreenKeyboard(text, autocorrection, multiline);
        Opened.Add(k);
        return k;
    }
}
