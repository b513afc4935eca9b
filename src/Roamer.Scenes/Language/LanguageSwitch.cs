using Roamer.Engine.Core;
using Roamer.Engine.Language;

namespace Roamer.Scenes.Language;

/// <summary>
/// The player's choice of language: used at once, saved for the next start, and the screen
/// built again in it, so that no screen is left half in one language and half in another.
/// </summary>
public static class LanguageSwitch
{
    public static bool To(World world, string language)
    {
        if (!world.Texts.Use(language)) return false;
        world.Store.SetString(LanguageChoice.StoreKey, world.Texts.Language);
        world.LoadScene(world.SceneName);
        return true;
    }

    /// <summary>The languages a player can choose, with the name each is known by to its own speakers.</summary>
    public static IEnumerable<(string Code, string Name)> Choices() =>
        Languages.Shipped.Select(code => (code, Languages.NativeName(code)));
}
