using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Character;
using Roamer.Scenes.Levels;

namespace Roamer.Scenes.Nav;

/// <summary>The click-free panel of the navigation character; its label lists the scene's controls.</summary>
public sealed class NavClickFreePanel : ClickFreePanel
{
    public ARPGPlayerNavMove? player;

    protected override bool TryArea(out Rect area, out bool yFromBottom)
    {
        area = default;
        yFromBottom = false;
        if (!player.IsAlive()) return false;
        area = player!.guiRect;
        yFromBottom = player.guiRectYFromBottom;
        return true;
    }
}
