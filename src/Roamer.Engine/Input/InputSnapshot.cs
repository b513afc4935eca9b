using System.Numerics;

namespace Roamer.Engine.Input;

/// <summary>
/// Everything the devices said in one frame. The world copies it in once per frame;
/// sources may reuse one instance to stay allocation-free.
/// </summary>
public sealed class InputSnapshot
{
    public const int MaxTouches = 20;

    public float Horizontal;
    public float Vertical;
    public float MouseX;
    public float MouseY;
    public float ScrollWheel;
    public bool Fire1;
    public bool Fire2;
    public bool Fire3;
    public bool Jump;

    /// <summary>Pointer position in pixels, origin bottom-left.</summary>
    public Vector2 Pointer;

    public readonly Touch[] Touches = new Touch[MaxTouches];
    public int TouchCount;

    /// <summary>Keys pressed this frame, for GUI text fields and menus.</summary>
    public readonly List<KeyCode> KeysDown = new();

    /// <summary>Characters typed this frame (any script).</summary>
    public string TypedText = string.Empty;

    /// <summary>Screen size in pixels this frame; 0 leaves the world's size unchanged.</summary>
    public int ScreenWidth;
    public int ScreenHeight;

    /// <summary>The window is in the background (lost focus, minimised): the game is paused.</summary>
    public bool Background;

    /// <summary>Something a script asks of the window itself this frame (the world ignores it).</summary>
    public WindowRequest Window;

    public void Clear()
    {
        Horizontal = Vertical = MouseX = MouseY = ScrollWheel = 0f;
        Fire1 = Fire2 = Fire3 = Jump = false;
        TouchCount = 0;
        KeysDown.Clear();
        TypedText = string.Empty;
        Window = WindowRequest.None;
    }

    /// <summary>Makes this snapshot an exact copy of <paramref name="other"/>.</summary>
    public void CopyFrom(InputSnapshot other)
    {
        Horizontal = other.Horizontal;
        Vertical = other.Vertical;
        MouseX = other.MouseX;
        MouseY = other.MouseY;
        ScrollWheel = other.ScrollWheel;
        Fire1 = other.Fire1;
        Fire2 = other.Fire2;
        Fire3 = other.Fire3;
        Jump = other.Jump;
        Pointer = other.Pointer;
        Array.Copy(other.Touches, Touches, MaxTouches);
        TouchCount = other.TouchCount;
        KeysDown.Clear();
        KeysDown.AddRange(other.KeysDown);
        TypedText = other.TypedText;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        Background = other.Background;
        Window = other.Window;
    }

    public void AddTouch(Touch touch)
    {
        if (TouchCount < MaxTouches) Touches[TouchCount++] = touch;
    }
}
