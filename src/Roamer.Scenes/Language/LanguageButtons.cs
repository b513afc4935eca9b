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
}
