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
/// A world of a given screen size whose frames are described in GUI terms: the pointer in
/// pixels from the top-left (turned into the input layer's bottom-left origin here).
/// </summary>
internal sealed class GuiTestWorld : WorldRig
{
    public readonly GuiProbe Probe;

    public GuiTestWorld(int width = 800, int height = 600) : base(width, height)
    {
        Probe = World.CreateObject("probe").AddComponent(new GuiProbe());
    }

    public GuiContext Gui => World.Gui;

    /// <summary>One frame with the pointer at (x, y) from the top-left and the primary button held or not.</summary>
    public new void Frame(float x, float y, bool held, string typed = "", params KeyCode[] keys)
    {
        var s = new InputSnapshot
        {
            Pointer = new Vector2(x, World.Screen.Height - y),
            Fire1 = held,
            TypedText = typed,
        };
        s.KeysDown.AddRange(keys);
        World.Step(1f / 60f, s);
    }

    /// <summary>One frame with touches, each given from the top-left.</summary>
    public void Touches(params (int finger, TouchPhase phase, float x, float y)[] touches)
    {
        var s = new InputSnapshot { Pointer = new Vector2(-100, -100) };
        foreach (var (finger, phase, x, y) in touches)
            s.AddTouch(new Touch(finger, phase, new Vector2(x, World.Screen.Height - y)));
        World.Step(1f / 60f, s);
    }

    /// <summary>Presses at one point and releases at another over three frames (rest, press, release).</summary>
    public void Click(float x, float y) => Drag(x, y, x, y);

    public void Drag(float fromX, float fromY, float toX, float toY)
    {
        Frame(fromX, fromY, false);
        Frame(fromX, fromY, true);
        Frame(toX, toY, false);
    }
}
