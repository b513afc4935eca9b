using Roamer.Engine.Core;
using Roamer.Engine.Gui;

namespace Roamer.Scenes.Menu;

/// <summary>
/// Draws the open pause panel over a shaded game, in the GUI pass after every GUI already on
/// screen. The game's input is held while it shows; the panel answers the clicks.
/// </summary>
public sealed class PauseView : Component
{
    public PausePanel? panel;

    protected override void OnGui(GuiContext gui)
    {
        if (panel.IsAlive()) panel!.Draw(gui.DrawList);
    }
}
