using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The consent panel's birth year and month entry. "Use my birth date" puts the year and the
/// month (1 to 12) into the flow's globals "Global_Year" and "Global_Months" and then asks the
/// age calculator, by name, to work out the age group.
/// </summary>
public sealed class BirthDateEntry : Component
{
    public const string YearGlobal = "Global_Year";
    public const string MonthGlobal = "Global_Months";
    public const string CalculateMessage = "CalcularEdadHoy";
    public const int FirstYear = 1900;

    public static readonly string[] MonthNames =
        CultureInfo.InvariantCulture.DateTimeFormat.MonthNames.Take(12).ToArray();

    public UiSlider? yearSlider;
    public UiText? yearText;
    public UiDropdown? monthDropdown;

    /// <summary>The object whose age calculator answers "CalcularEdadHoy".</summary>
    public SceneObject? calculator;

    public int Year => yearSlider.IsAlive() ? (int)MathF.Round(yearSlider!.value) : DateTime.Now.Year;

    /// <summary>1 for January to 12 for December.</summary>
    public int Month => monthDropdown.IsAlive() ? monthDropdown!.value + 1 : 1;

    protected override void OnStart()
    {
        if (yearSlider.IsAlive()) yearSlider!.onValueChanged.AddListener(_ => ShowYear());
        ShowYear();
    }

    /// <summary>The − and + buttons beside the year.</summary>
    public void StepYear(int years)
    {
        if (yearSlider.IsAlive()) yearSlider!.value = Year + years;
    }

    public void Use()
    {
        World.Globals.SetInt(YearGlobal, Year);
        World.Globals.SetInt(MonthGlobal, Month);
        if (!calculator.IsAlive() || !calculator!.SendMessage(CalculateMessage))
            Log.Error("BirthDateEntry: no age calculator answers " + CalculateMessage + "; the age group is not worked out.");
    }

    private void ShowYear()
    {
        if (yearText.IsAlive()) yearText!.text = Year.ToString(CultureInfo.InvariantCulture);
    }
}
