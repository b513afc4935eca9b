using System.Numerics;

namespace Roamer.Engine.Input;

/// <summary>One finger on the screen this frame; position in pixels, origin bottom-left.</summary>
public struct Touch
{
    public int fingerId;
    public TouchPhase phase;
    public int tapCount;
    public Vector2 position;

    public Touch(int fingerId, TouchPhase phase, Vector2 position, int tapCount = 1)
    {
        this.fingerId = fingerId;
        this.phase = phase;
        this.position = position;
        this.tapCount = tapCount;
    }
}
