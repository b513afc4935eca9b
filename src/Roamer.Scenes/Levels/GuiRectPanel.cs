/*
 * Copies the player's guiRect to the base panel on each update; with no live player, the panel
 * keeps its last rectangle.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Character;

namespace Roamer.Scenes.Levels;

/// <summary>The click-free panel of a pointer click-to-move character.</summary>
public sealed class GuiRectPanel : ClickFreePanel
{
    public ARPGPlayerMove? player;

    protected override bool TryArea(out Rect area, out bool yFromBottom)
    {
        area = default;
        yFromBottom = false;
        if (!player.IsAlive()) return false;
        area = player!.guiRect;
        // When true, the base flips y: 100 on a 720-high screen becomes 620.
        yFromBottom = player.guiRectYFromBottom;
        return true;
    }
}
