/*
 * These tests press keys and move the mouse in loaded scenes, then read the result from the focus
 * component, the options or the GUI's draw list. Start loads a scene and runs two steps so that
 * its widgets are laid out before their rectangles or focus are used. Keyboard focus and mouse
 * hover are checked against each other: an arrow key takes the highlight away from a resting
 * mouse, and only a moving mouse brings it back. The test ads panel keeps a focus index of its
 * own, so it is read through the panel instead of UiKeyboardFocus.
 */
using Roamer.Engine.Input;
using Roamer.Engine.Ui;
using Roamer.Scenes;
using Roamer.Scenes.Menu;
using Roamer.Scenes.Options;

namespace Roamer.Game.Tests.Menu;

/// <summary>The app screens' widgets from the keyboard: a visible focus, Enter presses, sliders step.</summary>
[Collection(Ads.AdSingletons.Name)]
public sealed class UiKeyboardFocusTests
{
    private static WorldRig Start(string scene)
    {
        var rig = new WorldRig(scenes: GameScenes.CreateCatalog(), configure: o => o.Settings = Privacy.OfflineSettings.Create());
        Assert.True(rig.World.LoadSceneNow(scene));
        rig.Steps(2);
        return rig;
    }

    [Fact]
    public void On_the_settings_screen_the_arrows_reach_the_options_and_enter_flips_a_toggle_and_the_slider_steps()
    {
        using var rig = Start("settings");
        var focus = rig.World.FindComponent<UiKeyboardFocus>()!;
        // Nothing is focused on opening; the first arrow press gives the focus a place.
        Assert.Null(focus.Focused);
        rig.Press(KeyCode.DownArrow);
        Assert.NotNull(focus.Focused);
        var sync = rig.World.FindComponent<OptionsSync>()!;
        // The cap of 30 presses ends the loop if the toggle cannot be reached, and the assertion
        // below then reports it.
        for (var i = 0; i < 30 && focus.Focused != sync.mute; i++) rig.Press(KeyCode.DownArrow);
        Assert.Same(sync.mute, focus.Focused);
        rig.Press(KeyCode.Return);
        Assert.True(rig.World.Audio.Muted);
        // This first Left only moves the focus from the mute toggle to the slider; it does not
        // change the volume.
        rig.Press(KeyCode.LeftArrow);
        Assert.Same(sync.volume, focus.Focused);
        // With the slider focused, Left steps its value instead of moving on: two presses take the
        // full 100 to 90, 5 at a time.
        rig.Press(KeyCode.LeftArrow);
        rig.Press(KeyCode.LeftArrow);
        Assert.Equal(90, PlayerOptions.Of(rig.World)!.Volume);
    }

    [Fact]
    public void The_widget_under_the_mouse_lights_up_once_the_mouse_moves_and_not_while_the_keys_drive()
    {
        // Hover is recognised by this exact colour in the draw list, so it has to match the colour
        // the widgets draw with.
        var veil = new Roamer.Engine.Rendering.Color(1f, 1f, 1f, 0.18f);
        using var rig = Start("settings");
        var world = rig.World;
        bool Lit() => world.Gui.DrawList.Commands.Any(c => c.Color == veil);
        // Runs one step with the mouse at the given point and only the given keys down.
        void At(System.Numerics.Vector2 p, params KeyCode[] keys) => rig.Step(rig.Snapshot(p, keys: keys));
        var r = world.FindComponent<OptionsSync>()!.mute!.rect;
        var over = new System.Numerics.Vector2(r.x + r.width / 2, r.y + r.height / 2);
        // Two units off the centre: still over the toggle, yet enough to count as a mouse
        // movement.
        var beside = over + new System.Numerics.Vector2(2, 0);

        At(over);
        Assert.True(Lit());
        // The mouse moves and a key goes down in the same step; the next step keeps the mouse
        // still, and by then the keys must have won.
        At(beside, KeyCode.DownArrow);
        At(beside);
        Assert.NotNull(world.FindComponent<UiKeyboardFocus>()!.Focused);
        Assert.False(Lit());

        // Parked over the toggle while the screen opens: nothing lit until the mouse moves.
        world.LoadScene("characters");
        // The mouse stays at the same point through both scene changes, so the reopened screen has
        // seen no movement.
        At(beside);
        world.LoadScene("settings");
        At(beside);
        At(beside);
        Assert.False(Lit());
        // The rectangle was measured on the first opening; it still fits because the same scene is
        // laid out again.
        At(over);
        Assert.True(Lit());
    }

