using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Levels;

/// <summary>
/// Tints the screen area in which a click-to-move character ignores presses, so the player sees
/// it. It is not a UI target: it must not change what the over-UI test answers. Its label,
/// when set, is kept inside it, so the panel can say what it is for.
/// </summary>
public abstract class ClickFreePanel : UiImage
{
    public const float LabelPadding = 10f;

    public UiText? label;

    protected ClickFreePanel()
    {
        raycastTarget = false;
        color = new Color(0.1f, 0.1f, 0.15f, 0.35f);
    }

    /// <summary>The character's excluded rectangle and whether its y counts from the bottom; false while there is no character.</summary>
    protected abstract bool TryArea(out Rect area, out bool yFromBottom);

    protected override void OnUpdate()
    {
        if (!TryArea(out var r, out var fromBottom)) return;
        if (fromBottom) r.y = World.Screen.Height - r.y;
        rect = new Rect(r.x, r.y, r.width, r.height);
        if (label.IsAlive())
            label!.rect = new Rect(r.x + LabelPadding, r.y + LabelPadding, r.width - 2 * LabelPadding, r.height - 2 * LabelPadding);
    }
}
