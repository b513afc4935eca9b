using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Scenes;
using Roamer.Scenes.Controls;
using Roamer.Scenes.Menu;

namespace Roamer.Desktop.Tests.Played;

/// <summary>
/// Fullscreen and back from a window of another size: the GUI is laid out for the size the
/// window really has, so a button is clicked where it is drawn, and a burst of toggles still
/// leaves a window that follows resizes.
/// </summary>
[Collection(PlayedWindow.Collection)]
public sealed class FullscreenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-fullscreen-" + Guid.NewGuid().ToString("N"));

    public FullscreenTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void After_a_resize_fullscreen_and_back_buttons_answer_where_they_are_drawn_and_forty_toggles_settle()
    {
        var why = PlayedWindow.Unavailable();
        Skip.If(why != null, why);
        var log = Path.Combine(_dir, "game.log");
        using var window = PlayedWindow.Start(_dir, log, MenuScene.SceneName, "--data-dir", Path.Combine(_dir, "data"), "--width", "1280", "--height", "720");
        var id = window.WindowId();

        window.Xdo("windowsize", id, "800", "600", "sleep", "1");
        Assert.Equal((800, 600), Size(window, id));

        window.Xdo("keydown", "F11", "keyup", "F11", "sleep", "1.5");
        var full = Size(window, id);
        Assert.Equal((1600, 900), full);
        Click(window, id, MenuEntry("controls", full));
        window.WaitForLog(log, "Scene loaded: controls", TimeSpan.FromSeconds(20));

        window.Xdo("keydown", "F11", "keyup", "F11", "sleep", "1.5");
        var back = Size(window, id);
        Assert.Equal((800, 600), back);
        Click(window, id, ControlsBack(back));
        window.WaitForLog(log, "Scene loaded: Menu", TimeSpan.FromSeconds(20), occurrences: 2);

        // Forty quick toggles, twenty a second. On a machine too busy to keep up, taps beyond the
        // input backlog are dropped, so the end state may be either; what must hold is that the
        // switching stops, the window is in the state last reported, and one more press and a
        // resize are then followed.
        var burst = new List<string>();
        for (var i = 0; i < 40; i++) burst.AddRange(new[] { "keydown", "F11", "keyup", "F11", "sleep", "0.05" });
        window.Xdo(burst.ToArray());
        var last = window.WaitForQuiet(log, "Fullscreen o", TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(90));
        Assert.Equal(last.Contains("Fullscreen on", StringComparison.Ordinal) ? (1600, 900) : (800, 600), Size(window, id));
        if (last.Contains("Fullscreen on", StringComparison.Ordinal))
        {
            window.Xdo("keydown", "F11", "sleep", "0.2", "keyup", "F11");
            window.WaitForQuiet(log, "Fullscreen o", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(30));
        }
        Assert.Equal((800, 600), Size(window, id));
        window.Xdo("windowsize", id, "700", "500", "sleep", "1");
        var small = Size(window, id);
        Assert.Equal((700, 500), small);
        Click(window, id, MenuEntry("controls", small));
        window.WaitForLog(log, "Scene loaded: controls", TimeSpan.FromSeconds(20), occurrences: 2);

        var (code, err) = window.Stop();
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.DoesNotContain(File.ReadAllLines(log), l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    /// <summary>
    /// The centre of the menu's button for a scene, window pixels from the top-left, for a window
    /// of this size: asked of the menu itself, in a headless world of that size.
    /// </summary>
    private static (int X, int Y) MenuEntry(string scene, (int W, int H) size)
    {
        using var rig = new WorldRig(size.W, size.H, GameScenes.CreateCatalog(), o => o.Clock = null); // the machine's date, as the menu reads it
        var world = rig.World;
        world.LoadSceneNow(MenuScene.SceneName);
        rig.Step();
        var menu = world.FindComponent<SceneMenu>()!;
        var items = menu.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var entry = items[i].Kind switch
            {
                MenuItemKind.App => menu.AppEntries[items[i].Index],
                MenuItemKind.Card => menu.PlayEntries[items[i].Index],
                _ => null,
            };
            if (entry?.Scene != scene) continue;
            var r = menu.ItemOnScreen(i);
            return ((int)(r.x + r.width / 2), (int)(r.y + r.height / 2));
        }
        throw new InvalidOperationException($"the menu has no button for '{scene}'");
    }

    private static (int X, int Y) ControlsBack((int W, int H) size)
    {
        using var rig = new WorldRig(size.W, size.H, GameScenes.CreateCatalog());
        rig.World.LoadSceneNow(ControlsScene.SceneName);
        rig.Step();
        var r = rig.World.FindComponent<ControlsPanel>()!.OnScreen(ControlsPanel.BackIndex);
        return ((int)(r.x + r.width / 2), (int)(r.y + r.height / 2));
    }

    private static void Click(PlayedWindow window, string id, (int X, int Y) at) =>
        window.Xdo("mousemove", "--window", id, at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture),
            "sleep", "0.2", "click", "1", "sleep", "0.3");

    private static (int W, int H) Size(PlayedWindow window, string id)
    {
        var lines = window.Xdo("getwindowgeometry", "--shell", id).Split('\n');
        int Value(string key) => int.Parse(lines.First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }
}
