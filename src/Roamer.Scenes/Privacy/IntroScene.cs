using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// "intro", where the game starts: the country check decides at once from a saved code, or
/// after asking the location service. Players outside the data-protection region go straight
/// on to the menu; region players get the consent panel, whose yes and no buttons go on to
/// "Loader".
/// </summary>
public sealed class IntroScene : ISceneDefinition
{
    public const string SceneName = "intro";

    public string Name => SceneName;

    public string Description => "First start: the country check, then the consent panel or straight to the menu.";

    public void Build(World world)
    {
        Backdrop(world);
        var ui = new PrivacyUi(world);
        var panel = ConsentPanel(ui);

        var check = world.CreateObject("Country Check");
        check.AddComponent(new CountryData());
        ui.Text(check, "Checking", new Rect(0, 330, 1280, 60), "Checking where you are playing from…", 24, PrivacyUi.Light, TextAnchor.MiddleCenter);
        check.AddComponent(new CountryDetectionINTRO { autoStart = true, saveCountryCode = true, GDPRPanel = panel });
    }

    /// <summary>A dark, empty stage behind the panels.</summary>
    internal static void Backdrop(World world)
    {
        var cam = SceneKit.MainCamera(world, new Vector3(0, 6, -14), 20f, 0f);
        cam.GetComponent<Camera>()!.backgroundColor = PrivacyUi.Backdrop;
    }

    /// <summary>The consent panel, switched off until the country check shows it.</summary>
    internal static SceneObject ConsentPanel(PrivacyUi ui)
    {
        const float x = 140, y = 24, left = x + 30, right = x + 520;
        var panel = ui.Panel("GDPRPanel", new Rect(x, y, 1000, 672));
        ui.Heading1(panel, new Rect(left, y + 18, 940, 40), "Before you play");
        ui.Text(panel, "Why", new Rect(left, y + 62, 940, 48),
            "Roamer is free because it shows ads. Where you play from, the law asks us to check your age and whether " +
            "the ads may be picked for your interests. You can change your answers later in Settings.");

        ui.Heading2(panel, new Rect(left, y + 120, 940, 28), "1. Your age");
        ui.Text(panel, "Tick", new Rect(left, y + 152, 460, 22), "Tick what is true, then press Accept:", 15, PrivacyUi.SoftInk);
        var age = AgeControls.AgeToggles(ui, panel, left, y + 180, "Accept");

        ui.Text(panel, "Or", new Rect(right, y + 152, 450, 22), "…or give your birth year and month:", 15, PrivacyUi.SoftInk);
        var thisYear = DateTime.Now.Year;
        ui.Text(panel, "Year label", new Rect(right, y + 180, 60, 28), "Year", 16, PrivacyUi.Ink, TextAnchor.MiddleLeft);
        var yearText = ui.Text(panel, "Year", new Rect(right + 100, y + 180, 64, 28), "", 18, PrivacyUi.Ink, TextAnchor.MiddleCenter);
        var slider = ui.Slider(panel, "Year slider", new Rect(right + 210, y + 186, 240, 16), BirthDateEntry.FirstYear, thisYear, thisYear - 12);
        ui.Text(panel, "Month label", new Rect(right, y + 216, 60, 28), "Month", 16, PrivacyUi.Ink, TextAnchor.MiddleLeft);
        var month = ui.Dropdown(panel, "Month", new Rect(right + 64, y + 216, 200, 28), BirthDateEntry.MonthNames);
        var use = ui.Button(panel, "Use my birth date", new Rect(right, y + 290, 220, 36));

        var calculator = panel.CreateChild("Age Calculator");
        calculator.AddComponent(new CalcularEdad());
        var entry = panel.AddComponent(new BirthDateEntry { yearSlider = slider, yearText = yearText, monthDropdown = month, calculator = calculator });
        ui.Button(panel, "-", new Rect(right + 64, y + 180, 32, 28), () => entry.StepYear(-1), 18, main: false);
        ui.Button(panel, "+", new Rect(right + 168, y + 180, 32, 28), () => entry.StepYear(1), 18, main: false);

        var status = ui.Text(panel, "Age status", new Rect(left, y + 336, 940, 24), "", 15, PrivacyUi.Heading);

        ui.Heading2(panel, new Rect(left, y + 370, 940, 28), "2. Ads picked for you");
        ui.Text(panel, "Ask", new Rect(left, y + 400, 940, 44),
            "May we personalise the ads you see, using data from your device? If you say no, you still see ads, " +
            "but they are not based on you.");
        AgeControls.PersonalisedAds(ui, panel, new Rect(left, y + 446, 600, 28));
        var answers = panel.AddComponent(new openurl());
        var yes = ui.Button(panel, "Yes, personalise my ads", new Rect(left, y + 484, 300, 44), answers.ButtonYesNPA, 17);
        var no = ui.Button(panel, "No, non-personalised ads only", new Rect(left + 320, y + 484, 300, 44), answers.ButtonNoNPA, 17);

        var flow = panel.AddComponent(new ConsentPanelFlow { yesButton = yes, noButton = no, ageStatus = status });
        age.Accept.onClick.AddListener(flow.AgeChosen);
        use.onClick.AddListener(entry.Use);
        use.onClick.AddListener(flow.AgeChosen);

        ui.Heading2(panel, new Rect(left, y + 542, 940, 24), "Read more");
        var pages = panel.AddComponent(new NewOpenURL());
        const float w = 180, gap = 10, row = y + 572;
        ui.Link(panel, "Privacy policy", new Rect(left, row, w, 30), answers.OpenURLNow);
        ui.Link(panel, "Age of consent", new Rect(left + (w + gap), row, w, 30), pages.OpenAgeConsentURLNow);
        ui.Link(panel, "Terms of use", new Rect(left + 2 * (w + gap), row, w, 30), pages.OpenEulaURLNow);
        ui.Link(panel, "Ad partner's privacy", new Rect(left + 3 * (w + gap), row, w, 30), pages.AdPartnerPPURLNow);
        ui.Link(panel, "Engine's privacy", new Rect(left + 4 * (w + gap), row, w, 30), pages.EnginePPURLNow);
        ui.Button(panel, "Later (quit the game)", new Rect(left, y + 618, 220, 34), answers.ButtonLater, 15, main: false);

        panel.SetActive(false);
        return panel;
    }
}
