using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Game.Character;

namespace Roamer.Scenes.Nav;

/// <summary>
/// Tints the screen area in which the navigation character ignores presses, so the player sees
/// it. It is not a UI target: it must not change what the over-UI test answers. Its label,
/// when set, is kept inside it: the scene's controls, so the panel says what it is for.
/// </summary>
public sealed class NavClickFreePanel : UiImage
{
    public ARPGPlayerNavMove? player;
    public UiText? label;

    public const float LabelPadding = 10f;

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
        if (label.IsAlive())
            label!.rect = new Rect(r.x + LabelPadding, r.y + LabelPadding, r.width - 2 * LabelPadding, r.height - 2 * LabelPadding);
    }
}
