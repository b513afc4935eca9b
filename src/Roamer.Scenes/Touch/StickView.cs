using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Character;

namespace Roamer.Scenes.Touch;

/// <summary>
/// Shows a joystick so the player sees where to put a finger: its own image is the base, drawn
/// over the touch zone with the alpha the joystick gives it (faint at rest, stronger while a
/// finger holds it); a knob sits in the middle at rest and under the finger while held, at the
/// deflection the joystick reports.
/// </summary>
public sealed class StickView : Component
{
    /// <summary>The knob's alpha is this many times the base's, so it stands out from the base.</summary>
    public const float KnobAlphaFactor = 3f;

    public MyJoystick? stick;
    public UiImage? knob;

    /// <summary>Knob diameter as a fraction of the zone's side.</summary>
    public float knobFraction = 0.4f;

    protected override void OnAfterUpdate()
    {
        if (!stick.IsAlive()) return;
        var zone = stick!.touchZone;
        var h = World.Screen.Height;
        var image = stick.GetComponent<UiImage>();
        if (image.IsAlive()) image!.rect = new(zone.x, h - zone.yMax, zone.width, zone.height);
        if (!knob.IsAlive()) return;

        var centre = KnobCentre(stick);
        var d = zone.width * knobFraction;
        knob!.rect = new(centre.X - d * 0.5f, h - centre.Y - d * 0.5f, d, d);
        var baseAlpha = image.IsAlive() ? image!.color.a : 0.15f;
        knob.color = knob.color.WithAlpha(System.Math.Min(1f, baseAlpha * KnobAlphaFactor));
    }

    /// <summary>Where the knob goes, pixels with the origin bottom-left like the touches.</summary>
    public static Vector2 KnobCentre(MyJoystick stick)
    {
        var zone = stick.touchZone;
        if (!stick.IsFingerDown()) return zone.center;
        var half = new Vector2(zone.width * 0.5f, zone.height * 0.5f);
        return stick.FingerDownPosition + stick.position * half;
    }
}
