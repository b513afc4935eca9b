/*
 * Draws two buttons through GuiButtonFocus in a small component and feeds it pointer positions
 * frame by frame, to check which input owns the focus. A pointer that moves takes the focus and
 * shades its button; one that rests does neither, and an arrow step takes the shade away until the
 * pointer moves again.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Scenes.Menu;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Game.Tests.Menu;

/// <summary>The immediate-mode screens' buttons under the pointer and the arrows.</summary>
public sealed class GuiButtonFocusTests
{
    private sealed class Screen : Component
    {
        public readonly GuiButtonFocus Focus = new();
        public readonly Rect[] Buttons = { new(100, 100, 200, 40), new(100, 160, 200, 40) };
        private MenuPainter? _painter;

        public bool Shaded { get; private set; }

        protected override void OnGui(GuiContext gui)
        {
            _painter ??= new MenuPainter(gui.skin, World.Resources);
            // Commands already in the list are skipped, so only what this Draw call adds can count
            // as the shade.
            var before = gui.DrawList.Count;
            Focus.Draw(gui, _painter, Buttons, pointerLive: true);
            Shaded = gui.DrawList.Commands.Skip(before).Any(c => c.Color == _painter.HoverShade.background);
        }
    }

    [Fact]
    public void The_shade_follows_a_moving_pointer_and_steps_aside_while_the_arrows_drive()
    {
        using var rig = new WorldRig();
        var screen = rig.World.CreateObject("Screen").AddComponent(new Screen());
        var over = new Vector2(150, 120);
        // A window reports a pointer at its corner first, then where the pointer rests.
        rig.Step(rig.Snapshot(Vector2.Zero));
        rig.Step(rig.Snapshot(over));
        rig.Step(rig.Snapshot(over));
        Assert.False(screen.Shaded);    // resting where the screen opened

        rig.Step(rig.Snapshot(over + new Vector2(3, 0)));
        Assert.True(screen.Shaded);
        Assert.Equal(0, screen.Focus.Index);

        // Steps from button 0 to button 1. The pointer then stays where it was, still over button
        // 0, and must not pull the focus back.
        screen.Focus.Step(screen.Buttons, FocusStep.Down);
        rig.Step(rig.Snapshot(over + new Vector2(3, 0)));
        Assert.Equal(1, screen.Focus.Index);
        Assert.False(screen.Shaded);

        // Three pixels back is movement again, enough to return the focus to button 0.
        rig.Step(rig.Snapshot(over));
        Assert.True(screen.Shaded);
        Assert.Equal(0, screen.Focus.Index);
    }
}
