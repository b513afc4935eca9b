using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// "intro", where the game starts: the country check decides at once from a saved code, or
/// after asking the location service. Players outside the data-protection region go straight
/// on to the menu; region players get the consent panel (or, with their answers saved, a
/// summary of them), whose answers go on to "Loader".
/// </summary>
public sealed class IntroScene : ISceneDefinition
{
    public const string SceneName = "intro";

    public string Name => SceneName;

    public string Description => "Country check, consent panel";

    public MenuCard MenuCard => new("First start", MenuGroup.Developer, 6);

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

    /// <summary>The consent panel (questions and summary), switched off until the country check shows it.</summary>
    internal static SceneObject ConsentPanel(PrivacyUi ui)
    {
        // A screen held upright gets one narrow column, so that the text keeps a readable size.
        var tall = ui.World.Screen.Height > ui.World.Screen.Width;
        var card = tall ? TallCard : new Rect(140, 24, 1000, 672);
        var panel = ui.World.CreateObject("GDPRPanel");
        var flow = panel.AddComponent(new ConsentPanelFlow());
        var answers = panel.AddComponent(new openurl());
        PolicyPageView view = null!;
        if (tall)
        {
            flow.questions = TallQuestions(ui, panel, flow, answers, out var linksAt);
            PolicyLinks.Row(ui, flow.questions, () => view, card.x + 30, linksAt, answers.OpenURLNow, perRow: 3, width: 193);
        }
        else
        {
            flow.questions = Questions(ui, panel, card, flow, answers);
            PolicyLinks.Row(ui, flow.questions, () => view, card.x + 30, card.y + 572, answers.OpenURLNow);
        }
        flow.summary = Summary(ui, panel, flow);
        view = PolicyPageView.Build(ui, card, panel);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Questions(PrivacyUi ui, SceneObject panel, Rect card, ConsentPanelFlow flow, openurl answers)
    {
        float y = card.y, left = card.x + 30, right = card.x + 520;
        var q = ui.Panel("Questions", card, panel);
        ui.Heading1(q, new Rect(left, y + 18, 940, 40), "Before you play");
        ui.Text(q, "Why", new Rect(left, y + 62, 940, 48),
            PrivacyTexts.Why);

        ui.Heading2(q, new Rect(left, y + 120, 940, 28), "1. Your age");
        ui.Text(q, "Tick", new Rect(left, y + 152, 460, 22), "Tick what is true, then press Accept:", 15, PrivacyUi.SoftInk);
        var age = AgeControls.AgeToggles(ui, q, left, y + 180, "Accept");
        age.Accept.onClick.AddListener(flow.AgeChosen);

        ui.Text(q, "Or", new Rect(right, y + 152, 450, 22), "…or give your birth year and month:", 15, PrivacyUi.SoftInk);
        var entry = BirthDate(ui, q, right, y + 180, y + 216, 450);
        var use = ui.Button(q, "Use my birth date", new Rect(right, y + 290, 220, 36));
        flow.birthDate = entry;
        use.onClick.AddListener(flow.UseBirthDate);

        flow.ageStatus = ui.Text(q, "Age status", new Rect(left, y + 336, 940, 24), "", 15, PrivacyUi.Heading);

        ui.Heading2(q, new Rect(left, y + 370, 940, 28), "2. Ads picked for you");
        ui.Text(q, "Ask", new Rect(left, y + 400, 940, 44),
            PrivacyTexts.Ask);
        // The two answers look the same: same size, colour and type.
        flow.yesButton = ui.Button(q, PrivacyTexts.Yes, new Rect(left, y + 452, 320, 44), answers.ButtonYesNPA, 17);
        flow.noButton = ui.Button(q, PrivacyTexts.No, new Rect(left + 340, y + 452, 320, 44), answers.ButtonNoNPA, 17);
        flow.childReason = ui.Text(q, "Child reason", new Rect(left, y + 502, 940, 24), "", 15, PrivacyUi.Heading);

        ui.Heading2(q, new Rect(left, y + 540, 940, 24), "Read more");
        ui.Button(q, "Later (quit the game)", new Rect(left, y + 618, 220, 34), answers.ButtonLater, 15, main: false);
        return q;
    }

    /// <summary>The year row (label, −, year, +, slider to <paramref name="width"/>) at y and the month row at <paramref name="monthY"/>.</summary>
    private static BirthDateEntry BirthDate(PrivacyUi ui, SceneObject q, float x, float y, float monthY, float width)
    {
        var thisYear = DateTime.Now.Year;
        ui.Text(q, "Year label", new Rect(x, y, 60, 28), "Year", 16, PrivacyUi.Ink, TextAnchor.MiddleLeft);
        var yearText = ui.Text(q, "Year", new Rect(x + 100, y, 72, 28), "", 16, PrivacyUi.Ink, TextAnchor.MiddleCenter);
        // The handle starts in the middle of the range; the year counts as unset until the player moves it.
        var slider = ui.Slider(q, "Year slider", new Rect(x + 218, y + 6, width - 218, 16), BirthDateEntry.FirstYear, thisYear,
            MathF.Round((BirthDateEntry.FirstYear + thisYear) / 2f));
        ui.Text(q, "Month label", new Rect(x, monthY, 60, 28), "Month", 16, PrivacyUi.Ink, TextAnchor.MiddleLeft);
        var month = ui.Dropdown(q, "Month", new Rect(x + 64, monthY, 200, 28), BirthDateEntry.MonthOptions);

        var calculator = q.CreateChild("Age Calculator");
        calculator.AddComponent(new CalcularEdad());
        var entry = q.AddComponent(new BirthDateEntry { yearSlider = slider, yearText = yearText, monthDropdown = month, calculator = calculator });
        ui.Button(q, "-", new Rect(x + 64, y, 32, 28), () => entry.StepYear(-1), 18, main: false);
        ui.Button(q, "+", new Rect(x + 176, y, 32, 28), () => entry.StepYear(1), 18, main: false);
        return entry;
    }

    /// <summary>The card of the upright layout, reference pixels: one column 600 wide.</summary>
    internal static readonly Rect TallCard = new(320, 20, 660, 1060);

    /// <summary>The questions in one column for a screen held upright; the same widgets and names as <see cref="Questions"/>.</summary>
    private static SceneObject TallQuestions(PrivacyUi ui, SceneObject panel, ConsentPanelFlow flow, openurl answers, out float linksAt)
    {
        var card = TallCard;
        float left = card.x + 30, w = card.width - 60, y = card.y + 18;
        var q = ui.Panel("Questions", card, panel);
        Rect Next(float height, float gap = 8)
        {
            var r = new Rect(left, y, w, height);
            y += height + gap;
            return r;
        }

        ui.Heading1(q, Next(40), "Before you play");
        ui.Text(q, "Why", Next(66, 14),
            PrivacyTexts.Why);

        ui.Heading2(q, Next(28), "1. Your age");
        ui.Text(q, "Tick", Next(22), "Tick what is true, then press Accept:", 15, PrivacyUi.SoftInk);
        var age = AgeControls.AgeToggles(ui, q, left, y, "Accept");
        age.Accept.onClick.AddListener(flow.AgeChosen);
        y += 110 + 36 + 18;

        ui.Text(q, "Or", Next(22), "…or give your birth year and month:", 15, PrivacyUi.SoftInk);
        flow.birthDate = BirthDate(ui, q, left, y, y + 36, w);
        y += 36 + 36;
        var use = ui.Button(q, "Use my birth date", Next(36, 10) with { width = 220 });
        use.onClick.AddListener(flow.UseBirthDate);
        flow.ageStatus = ui.Text(q, "Age status", Next(44, 12), "", 15, PrivacyUi.Heading);

        ui.Heading2(q, Next(28), "2. Ads picked for you");
        ui.Text(q, "Ask", Next(70, 14),
            PrivacyTexts.Ask);
        // The two answers look the same: same size, colour and type.
        flow.yesButton = ui.Button(q, PrivacyTexts.Yes, Next(44, 12), answers.ButtonYesNPA, 17);
        flow.noButton = ui.Button(q, PrivacyTexts.No, Next(44), answers.ButtonNoNPA, 17);
        flow.childReason = ui.Text(q, "Child reason", Next(44, 12), "", 15, PrivacyUi.Heading);

        ui.Heading2(q, Next(24), "Read more");
        linksAt = y;
        y += 2 * 40 + 10;
        ui.Button(q, "Later (quit the game)", new Rect(left, y, 220, 34), answers.ButtonLater, 15, main: false);
        return q;
    }

    /// <summary>What a region player with saved answers sees first: the answers, "Continue" and "Change".</summary>
    private static SceneObject Summary(PrivacyUi ui, SceneObject panel, ConsentPanelFlow flow)
    {
        const float x = 320, y = 210, left = x + 30;
        var s = ui.Panel("Summary", new Rect(x, y, 640, 300), panel);
        ui.Heading1(s, new Rect(left, y + 20, 580, 40), "Your privacy answers");
        flow.summaryText = ui.Text(s, "Saved answers", new Rect(left, y + 76, 580, 50), "", 17);
        ui.Text(s, "Summary note", new Rect(left, y + 132, 580, 60),
            "Continue plays with these answers. Change shows the questions again; you can also change them later in Settings.", 15, PrivacyUi.SoftInk);
        ui.Button(s, "Continue", new Rect(left, y + 222, 280, 48), flow.Continue, 18);
        ui.Button(s, "Change", new Rect(left + 300, y + 222, 280, 48), flow.ShowQuestions, 18);
        return s;
    }
}
