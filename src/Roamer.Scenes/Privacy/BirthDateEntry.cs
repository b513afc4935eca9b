using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The consent panel's birth year and month entry. Both start unset: the year is set by the
/// slider or the − and + buttons, the month by its list. "Use my birth date" then puts them
/// into the flow's globals "Global_Year" and "Global_Months" and asks the age calculator, by
/// name, to work out the age group; with either still unset nothing is stored.
/// </summary>
public sealed class BirthDateEntry : Component
{
    public const string YearGlobal = "Global_Year";
    public const string MonthGlobal = "Global_Months";
    public const string CalculateMessage = "CalcularEdadHoy";
    public const int FirstYear = 1900;
    public const string YearUnset = "not set";
    public const string MonthPrompt = "Choose a month";

    /// <summary>The month list in the player's language: the prompt (unset), then January to December.</summary>
    public static string[] MonthsIn(Engine.Language.GameTexts texts) =>
        new[] { texts["consent.month-prompt"] }.Concat(Enumerable.Range(1, 12).Select(m => texts[Engine.Language.TextCulture.MonthKey(m)])).ToArray();

    /// <summary>The month list: the prompt (unset), then January to December.</summary>
    public static readonly string[] MonthOptions =
        new[] { MonthPrompt }.Concat(CultureInfo.InvariantCulture.DateTimeFormat.MonthNames.Take(12)).ToArray();

    public UiSlider? yearSlider;
    public UiText? yearText;
    public UiDropdown? monthDropdown;

    /// <summary>The object whose age calculator answers "CalcularEdadHoy".</summary>
    public SceneObject? calculator;

    private bool _yearSet;

    /// <summary>The chosen year, or null while the player has not chosen one.</summary>
    public int? Year => _yearSet && yearSlider.IsAlive() ? (int)MathF.Round(yearSlider!.value) : null;

    /// <summary>1 for January to 12 for December, or null while unset.</summary>
    public int? Month => monthDropdown.IsAlive() && monthDropdown!.value > 0 ? monthDropdown.value : null;

    private Engine.Rendering.Color _fill;
    private Engine.Rendering.Color _handle;

    protected override void OnStart()
    {
        if (yearSlider.IsAlive())
        {
            // Until a year is chosen the slider shows no filled part and no thumb, so nothing looks chosen.
            _fill = yearSlider!.fillColor;
            _handle = yearSlider.handleColor;
            yearSlider.fillColor = yearSlider.color;
            yearSlider.handleColor = Engine.Rendering.Color.Clear;
            yearSlider.onValueChanged.AddListener(_ => { _yearSet = true; ShowYear(); });
        }
        ShowYear();
    }

    /// <summary>The − and + buttons beside the year; the first press starts from where the slider stands.</summary>
    public void StepYear(int years)
    {
        if (!yearSlider.IsAlive()) return;
        _yearSet = true;
        yearSlider!.value = MathF.Round(yearSlider.value) + years;
        ShowYear();
    }

    /// <summary>Stores the birth date in the globals and asks for the age group; false (nothing stored) while unset.</summary>
    public bool Use()
    {
        if (Year is not { } year || Month is not { } month) return false;
        World.Globals.SetInt(YearGlobal, year);
        World.Globals.SetInt(MonthGlobal, month);
        if (calculator.IsAlive() && calculator!.SendMessage(CalculateMessage)) return true;
        Log.Error("BirthDateEntry: no age calculator answers " + CalculateMessage + "; the age group is not worked out.");
        return false;
    }

    private void ShowYear()
    {
        if (_yearSet && yearSlider.IsAlive()) (yearSlider!.fillColor, yearSlider.handleColor) = (_fill, _handle);
        if (yearText.IsAlive()) yearText!.text = Year is { } y ? y.ToString(CultureInfo.InvariantCulture) : World.Texts["consent.year-unset"];
    }
}