    [Fact]
    public void Enter_on_a_focused_button_clicks_it_and_a_toggle_that_is_on_in_its_group_stays_on()
    {
        using var rig = Start("settings");
        var clicks = 0;
        var button = rig.World.FindComponents<UiButton>().First(b => b.IsActiveAndEnabled && b.interactable);
        button.onClick.AddListener(() => clicks++);
        // Calls the press directly, without focus or a key event, so only the effect of pressing
        // is tested.
        UiKeyboardFocus.Press(button);
        Assert.Equal(1, clicks);

        var group = rig.World.CreateObject("Group").AddComponent(new UiToggleGroup());
        var toggle = rig.World.CreateObject("Choice").AddComponent(new UiToggle { group = group });
        UiKeyboardFocus.Press(toggle);
        Assert.True(toggle.isOn);
        // A free toggle would flip back on one of the two presses; in a group, pressing the one
        // that is on leaves it on.
        UiKeyboardFocus.Press(toggle);
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void On_the_test_ads_screen_the_arrows_walk_the_buttons_and_enter_presses_the_framed_one()
    {
        using var rig = Start(Scenes.Ads.TestAdsScene.SceneName);
        var panel = rig.World.FindComponent<Scenes.Ads.TestAdsPanel>()!;
        string Focused() => panel.Buttons[panel.Focus].Caption;
        // An index of -1 means no button is focused, so Focused() may be called only after the
        // first arrow press.
        Assert.Equal(-1, panel.Focus);
        rig.Press(KeyCode.DownArrow);
        Assert.Equal("Request banner", Focused());
        rig.Press(KeyCode.RightArrow);
        Assert.Equal("Destroy banner", Focused());
        rig.Press(KeyCode.DownArrow);
        Assert.Equal("Show interstitial", Focused());
        // The frame is drawn round the focused button.
        var place = panel.ButtonOnScreen(panel.Buttons[panel.Focus]);
        // Looks for the top bar of the frame: a fill that starts at the button's corner, reaches
        // its right edge and is FrameWidth high.
        Assert.Contains(rig.World.Gui.DrawList.Commands, c => c.Kind == Engine.Gui.DrawKind.Fill
            && System.Numerics.Vector2.Distance(c.TopLeft, new System.Numerics.Vector2(place.x, place.y)) < 0.01f
            && MathF.Abs(c.BottomRight.X - place.xMax) < 0.01f && MathF.Abs(c.BottomRight.Y - place.y - MenuPainter.FrameWidth) < 0.01f);
        for (var i = 0; i < 12 && Focused() != "Back to the menu"; i++) rig.Press(KeyCode.DownArrow);
        Assert.Equal("Back to the menu", Focused());
        rig.Press(KeyCode.Return);
        // The press asks for the menu scene; one more step is run before the scene name is read.
        rig.Step();
        Assert.Equal(MenuScene.SceneName, rig.World.SceneName);
    }

    [Fact]
    public void In_a_scene_someone_walks_in_the_arrows_take_no_widget_focus()
    {
        using var rig = Start("demo-ui");
        rig.Press(KeyCode.DownArrow);
        // The focus component is present in this scene too, but must stay empty, since the arrows
        // belong to walking here.
        Assert.Null(rig.World.FindComponent<UiKeyboardFocus>()!.Focused);
    }
}
