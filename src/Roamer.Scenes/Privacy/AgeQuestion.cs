using Roamer.Engine.Gui;
using Roamer.Engine.Ui.Layout;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// Builds the age question's card: the question, the birth year (−, the year, +, a slider)
/// and month with nothing chosen, "Accept", and "Back" for when the consent panel opened it.
/// </summary>
public static class AgeQuestion
{
    public static AgeQuestionFlow Build(PrivacyKit kit)
    {
        var card = kit.Card("Age Question");
        var flow = card.Object.AddComponent(new AgeQuestionFlow());
        kit.Title(card, PrivacyTexts.AgeHeading, kit.T("age.when-born"));
        kit.Text(card, "Age ask", kit.T("age.ask"));
        flow.birthDate = BirthDate(kit, card);

        var buttons = kit.Buttons(card);
        flow.accept = kit.Button(card, "Accept", kit.T("consent.accept"), flow.Accept, into: buttons);
        flow.acceptButton = flow.accept.SceneObject.AddComponent(new AcceptButton());
        flow.back = kit.Button(card, "Back", kit.T("common.back"), flow.Back, main: false, into: buttons);
        return flow;
    }

    /// <summary>The year row (label, −, year, +, slider) and the month row (label, list), their labels one width.</summary>
    private static BirthDateEntry BirthDate(PrivacyKit kit, PrivacyCard card)
    {
        var thisYear = DateTime.Now.Year;
        string year = kit.T("consent.year"), month = kit.T("consent.month");
        var label = MathF.Max(TextLayout.Measure(year, Theme.Font.Body), TextLayout.Measure(month, Theme.Font.Body)) + Theme.Space.Gap;

        var yearRow = kit.Row(card.Node);
        kit.NodeOf(kit.Text(card, "Year label", year, into: yearRow, wrap: false)).MinWidth = label;
        var minus = Step(kit, card, yearRow, "-");
        var yearText = kit.Text(card, "Year", "", into: yearRow, wrap: false, alignment: TextAnchor.MiddleCenter);
        kit.NodeOf(yearText).MinWidth = MathF.Max(Theme.Privacy.YearWidth, TextLayout.Measure(kit.T("consent.year-unset"), Theme.Font.Body) + 2 * Theme.Space.Gap);
        var plus = Step(kit, card, yearRow, "+");
        // The handle starts in the middle of the range, unseen; the year counts as unset until the player moves it.
        var slider = kit.Slider(card, "Year slider", BirthDateEntry.FirstYear, thisYear, MathF.Round((BirthDateEntry.FirstYear + thisYear) / 2f), yearRow);

        var monthRow = kit.Row(card.Node);
        kit.NodeOf(kit.Text(card, "Month label", month, into: monthRow, wrap: false)).MinWidth = label;
        var list = kit.Dropdown(card, "Month", BirthDateEntry.MonthsIn(kit.World.Texts), Theme.Privacy.MonthWidth, monthRow);
        monthRow.Add(new Spacer());

        var calculator = card.Object.CreateChild("Age Calculator");
        calculator.AddComponent(new CalcularEdad());
        var entry = card.Object.AddComponent(new BirthDateEntry { yearSlider = slider, yearText = yearText, monthDropdown = list, calculator = calculator });
        minus.onClick.AddListener(() => entry.StepYear(-1));
        plus.onClick.AddListener(() => entry.StepYear(1));
        return entry;
    }

    private static Engine.Ui.UiButton Step(PrivacyKit kit, PrivacyCard card, Stack row, string sign)
    {
        var b = kit.Button(card, sign, sign, main: false, into: row);
        var node = kit.NodeOf(b);
        node.MinWidth = Theme.Privacy.StepWidth;
        node.MinHeight = Theme.Privacy.EntryHeight;
        return b;
    }
}
