using Roamer.Engine.Input;

namespace Roamer.Engine.Ui.Layout;

/// <summary>What the keys of one frame ask of a screen: a focus step, a press, or going back.</summary>
public readonly record struct NavKeys(FocusStep? Step, bool Press, bool Back)
{
    /// <summary>
    /// Arrow keys step (the window turns the pad's D-pad into them), Return, the keypad's Enter
    /// and Space press (the pad's A arrives as Return), Escape goes back (the pad's B).
    /// </summary>
    public static NavKeys Read(IReadOnlyList<KeyCode> keys)
    {
        FocusStep? step = null;
        bool press = false, back = false;
        for (var i = 0; i < keys.Count; i++)
        {
            switch (keys[i])
            {
                case KeyCode.UpArrow: step = FocusStep.Up; break;
                case KeyCode.DownArrow: step = FocusStep.Down; break;
                case KeyCode.LeftArrow: step = FocusStep.Left; break;
                case KeyCode.RightArrow: step = FocusStep.Right; break;
                case KeyCode.Return or KeyCode.KeypadEnter or KeyCode.Space: press = true; break;
                case KeyCode.Escape: back = true; break;
            }
        }
        return new NavKeys(step, press, back);
    }
}
