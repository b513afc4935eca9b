using Roamer.Engine.Core;
using Roamer.Engine.Gui;

namespace Roamer.Game.Camera;

/// <summary>One GUI style that several screens share; the scene configures it.</summary>
public class SingleGUIStyle : Component
{
    public GuiStyle style = new();
}
