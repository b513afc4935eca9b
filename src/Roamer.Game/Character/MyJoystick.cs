using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;

namespace Roamer.Game.Character;

/// <summary>
/// An on-screen touch joystick. It takes one finger landing inside its touch zone, reports the
/// finger's offset from where it landed as <see cref="position"/> (each axis in [−1, 1]) after a
/// per-axis dead zone, counts quick taps, and makes sure one finger drives at most one joystick.
/// Its object carries a UI image whose alpha shows whether a finger is held.
/// </summary>
public class MyJoystick : Component
{
    /// <summary>The area around the joystick's placement point.</summary>
    public sealed class Boundary
    {
        public Vector2 min = Vector2.Zero;
        public Vector2 max = Vector2.Zero;
    }

    private const float HeldAlpha = 0.3f;
    private const float FreeAlpha = 0.15f;

    // Shared by every joystick so that a finger taken by one is released by the others.
    private static MyJoystick[] joysticks = Array.Empty<MyJoystick>();
    private static bool enumeratedJoysticks;
    private static readonly float tapTimeDelta = 0.3f;

    public bool touchPad;
    public Rect touchZone;
    public Vector2 deadZone;
    public bool normalize;
    public Vector2 position;
    public int tapCount;
    private int lastFingerId = -1;
    private float tapTimeWindow;
    private Vector2 fingerDownPos;
    private UiImage? gui;
    private Rect defaultRect;
    public Boundary guiBoundary = new();
    private Vector2 guiTouchOffset;

    /// <summary>Where the held finger landed, pixels (bottom-left origin); for drawing the knob.</summary>
    public Vector2 FingerDownPosition => fingerDownPos;

    public Rect getBoundary() =>
        new(guiBoundary.min.X, guiBoundary.min.Y, guiBoundary.max.X - guiBoundary.min.X, guiBoundary.max.Y - guiBoundary.min.Y);

    public bool IsFingerDown() => lastFingerId != -1;

    protected override void OnCreate()
    {
        // The joystick shows itself through a UI image on its object; add one when the scene did not.
        if (GetComponent<UiImage>() == null) SceneObject.AddComponent(new UiImage());
    }

    protected override void OnStart()
    {
        gui = GetComponent<UiImage>();
        var p = Transform.Position;
        defaultRect.x += p.X * World.Screen.Width;
        defaultRect.y += p.Y * World.Screen.Height;
        Transform.Position = new Vector3(0, 0, p.Z);
        if (touchPad) return;
        guiTouchOffset = new Vector2(defaultRect.width * 0.25f, defaultRect.height * 0.25f);
        guiBoundary.min = new Vector2(defaultRect.x - guiTouchOffset.X, defaultRect.y - guiTouchOffset.Y);
        guiBoundary.max = new Vector2(defaultRect.x + guiTouchOffset.X, defaultRect.y + guiTouchOffset.Y);
    }

    protected override void OnUpdate()
    {
        EnsureSharedList();
        var count = Input.touchCount;

        if (tapTimeWindow > 0) tapTimeWindow -= Time.DeltaTime;
        else tapCount = 0;

        if (count == 0) ResetJoystick();
        else
        {
            for (var i = 0; i < count; i++) FollowTouch(Input.GetTouch(i));
        }

        position.X = ApplyDeadZone(position.X, deadZone.X);
        position.Y = ApplyDeadZone(position.Y, deadZone.Y);
    }

    protected override void OnDestroyed()
    {
        // A destroyed joystick leaves the shared list at once, so no other joystick reaches it.
        var index = Array.IndexOf(joysticks, this);
        if (index < 0) return;
        var rest = new MyJoystick[joysticks.Length - 1];
        Array.Copy(joysticks, 0, rest, 0, index);
        Array.Copy(joysticks, index + 1, rest, index, joysticks.Length - index - 1);
        joysticks = rest;
    }

    /// <summary>
    /// Builds the shared list once; it is built again after <see cref="Disable"/>, and whenever a
    /// joystick finds itself missing from it (created, switched on or loaded with a scene after the
    /// list was built), so that later joysticks take part in finger hand-over.
    /// </summary>
    private void EnsureSharedList()
    {
        if (enumeratedJoysticks && Array.IndexOf(joysticks, this) >= 0) return;
        joysticks = World.FindComponents<MyJoystick>().ToArray();
        enumeratedJoysticks = true;
    }

    private void FollowTouch(Touch touch)
    {
        var f = touch.fingerId;
        var p = touch.position;
        if (touchPad && touchZone.Contains(p) && lastFingerId != f) TakeFinger(f, p);
        if (f != lastFingerId) return;

        if (touch.tapCount > tapCount) tapCount = touch.tapCount;
        if (touchPad)
        {
            position.X = Offset(p.X - fingerDownPos.X, touchZone.width);
            position.Y = Offset(p.Y - fingerDownPos.Y, touchZone.height);
        }
        if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) ResetJoystick();
    }

    private void TakeFinger(int fingerId, Vector2 at)
    {
        SetAlpha(HeldAlpha);
        lastFingerId = fingerId;
        fingerDownPos = at;
        if (tapTimeWindow > 0) tapCount++;
        else
        {
            tapCount = 1;
            tapTimeWindow = tapTimeDelta;
        }
        foreach (var other in joysticks)
            if (!ReferenceEquals(other, this) && other.IsAlive()) other.LatchedFinger(fingerId);
    }

    /// <summary>
    /// Offset over half the zone's extent, clamped to [−1, 1]. A zone of zero (or negative)
    /// extent on an axis has no deflection to measure: that axis reads 0 rather than dividing by zero.
    /// </summary>
    internal static float Offset(float delta, float extent)
    {
        var half = extent * 0.5f;
        if (!(half > 0f)) return 0f;
        return System.Math.Clamp(delta / half, -1f, 1f);
    }

    /// <summary>
    /// Values inside the dead zone read 0; with <see cref="normalize"/> the rest is rescaled to start
    /// at 0. A dead zone of 1 or more covers the whole [−1, 1] range, so that axis always reads 0
    /// (the rescale would divide by zero or flip the sign).
    /// </summary>
    internal float ApplyDeadZone(float value, float dead)
    {
        if (dead >= 1f) return 0f;
        if (MathF.Abs(value) < dead) return 0f;
        if (!normalize) return value;
        var sign = value < 0f ? -1f : 1f;
        return sign * (MathF.Abs(value) - dead) / (1f - dead);
    }

    private void ResetJoystick()
    {
        lastFingerId = -1;
        position = Vector2.Zero;
        fingerDownPos = Vector2.Zero;
        if (touchPad) SetAlpha(FreeAlpha);
    }

    private void LatchedFinger(int fingerId)
    {
        if (fingerId == lastFingerId) ResetJoystick();
    }

    /// <summary>Switches the joystick off; the shared list is built again on the next joystick update.</summary>
    private void Disable()
    {
        SceneObject.SetActive(false);
        enumeratedJoysticks = false;
    }

    private void SetAlpha(float alpha)
    {
        if (gui.IsAlive()) gui!.color = gui.color.WithAlpha(alpha);
    }
}
