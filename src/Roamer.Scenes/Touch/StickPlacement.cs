using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Character;

namespace Roamer.Scenes.Touch;

/// <summary>
/// Keeps a joystick's square touch zone in a bottom corner of the screen, a margin in from the
/// side and up from the bottom, whatever the window's size. The zone is a third of the
/// screen's shorter side (at most <see cref="size"/>), so it never covers the middle of a small
/// screen; when a window is too narrow for the left stick beside the panel and the right stick
/// too, the left stick goes above the panel instead, so the two never overlap.
/// </summary>
public sealed class StickPlacement : Component
{
    public const float SmallestSize = 150f;
    public const float Gap = 20f;

    public MyJoystick? stick;

    /// <summary>Largest side of the square zone, pixels; half of it is a full deflection.</summary>
    public float size = 240f;

    /// <summary>Distance from the left (or right) screen edge to the zone, pixels.</summary>
    public float side = 40f;

    /// <summary>Distance from the bottom screen edge up to the zone, pixels.</summary>
    public float bottom = 40f;

    public bool onRight;

    /// <summary>Whether the scene has a second stick on the right that the left one must keep clear of.</summary>
    public bool sharesTheBottom;

    protected override void OnUpdate()
    {
        if (stick.IsAlive()) stick!.touchZone = Zone(World.Screen.Width, World.Screen.Height);
    }

    /// <summary>Side of the zone on a screen of this size.</summary>
    public float SizeOn(float screenWidth, float screenHeight) =>
        System.Math.Clamp(System.Math.Min(screenWidth, screenHeight) / 3f, System.Math.Min(SmallestSize, size), size);

    /// <summary>The zone (pixels, origin bottom-left, like the touches) on a screen of this size.</summary>
    public Rect Zone(float screenWidth, float screenHeight)
    {
        var s = SizeOn(screenWidth, screenHeight);
        if (onRight) return new Rect(screenWidth - side - s, bottom, s, s);
        var room = side + s + Gap + s + TouchKit.StickSide;
        if (sharesTheBottom && room > screenWidth)
        {
            // Above the panel, at the same margin from the edge as the right stick.
            var panelTop = TouchKit.PanelPlace.y;
            return new Rect(TouchKit.StickSide, panelTop + Gap, s, s);
        }
        return new Rect(side, bottom, s, s);
    }
}
