using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Game.Goals;

namespace Roamer.GoalPilot;

/// <summary>
/// Plays a yard's goal from what it sees each frame: it follows a route of waypoints (each
/// with a jump flag) and turns the way there into the yard's own controls, keys, clicks,
/// taps, stick touches or mouse orbit, and ends the session a second after the finish.
/// </summary>
public sealed class Pilot : IInputSource
{
    private enum Scheme { Point, BodyKeys, TankKeys, BodyStick, TankStick, Orbit }

    private readonly string _scene;
    private readonly Scheme _scheme;
    private readonly (Vector3 At, bool Jump)[] _route;
    private World? _world;
    private int _next;
    private long _finishedAt = -1;
    private long _lastClick = -100;
    private int _touchPhase;

    public Pilot(string scene)
    {
        _scene = scene;
        _scheme = scene switch
        {
            "demo" or "demo-ui" or "demo-panels" or "demo-nav" or "mobile-tap" or "mobile-tap-ui" => Scheme.Point,
            "1.AxisMouseScene" or "2.AxisTopDownMouseScene" or "3.AxisScene" => Scheme.BodyKeys,
            "4.AxisTurnScene" => Scheme.TankKeys,
            "mobile-joystick" or "mobile-sticks" => Scheme.BodyStick,
            "mobile-turn" => Scheme.TankStick,
            "extras" => Scheme.Orbit,
            _ => throw new ArgumentException($"no pilot for {scene}"),
        };
        _route = Routes.For(scene);
    }

    public string Report { get; private set; } = "";

    public void Attach(World world) => _world = world;

    public void Read(long frame, InputSnapshot into)
    {
        var world = _world!;
        var goal = world.FindComponent<YardGoal>();
        if (goal == null || frame < 30) return;
        if (goal.State == GoalState.Finished)
        {
            if (_finishedAt < 0) _finishedAt = frame;
            Report = $"{_scene}: finished at frame {frame} in {YardGoal.Seconds(goal.Elapsed)} s";
            if (frame > _finishedAt + 60) world.App.Quit();
            ReleaseTouch(into);
            return;
        }
        if (_next >= _route.Length) return;
        if (_scheme == Scheme.Orbit)
        {
            Orbit(world, into);
            return;
        }
        var player = world.FindWithTag("Player")!.Transform;
        var (target, jump) = _route[_next];
        if (Environment.GetEnvironmentVariable("PILOT_TRACE") != null && frame % 60 == 0)
            Console.Error.WriteLine($"frame {frame}: at {player.Position} to #{_next} {target}");
        var to = target - player.Position;
        var flat = new Vector2(to.X, to.Z);
        if (flat.Length() < (_scheme == Scheme.Point ? 0.6f : 0.45f))
        {
            _next++;
            Report = $"{_scene}: waypoint {_next} at frame {frame}";
            if (_next >= _route.Length) return;
            // Straight on to the next one: a finger on a stick stays down.
            (target, jump) = _route[_next];
            to = target - player.Position;
            flat = new Vector2(to.X, to.Z);
        }
        var dir = Vector2.Normalize(flat);
        into.Jump = jump && flat.Length() < 2.2f;
        switch (_scheme)
        {
            case Scheme.Point: Point(world, frame, player.Position, target, into); break;
            case Scheme.BodyKeys: (into.Horizontal, into.Vertical) = Local(player, dir); break;
            case Scheme.TankKeys: (into.Horizontal, into.Vertical) = Tank(player, dir); break;
            case Scheme.BodyStick: Stick(world, into, Local(player, dir)); break;
            case Scheme.TankStick: Stick(world, into, Tank(player, dir)); break;
        }
    }

    /// <summary>The way to go in the body's own frame: (side, forward), the longer one at full.</summary>
    private static (float, float) Local(Transform body, Vector2 dir)
    {
        var yaw = GameMath.ToEuler(body.Rotation).Y * GameMath.Deg2Rad;
        var side = dir.X * MathF.Cos(yaw) - dir.Y * MathF.Sin(yaw);
        var forward = dir.X * MathF.Sin(yaw) + dir.Y * MathF.Cos(yaw);
        var m = MathF.Max(MathF.Abs(side), MathF.Abs(forward));
        return (side / m, forward / m);
    }

