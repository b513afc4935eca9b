/*
 * These tests cover pressing widgets, walking the test ads buttons by arrow keys, and mouse hover
 * in a scene where the arrows steer a character. Each one loads its scene through Start, which
 * also runs two steps so that widgets have their places. Presses are checked by their effects,
 * while hover and focus frames are found by searching the draw list for their colours. Input is
 * fed one step at a time, because hover depends on whether the mouse moved since the step before.
 */
using Roamer.Engine.Input;
using Roamer.Engine.Ui;
using Roamer.Engine.Ui.Layout;
using Roamer.Scenes;
using Roamer.Scenes.Menu;
using Roamer.Scenes.Options;

namespace Roamer.Game.Tests.Menu;

/// <summary>The retained widgets from the keyboard and the mouse: Enter presses as a click would, the test ads screen's arrows, the hover in the scenes where someone walks.</summary>
[Collection(Ads.AdSingletons.Name)]
public sealed class WidgetKeysAndHoverTests
{
    /// <summary>
    /// Loads the scene at once and fails here if the name is unknown to the catalog, before a test
    /// trips over missing widgets. The caller disposes the rig.
    /// </summary>
    private static WorldRig Start(string scene)
    {
        var rig = new WorldRig(scenes: GameScenes.CreateCatalog(), configure: o => o.Settings = Privacy.OfflineSettings.Create());
        Assert.True(rig.World.LoadSceneNow(scene));
        rig.Steps(2);
        return rig;
    }

    [Fact]
    public void Enter_on_a_focused_button_clicks_it_and_a_toggle_that_is_on_in_its_group_stays_on()
    {
        using var rig = Start("settings");
        var clicks = 0;
        // Takes the first button that could really be clicked; inactive or non-interactable ones
        // would make the click count meaningless.
        var button = rig.World.FindComponents<UiButton>().First(b => b.IsActiveAndEnabled && b.interactable);
        button.onClick.AddListener(() => clicks++);
        WidgetButton.Press(button);
        Assert.Equal(1, clicks);

        var group = rig.World.CreateObject("Group").AddComponent(new UiToggleGroup());
        var toggle = rig.World.CreateObject("Choice").AddComponent(new UiToggle { group = group });
        WidgetButton.Press(toggle);
        Assert.True(toggle.isOn);
        // The second press is the real check: the toggle is already on, and its group must not be
        // left with nothing chosen.
        WidgetButton.Press(toggle);
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void On_the_test_ads_screen_the_arrows_walk_the_buttons_and_enter_presses_the_framed_one()
    {
        using var rig = Start(Scenes.Ads.TestAdsScene.SceneName);
        var panel = rig.World.FindComponent<Scenes.Ads.TestAdsPanel>()!;
        string Focused() => panel.Buttons[panel.Focus].Caption;
        // The panel starts with index -1, no button, and Focused() would index out of range until
        // an arrow has been pressed.
        Assert.Equal(-1, panel.Focus);
        rig.Press(KeyCode.DownArrow);
        Assert.Equal("Request banner", Focused());
        rig.Press(KeyCode.RightArrow);
        Assert.Equal("Destroy banner", Focused());
        // The arrows follow the layout, not just the list: Right moves along the row and Down goes
        // to the row below.
        rig.Press(KeyCode.DownArrow);
        Assert.Equal("Show interstitial", Focused());
        // The frame is drawn round the focused button.
        var place = panel.ButtonOnScreen(panel.Buttons[panel.Focus]);
        // Matches the frame's upper edge by geometry, to within 0.01: the button's full width, and
        // only FrameWidth tall.
        Assert.Contains(rig.World.Gui.DrawList.Commands, c => c.Kind == Engine.Gui.DrawKind.Fill
            && System.Numerics.Vector2.Distance(c.TopLeft, new System.Numerics.Vector2(place.x, place.y)) < 0.01f
            && MathF.Abs(c.BottomRight.X - place.xMax) < 0.01f && MathF.Abs(c.BottomRight.Y - place.y - MenuPainter.FrameWidth) < 0.01f);
        // Stops after 12 presses at most, so a button that cannot be reached fails the next
        // assertion instead of hanging the test.
        for (var i = 0; i < 12 && Focused() != "Back to the menu"; i++) rig.Press(KeyCode.DownArrow);
        Assert.Equal("Back to the menu", Focused());
        rig.Press(KeyCode.Return);
        rig.Step();
        Assert.Equal(MenuScene.SceneName, rig.World.SceneName);
    }

    [Fact]
    public void In_a_scene_someone_walks_in_the_arrows_take_no_widget_focus_and_the_mouse_lights_a_widget_once_it_moves()
    {
        using var rig = Start("demo-ui");
        var world = rig.World;
        bool Lit() => world.Gui.DrawList.Commands.Any(c => c.Color == WidgetHover.Veil);
        // Two focus colours are checked because the frame may be drawn in either; finding neither
        // means that no focus is shown.
        bool Framed() => world.Gui.DrawList.Commands.Any(c => c.Color == Theme.Colour.Focus || c.Color == Theme.Colour.FocusOnPaper);
        void At(System.Numerics.Vector2 p, params KeyCode[] keys) => rig.Step(rig.Snapshot(p, keys: keys));
        var r = world.FindComponents<UiButton>().First(b => b.IsActiveAndEnabled && b.interactable).rect;
        var over = new System.Numerics.Vector2(r.x + r.width / 2, r.y + r.height / 2);
        // Shifted by 2 so that the mouse moves while staying over the same button.
        var beside = over + new System.Numerics.Vector2(2, 0);

        // Parked over the button while the scene opens: nothing lit until the mouse moves.
        world.LoadScene("characters");
        // The mouse is put on the button's place in another scene first, so that coming back to
        // demo-ui brings no movement.
        At(over);
        world.LoadScene("demo-ui");
        At(over);
        // The same point again with an arrow held: neither the resting mouse nor the key may
        // highlight a widget.
        At(over, KeyCode.DownArrow);
        Assert.False(Lit());
        Assert.False(Framed());
        // The first real movement, 2 units, is enough to light the button.
        At(beside);
        Assert.True(Lit());
    }
}
