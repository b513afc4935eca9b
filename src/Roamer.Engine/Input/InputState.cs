using System.Numerics;

namespace Roamer.Engine.Input;

/// <summary>
/// The input of the current frame, by name. Non-finite values from any source are dropped
/// (read as 0, or the last good pointer position).
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot _now = new();
    private readonly InputState? _unheld;
    private bool _fire1Before;
    private Vector2 _lastGoodPointer;
    private readonly Dictionary<string, float> _extraAxes = new(StringComparer.Ordinal);

    public InputState() : this(withUnheld: true)
    {
    }

    private InputState(bool withUnheld)
    {
        if (withUnheld) _unheld = new InputState(withUnheld: false);
    }

    /// <summary>
    /// While held (a pause screen is up), the game reads no input: axes and buttons read as
    /// released, there are no keys, text or touches, and the pointer stays where it is. Takes
    /// effect from the next frame's input on.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>This frame's input as it came in, held or not: for the screen that holds the game.</summary>
    public InputState Unheld => _unheld ?? this;

    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _now.Horizontal,
        "Vertical" => _now.Vertical,
        "Mouse X" => _now.MouseX,
        "Mouse Y" => _now.MouseY,
        "Mouse ScrollWheel" => _now.ScrollWheel,
        "Fire1" => _now.Fire1 ? 1f : 0f,
        "Fire2" => _now.Fire2 ? 1f : 0f,
        "Fire3" => _now.Fire3 ? 1f : 0f,
        "Jump" => _now.Jump ? 1f : 0f,
        _ => _extraAxes.TryGetValue(name, out var v) ? v : 0f,
    };

    /// <summary>True while the named button is held.</summary>
    public bool GetButton(string name) => name switch
    {
        "Fire1" => _now.Fire1,
        "Fire2" => _now.Fire2,
        "Fire3" => _now.Fire3,
        "Jump" => _now.Jump,
        _ => false,
    };

    /// <summary>Pointer position in pixels, origin bottom-left (z is 0).</summary>
    public Vector3 mousePosition => new(_lastGoodPointer, 0f);

    public int touchCount => _now.TouchCount;

    public Touch GetTouch(int index) =>
        index >= 0 && index < _now.TouchCount ? _now.Touches[index] : default;

    public ReadOnlySpan<Touch> touches => _now.Touches.AsSpan(0, _now.TouchCount);

    public IReadOnlyList<KeyCode> KeysDown => _now.KeysDown;

    public string TypedText => _now.TypedText;

    /// <summary>The primary pointer button went down this frame.</summary>
    public bool PointerPressed => _now.Fire1 && !_fire1Before;

    /// <summary>The primary pointer button came up this frame.</summary>
    public bool PointerReleased => !_now.Fire1 && _fire1Before;

    public bool PointerHeld => _now.Fire1;

    /// <summary>Sets an extra named axis (scenes may define their own).</summary>
    public void SetAxis(string name, float value) => _extraAxes[name] = float.IsFinite(value) ? value : 0f;

    internal void Apply(InputSnapshot s)
    {
        _unheld?.Apply(s);
        _fire1Before = _now.Fire1;
        _now.Horizontal = Clean(s.Horizontal);
        _now.Vertical = Clean(s.Vertical);
        _now.MouseX = Clean(s.MouseX);
        _now.MouseY = Clean(s.MouseY);
        _now.ScrollWheel = Clean(s.ScrollWheel);
        _now.Fire1 = s.Fire1;
        _now.Fire2 = s.Fire2;
        _now.Fire3 = s.Fire3;
        _now.Jump = s.Jump;
        if (float.IsFinite(s.Pointer.X) && float.IsFinite(s.Pointer.Y)) _lastGoodPointer = s.Pointer;
        _now.Pointer = _lastGoodPointer;
        _now.TouchCount = 0;
        for (var i = 0; i < s.TouchCount && i < InputSnapshot.MaxTouches; i++)
        {
            var t = s.Touches[i];
            if (!float.IsFinite(t.position.X) || !float.IsFinite(t.position.Y)) continue;
            if (!Enum.IsDefined(t.phase)) continue;
            _now.Touches[_now.TouchCount++] = t;
        }
        _now.KeysDown.Clear();
        _now.KeysDown.AddRange(s.KeysDown);
        _now.TypedText = s.TypedText ?? string.Empty;
        if (Held) Release();
    }

    private void Release()
    {
        var pointer = _now.Pointer;
        _now.Clear();
        _now.Pointer = pointer;
    }

    private static float Clean(float v) => float.IsFinite(v) ? v : 0f;
}