    /// <summary>Tank controls: turn towards the way, drive when roughly facing it.</summary>
    private static (float, float) Tank(Transform body, Vector2 dir)
    {
        var (side, forward) = Local(body, dir);
        var error = MathF.Atan2(side, forward) * GameMath.Rad2Deg;
        var turn = System.Math.Clamp(error / 20f, -1f, 1f);
        var drive = MathF.Abs(error) < 50f ? 1f : 0f;
        return (turn, drive);
    }

    private void Stick(World world, InputSnapshot into, (float X, float Y) push)
    {
        var sticks = world.FindComponents<MyJoystick>();
        if (sticks.Count == 0) return;
        var left = sticks.OrderBy(s => s.touchZone.x).First();
        var centre = new Vector2(left.touchZone.x + left.touchZone.width * 0.5f, left.touchZone.y + left.touchZone.height * 0.5f);
        var phase = _touchPhase == 0 ? TouchPhase.Began : TouchPhase.Moved;
        var at = _touchPhase == 0 ? centre : centre + new Vector2(push.X, push.Y) * 120f;
        _touchPhase = 1;
        into.Touches[0] = new Touch(2, phase, at);
        into.TouchCount = 1;
    }

    private void ReleaseTouch(InputSnapshot into)
    {
        if (_touchPhase == 0) return;
        _touchPhase = 0;
        into.Touches[0] = new Touch(2, TouchPhase.Ended, Vector2.Zero);
        into.TouchCount = 1;
    }

    /// <summary>Clicks (a mouse press that the window also reports as a finger) the farthest point on the way that is well on screen.</summary>
    private void Point(World world, long frame, Vector3 from, Vector3 target, InputSnapshot into)
    {
        var camera = world.FindMainCamera();
        if (camera == null) return;
        var since = frame - _lastClick;
        if (since > 40)
        {
            _lastClick = frame;
            since = 0;
        }
        if (since > 2)
        {
            if (since == 3)
            {
                into.Touches[0] = new Touch(0, TouchPhase.Ended, into.Pointer);
                into.TouchCount = 1;
            }
            return;
        }
        Vector2? best = null;
        for (var t = 1f; t > 0.05f; t -= 0.05f)
        {
            var p = camera.WorldToScreenPoint(Vector3.Lerp(from, target, t));
            var w = world.Screen.Width;
            var h = world.Screen.Height;
            // Clear of the screen's edges, the panels at the bottom-left and the buttons at the right.
            var clear = p.Z > 0 && p.X > 60 && p.X < w - 230 && p.Y > 60 && p.Y < h - 110 && !(p.X < 300 && p.Y < 320);
            if (clear)
            {
                best = new Vector2(p.X, p.Y);
                break;
            }
        }
        if (best == null) return;
        into.Pointer = best.Value;
        into.Fire1 = true;
        into.Touches[0] = new Touch(0, since == 0 ? TouchPhase.Began : TouchPhase.Stationary, best.Value);
        into.TouchCount = 1;
    }

    /// <summary>The orbit: swing the camera to each mark's heading and pitch, over the walls.</summary>
    private void Orbit(World world, InputSnapshot into)
    {
        var orbit = world.FindComponent<MouseOrbitImproved>()!;
        var angles = GameMath.ToEuler(orbit.Transform.Rotation);
        if (Environment.GetEnvironmentVariable("PILOT_TRACE") != null)
            Console.Error.WriteLine($"frame {world.Time.FrameCount}: angles {angles} distance {orbit.distance} taken {world.FindComponent<YardGoal>()!.Collected} next {_next}");
        var (goal, _) = _route[_next];
        float wantYaw = goal.X, wantPitch = goal.Y;
        var yawError = ((wantYaw - angles.Y) % 360f + 540f) % 360f - 180f;
        var pitch = angles.X > 180f ? angles.X - 360f : angles.X;
        // Far from the heading, keep high enough that the line to the statue clears the walls.
        var travelPitch = MathF.Abs(yawError) > 4f ? MathF.Max(wantPitch, 40f) : wantPitch;
        var pitchError = travelPitch - pitch;
        if (MathF.Abs(yawError) < 1f && MathF.Abs(wantPitch - pitch) < 1f)
        {
            _next++;
            return;
        }
        if (MathF.Abs(pitchError) > 1f || MathF.Abs(yawError) < 4f)
            into.MouseY = System.Math.Clamp(-pitchError / 2.4f, -2f, 2f);
        if (MathF.Abs(pitch - travelPitch) < 3f)
            into.MouseX = System.Math.Clamp(yawError / (orbit.distance * 2.4f), -0.3f, 0.3f);
    }
}
