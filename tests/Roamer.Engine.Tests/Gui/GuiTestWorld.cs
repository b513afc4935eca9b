using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;

namespace Roamer.Engine.Tests.Gui;

/// <summary>Draws whatever the test hands it in each GUI pass.</summary>
internal sealed class GuiProbe : Component
{
    public Action<GuiContext>? Draw;

    protected internal override void OnGui(GuiContext gui) => Draw?.Invoke(gui);
}

/// <summary>
/// A world of a given screen size with a probe that draws what each test hands it; its frames are
/// described in GUI terms, the pointer in pixels from the top-left.
/// </summary>
internal sealed class GuiTestWorld : WorldRig
{
    public readonly GuiProbe Probe;

    public GuiTestWorld(int width = 800, int height = 600) : base(width, height)
    {
        Probe = World.CreateObject("probe").AddComponent(new GuiProbe());
    }

    public GuiContext Gui => World.Gui;

    /// <summary>One frame with touches, each given from the top-left.</summary>
    public void Touches(params (int finger, TouchPhase phase, float x, float y)[] touches)
    {
        var s = new InputSnapshot { Pointer = new Vector2(-100, -100) };
        foreach (var (finger, phase, x, y) in touches)
            s.AddTouch(new Touch(finger, phase, new Vector2(x, World.Screen.Height - y)));
        Step(s);
    }

    /// <summary>Rests on a point, presses and releases there, one frame each.</summary>
    public void HoverAndClick(float x, float y) => Drag(x, y, x, y);

    /// <summary>Presses at one point and releases at another over three frames (rest, press, release).</summary>
    public void Drag(float fromX, float fromY, float toX, float toY)
    {
        StepPointer(fromX, fromY, false);
        StepPointer(fromX, fromY, true);
        StepPointer(toX, toY, false);
    }
}
