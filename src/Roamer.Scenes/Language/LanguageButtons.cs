using Roamer.Engine.Math;
using Roamer.Engine.Core;
using Roamer.Scenes.Privacy;

namespace Roamer.Scenes.Language;

/// <summary>
/// The Settings screen's language choice: one button per language, each named as its own
/// speakers write it; the one in use is shown chosen (and does nothing), a press on another
/// switches the game to it at once and builds the screen again.
/// </summary>
public static class LanguageButtons
{
    public const float Gap = 6f;

    /// <summary>The buttons on a card of the layout toolkit, as many to a line as its width holds, all one size.</summary>
    public static Engine.Ui.Layout.Grid Grid(PrivacyKit kit, PrivacyCard card, Engine.Ui.Layout.LayoutGroup? into = null)
    {
        var choices = LanguageSwitch.Choices().ToArray();
        var grid = kit.EqualCells(into ?? card.Node, Engine.Ui.Layout.Theme.Size.ButtonMinWidth, choices.Select(c => c.Name));
        foreach (var (code, name) in choices)
        {
            var button = kit.Link(card, "Language " + code, name, () => LanguageSwitch.To(kit.World, code), grid);
            if (code == kit.World.Texts.Language) ShowChosen(button);
        }
        return grid;
    }

    /// <summary>The language in use reads as chosen: the main buttons' colours, and no press.</summary>
    private static void ShowChosen(Engine.Ui.UiButton button)
    {
        button.color = button.disabledColor = Engine.Ui.Layout.Theme.Privacy.Main;
        button.textColor = button.disabledTextColor = Roamer.Engine.Rendering.Color.White;
        button.interactable = false;
    }

    /// <summary>The buttons in a row across <paramref name="area"/>, reference pixels, for a screen placed by hand.</summary>
    public static void Row(PrivacyUi ui, SceneObject parent, Rect area)
    {
        var choices = LanguageSwitch.Choices().ToArray();
        var width = (area.width - Gap * (choices.Length - 1)) / choices.Length;
        for (var i = 0; i < choices.Length; i++)
        {
            var (code, name) = choices[i];
            var button = ui.Link(parent, name, new Rect(area.x + i * (width + Gap), area.y, width, area.height),
                () => LanguageSwitch.To(ui.World, code), "Language " + code);
            if (code == ui.World.Texts.Language) ShowChosen(button);
        }
    }
}
