using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// Builds the age question's card: the question, the birth year (−, the year, +, a slider)
/// and month with nothing chosen, "Accept", and "Back" for when the consent panel opened it.
/// </summary>
public static class AgeQuestion
{
    /// <summary>Height of the card, reference pixels.</summary>
    public const float Height = 300f;

    public static AgeQuestionFlow Build(PrivacyUi ui, Rect card)
    {
        var o = ui.Panel("Age Question", card);
        var flow = o.AddComponent(new AgeQuestionFlow());
        var c = new ColumnCursor(card, 30, 18);
        ui.Heading1(o, c.Next(40), ui.T("age.when-born"), PrivacyTexts.AgeHeading);
        ui.Text(o, "Age ask", c.Next(card.width < 800 ? 66 : 44, 14), ui.T("age.ask"));

        var width = System.Math.Min(c.Width, 560f);
        var yearRow = c.Next(28, 10);
        var monthRow = c.Next(28, 24);
        flow.birthDate = BirthDate(ui, o, c.X, yearRow.y, monthRow.y, width);

        var buttons = c.Next(44, 8);
        flow.accept = ui.Button(o, ui.T("consent.accept"), buttons with { width = 220 }, flow.Accept, 17, name: "Accept");
        flow.acceptButton = flow.accept.SceneObject.AddComponent(new AcceptButton());
        flow.back = ui.Button(o, ui.T("common.back"), buttons with { x = buttons.x + 240, width = 220 }, flow.Back, 16, main: false, name: "Back");
        return flow;
    }

    /// <summary>The year row (label, −, year, +, slider to <paramref name="width"/>) at y and the month row at <paramref name="monthY"/>.</summary>
    private static BirthDateEntry BirthDate(PrivacyUi ui, Engine.Core.SceneObject q, float x, float y, float monthY, float width)
    {
        var thisYear = DateTime.Now.Year;
        ui.Text(q, "Year label", new Rect(x, y, 60, 28), ui.T("consent.year"), 16, PrivacyUi.Ink, TextAnchor.MiddleLeft);
        var yearText = ui.Text(q, "Year", new Rect(x + 100, y, 72, 28), "", 16, PrivacyUi.Ink, TextAnchor.MiddleCenter);
        // The handle starts in the middle of the range; the year counts as unset until the player moves it.
        var slider = ui.Slider(q, "Year slider", new Rect(x + 218, y + 6, width - 218, 16), BirthDateEntry.FirstYear, thisYear,
            MathF.Round((BirthDateEntry.FirstYear + thisYear) / 2f));
        ui.Text(q, "Month label", new Rect(x, monthY, 60, 28), ui.T("consent.month"), 16, PrivacyUi.Ink, TextAnchor.MiddleLeft);
        var month = ui.Dropdown(q, "Month", new Rect(x + 64, monthY, 200, 28), BirthDateEntry.MonthsIn(ui.World.Texts));

        var calculator = q.CreateChild("Age Calculator");
        calculator.AddComponent(new CalcularEdad());
        var entry = q.AddComponent(new BirthDateEntry { yearSlider = slider, yearText = yearText, monthDropdown = month, calculator = calculator });
        ui.Button(q, "-", new Rect(x + 64, y, 32, 28), () => entry.StepYear(-1), 18, main: false);
        ui.Button(q, "+", new Rect(x + 176, y, 32, 28), () => entry.StepYear(1), 18, main: false);
        return entry;
    }
}
