using System.Numerics;
using Roamer.Engine.Input;

namespace Roamer.Bench;

/// <summary>
/// A player who never stops: keyboard axes that swing round and rest, mouse motion, clicks on
/// the ground near the middle of the screen, jumps, wheel turns, a one-finger tap, fingers on
/// the two lower touch sticks and a two-finger pinch. Every value is a function of the frame
/// number, so a run repeats exactly. Clicks and touches keep to the middle and the lower
/// edge, away from the corners where the scenes put their buttons.
/// </summary>
public sealed class PlayInput : IInputSource
{
    private readonly int _width;
    private readonly int _height;

    public PlayInput(int width = 1280, int height = 720)
    {
        _width = width;
        _height = height;
    }

    public void Read(long frame, InputSnapshot into)
    {
        into.ScreenWidth = _width;
        into.ScreenHeight = _height;
        var t = frame / 60.0;

        // Axes: eight seconds of walking in a slowly turning direction, then two at rest.
        var walking = frame % 600 < 480;
        into.Horizontal = walking ? (float)System.Math.Sin(t * 0.9) : 0f;
        into.Vertical = walking ? (float)System.Math.Cos(t * 0.6) : 0f;
        into.MouseX = (float)(0.6 * System.Math.Sin(t * 1.3));
        into.MouseY = (float)(0.3 * System.Math.Sin(t * 0.7));
        into.Jump = frame % 240 == 100;
        into.ScrollWheel = frame % 300 == 150 ? 0.1f : frame % 300 == 0 ? -0.1f : 0f;

        // The pointer circles the middle of the screen; every 1.5 s it clicks there for six frames.
        var cx = _width * 0.5f;
        var cy = _height * 0.45f;
        into.Pointer = new Vector2(cx + (float)(_width * 0.18 * System.Math.Cos(t * 0.4)), cy + (float)(_height * 0.12 * System.Math.Sin(t * 0.55)));
        into.Fire1 = frame % 90 < 6;
        into.Fire2 = frame % 500 is >= 250 and < 280;

        Touches(frame, into);
    }

    private void Touches(long frame, InputSnapshot into)
    {
        var phase = frame % 1200;
        // A tap near the middle: down, held, up; to the right, below, to the left and above in
        // turn, so that a character walking to taps wanders about instead of off to one side.
        if (phase is >= 60 and < 68)
        {
            var p = phase == 60 ? TouchPhase.Began : phase == 67 ? TouchPhase.Ended : TouchPhase.Stationary;
            var turn = frame / 1200 % 4;
            var offset = turn switch
            {
                0 => new Vector2(0.12f, 0f),
                1 => new Vector2(0f, -0.12f),
                2 => new Vector2(-0.12f, 0f),
                _ => new Vector2(0f, 0.12f),
            };
            into.AddTouch(new Touch(0, p, new Vector2(_width * (0.5f + offset.X), _height * (0.5f + offset.Y))));
        }
        // A steering finger on the lower-left stick and a turning finger on the lower-right one,
        // each pushed round a circle for four seconds (the touch scenes put their sticks there).
        else if (phase is >= 200 and < 440)
        {
            var k = phase - 200;
            var p = k == 0 ? TouchPhase.Began : k == 239 ? TouchPhase.Ended : TouchPhase.Moved;
            var a = k * 0.03;
            var left = new Vector2(400, 160);
            var right = new Vector2(_width - 160, 160);
            into.AddTouch(new Touch(1, p, left + new Vector2((float)(60 * System.Math.Cos(a)), (float)(60 * System.Math.Sin(a)))));
            into.AddTouch(new Touch(4, p, right + new Vector2((float)(50 * System.Math.Sin(a)), (float)(30 * System.Math.Cos(a)))));
        }
        // Two fingers pinching out and back in the middle for a second and a half.
        else if (phase is >= 600 and < 690)
        {
            var k = phase - 600;
            var p = k == 0 ? TouchPhase.Began : k == 89 ? TouchPhase.Ended : TouchPhase.Moved;
            var spread = 80f + 60f * (float)System.Math.Sin(k * System.Math.PI / 89);
            var c = new Vector2(_width * 0.5f, _height * 0.55f);
            into.AddTouch(new Touch(2, p, c - new Vector2(spread, 0)));
            into.AddTouch(new Touch(3, p, c + new Vector2(spread, 0)));
        }
    }
}
