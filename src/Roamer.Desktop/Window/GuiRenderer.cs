using Roamer.Engine.Core;

namespace Roamer.Desktop.Window;

/// <summary>
/// Draws the frame's immediate-mode GUI draw list and the retained UI in screen pixels, over
/// the scene. The GUI pass hands over a list of draw commands; this is the only place that
/// turns them into pixels.
/// </summary>
public sealed class GuiRenderer
{
    public void Draw(World world)
    {
        // The GUI and the retained UI don't produce draw lists yet; nothing to draw.
        _ = world;
    }
}
