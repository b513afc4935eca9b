using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Game.Character;

namespace Roamer.Scenes.Nav;

/// <summary>
/// Tints the screen area in which the navigation character ignores presses, so the player sees
/// it. It is not a UI target: it must not change what the over-UI test answers.
/// </summary>
public sealed class NavClickFreePanel : UiImage
{
    public ARPGPlayerNavMove? player;

    public NavClickFreePanel()
    {
        raycastTarget = false;
        color = new Color(0.1f, 0.1f, 0.15f, 0.35f);
    }

    protected override void OnUpdate()
    {
        if (!player.IsAlive()) return;
        var r = player!.guiRect;
        if (player.guiRectYFromBottom) r.y = World.Screen.Height - r.y;
        rect = new Rect(r.x, r.y, r.width, r.height);
    }
}
