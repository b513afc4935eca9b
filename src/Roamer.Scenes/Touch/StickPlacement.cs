using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Character;

namespace Roamer.Scenes.Touch;

/// <summary>
/// Keeps a joystick's square touch zone in a bottom corner of the screen, a margin in from the
/// side and up from the bottom, whatever the window's size.
/// </summary>
public sealed class StickPlacement : Component
{
    public MyJoystick? stick;

    /// <summary>Side of the square zone, pixels; half of it is a full deflection.</summary>
    public float size = 240f;

    /// <summary>Distance from the left (or right) screen edge to the zone, pixels.</summary>
    public float side = 40f;

    /// <summary>Distance from the bottom screen edge up to the zone, pixels.</summary>
    public float bottom = 40f;

    public bool onRight;

    protected override void OnUpdate()
    {
        if (stick.IsAlive()) stick!.touchZone = Zone(World.Screen.Width);
    }

    /// <summary>The zone (pixels, origin bottom-left, like the touches) on a screen this wide.</summary>
    public Rect Zone(float screenWidth) => new(onRight ? screenWidth - side - size : side, bottom, size, size);
}
