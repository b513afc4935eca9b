using Roamer.Engine.Input;
using Roamer.Scenes.Controls;

namespace Roamer.Game.Tests.Controls;

/// <summary>The controls screen names actions and keys in the player's language; the log keeps the English ones.</summary>
public sealed class ControlsNamesTests
{
    [Theory]
    [InlineData("en", KeyCode.Space, "Space")]
    [InlineData("de", KeyCode.Space, "Leertaste")]
    [InlineData("fr", KeyCode.UpArrow, "Haut")]
    [InlineData("es", KeyCode.LeftControl, "Ctrl izquierdo")]
    [InlineData("it", KeyCode.Keypad5, "Tast. num. 5")]
    [InlineData("de", KeyCode.KeypadPlus, "Ziffernblock +")]
    [InlineData("de", KeyCode.A, "A")]            // letters, digits and F keys read the same everywhere
    [InlineData("fr", KeyCode.F11, "F11")]
    [InlineData("it", KeyCode.None, "—")]
    public void A_key_is_named_in_the_players_language(string language, KeyCode key, string expected)
    {
        using var rig = new WorldRig();
        Assert.True(rig.World.Texts.Use(language));
        Assert.Equal(expected, ControlsPanel.KeyName(key, rig.World.Texts));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    [InlineData("it")]
    public void Every_action_has_a_name_of_its_own_in_every_language(string language)
    {
        using var rig = new WorldRig();
        Assert.True(rig.World.Texts.Use(language));
        var names = KeyBindings.Actions.Select(a => ControlsPanel.ActionName(rig.World.Texts, a)).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        if (language == "en") Assert.Equal(KeyBindings.Actions.Select(KeyBindings.Label), names);
        else Assert.Contains(names, n => !KeyBindings.Actions.Select(KeyBindings.Label).Contains(n));
        Assert.DoesNotContain(rig.Log.Messages, m => m.StartsWith("No text", StringComparison.Ordinal));
        // One thing, one name: the meter is called here what Settings calls it.
        Assert.Equal(rig.World.Texts["settings.fps-meter"], ControlsPanel.ActionName(rig.World.Texts, GameAction.FpsMeter));
    }
}
