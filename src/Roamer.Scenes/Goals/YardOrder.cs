using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Goals;

/// <summary>The play yards in the menu's order, for "Next yard" and the medal total.</summary>
public static class YardOrder
{
    private static readonly Lazy<string[]> AllYards = new(() =>
        MenuCatalog.For(GameScenes.All)
            .Where(e => e.Group is MenuGroup.ClickAndTap or MenuGroup.KeyboardAndMouse or MenuGroup.TouchSticks or MenuGroup.CameraExtras)
            .Select(e => e.Scene)
            .ToArray());

    public static IReadOnlyList<string> Yards => AllYards.Value;

    /// <summary>The yard after this one, round to the first after the last; the menu for a scene that is not a yard.</summary>
    public static string Next(string yard)
    {
        var all = AllYards.Value;
        var i = Array.IndexOf(all, yard);
        return i < 0 ? MenuScene.SceneName : all[(i + 1) % all.Length];
    }
}
