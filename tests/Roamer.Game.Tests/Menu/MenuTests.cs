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
        var r = menu.Layout.EntryOnScreen(index);
        var p = new Vector2(r.x + 20, r.y + r.height / 2);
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

    private static void Press(World world, int button)
    {
        var box = PausePanel.Box(world.Screen.Width, world.Screen.Height);
        var s = box.width / PausePanel.Width;
        var r = PausePanel.Button(button);
        var p = new Vector2(box.x + (r.x + r.width - 10) * s, box.y + (r.y + r.height / 2) * s);
        var h = world.Screen.Height;
        world.Step(1f / 60, new InputSnapshot { Pointer = new Vector2(p.X, h - p.Y), Fire1 = true });
        world.Step(1f / 60, new InputSnapshot { Pointer = new Vector2(p.X, h - p.Y), Fire1 = true });
        world.Step(1f / 60, new InputSnapshot { Pointer = new Vector2(p.X, h - p.Y) });
    }

    private static void Escape(World world)
    {
        var esc = new InputSnapshot();
        esc.KeysDown.Add(KeyCode.Escape);
        world.Step(1f / 60, esc);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_click_on_resume_closes_the_panel_and_does_not_also_walk_the_character(int width, int height)
    {
        using var world = new World(new WorldOptions { Scenes = GameScenes.CreateCatalog(), ScreenWidth = width, ScreenHeight = height, Settings = Privacy.OfflineSettings.Create() });
        world.LoadSceneNow("demo-nav");
        for (var i = 0; i < 5; i++) world.Step(1f / 60, new InputSnapshot());
        var player = world.FindWithTag("Player")!;
        var start = player.Transform.Position;

        Escape(world);
        var panel = world.FindComponent<PausePanel>()!;
        Assert.True(panel.IsOpen);
        Press(world, 0);
        Assert.False(panel.IsOpen);
        Assert.Equal(1f, world.Time.TimeScale);
        for (var i = 0; i < 90; i++) world.Step(1f / 60, new InputSnapshot());
        Assert.True(Vector3.Distance(start, player.Transform.Position) < 0.01f, $"walked to {player.Transform.Position}");
    }

    [Fact]
    public void Escape_twice_resumes_and_back_to_the_menu_on_the_panel_loads_the_menu()
    {
        using var world = NewWorld();
        world.LoadSceneNow("mobile-tap");
        world.Step(1f / 60, new InputSnapshot());
        var panel = world.FindComponent<PausePanel>()!;
        Escape(world);
        Escape(world);
        Assert.False(panel.IsOpen);
        Assert.False(world.Input.Held);

        Escape(world);
        Press(world, 1);
        world.Step(1f / 60, new InputSnapshot());
        Assert.Equal(MenuScene.SceneName, world.SceneName);
        Assert.False(panel.IsOpen);
        Assert.False(world.Input.Held);
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1024, 768, false)]
    [InlineData(720, 1280, false)]
    [InlineData(800, 600, true)]
    [InlineData(640, 480, true)]
    public void Every_menu_entry_fits_the_window_apart_from_the_others_at_a_readable_scale(int width, int height, bool compact)
    {
        const int entries = 27;
        var layout = MenuLayout.For(width, height, entries);
        Assert.Equal(compact, layout.Compact);
        Assert.True(layout.UiScale >= (compact ? 0.75f : MenuLayout.SmallestFullScale), $"scale {layout.UiScale}");
        var rects = Enumerable.Range(0, entries).Select(layout.EntryOnScreen).ToList();
        foreach (var r in rects)
        {
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= width && r.yMax <= height, $"{r} is off a {width} x {height} screen");
            Assert.True(r.y >= MenuLayout.Top * layout.UiScale - 0.01f, "an entry runs into the title");
        }
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"entries {i} and {j} overlap");
        if (!compact) Assert.True(layout.ColumnWidth >= MenuLayout.FullColumnMin - 0.01f || layout.Columns == 1);
    }

    private static bool Overlap(Engine.Math.Rect a, Engine.Math.Rect b) =>
        a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Theory]
    [InlineData("Short enough.", 200f, "Short enough.")]
    [InlineData("Navigation click-to-move: click in the maze and walk", 180f, "Navigation click-to-move...")]
    public void A_description_too_long_for_its_button_is_cut_at_a_word(string text, float width, string shown)
    {
        Assert.Equal(shown, MenuLayout.Fitted(text, width, 12));
        Assert.True(Engine.Gui.TextLayout.Measure(MenuLayout.Fitted(text, width, 12), 12) <= width);
    }
}
