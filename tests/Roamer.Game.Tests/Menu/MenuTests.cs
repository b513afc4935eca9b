using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Scenes;
using Roamer.Scenes.Menu;

namespace Roamer.Game.Tests.Menu;

public class MenuTests
{
    private static World NewWorld() => new(new WorldOptions { Scenes = GameScenes.CreateCatalog(), ScreenWidth = 1280, ScreenHeight = 720, Settings = Privacy.OfflineSettings.Create() });

    private static InputSnapshot At(Vector2 topLeftPixel, bool held)
    {
        // The GUI works top-down; input comes bottom-up.
        var s = new InputSnapshot { Pointer = new Vector2(topLeftPixel.X, 720 - topLeftPixel.Y), Fire1 = held };
        return s;
    }

    [Fact]
    public void Every_scene_but_the_menu_has_an_entry_and_a_click_loads_it()
    {
        using var world = NewWorld();
        Assert.True(world.LoadSceneNow(MenuScene.SceneName));
        world.Step(1f / 60, new InputSnapshot());
        var menu = world.FindComponent<SceneMenu>()!;
        Assert.Equal(GameScenes.All.Count - 1, menu.Entries.Count);
        Assert.All(menu.Entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Description)));

        var index = menu.Entries.ToList().FindIndex(e => e.Name == "demo");
        var r = MenuLayout.Entry(index, menu.Entries.Count);
        var p = new Vector2(r.x + 20, r.y + r.height / 2); // scale is 1 at 1280 × 720
        world.Step(1f / 60, At(p, true));
        world.Step(1f / 60, At(p, false));
        world.Step(1f / 60, new InputSnapshot());
        Assert.Equal("demo", world.SceneName);
        Assert.Equal("demo", world.Store.GetString(SceneMenu.LastSceneKey));
    }

    [Fact]
    public void Escape_holds_the_game_clock_until_resumed_and_the_panel_survives_scene_loads()
    {
        using var world = NewWorld();
        world.LoadSceneNow("demo");
        world.Step(1f / 60, new InputSnapshot());
        var esc = new InputSnapshot();
        esc.KeysDown.Add(KeyCode.Escape);
        world.Step(1f / 60, esc);
        var panel = world.FindComponent<PausePanel>()!;
        Assert.True(panel.IsOpen);
        Assert.Equal(0f, world.Time.TimeScale);
        var before = world.Time.Time;
        world.Step(1f / 60, new InputSnapshot());
        Assert.Equal(before, world.Time.Time);

        panel.BackToMenu();
        world.Step(1f / 60, new InputSnapshot());
        Assert.Equal(MenuScene.SceneName, world.SceneName);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Single(world.FindComponents<PausePanel>());
    }
}
