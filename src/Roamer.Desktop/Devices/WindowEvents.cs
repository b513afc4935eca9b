using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Devices;

/// <summary>
/// The window system's key and mouse-button events as they arrive, not as they stand once a
/// frame: a tap that is pressed and released between two frames would otherwise never be seen.
/// The window library's binding offers no event callbacks, but its native library carries the
/// toolkit's callback setters (private symbols, listed in its symbol table). The hook puts its
/// own callbacks in front of the library's, records each event, and passes it on, except the
/// library's built-in capture key (F12 writes "screenshotNNN.png" into the working folder; the
/// game's own screenshot key does that job). Where the setters can't be found (another
/// platform or build) <see cref="Install"/> says why and the devices fall back to reading the
/// state once a frame.
/// </summary>
public static unsafe class WindowEvents
{
    /// <summary>The library's built-in capture key (its key codes are the toolkit's).</summary>
    public const int LibraryCaptureKey = (int)KeyboardKey.F12;

    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _nextKey;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _nextButton;
    private static PressQueue? _keys;
    private static PressQueue? _buttons;

    public static bool Installed { get; private set; }

    /// <summary>Hooks the open window's events into the queues. Null when hooked, else why not.</summary>
    public static string? Install(PressQueue keys, PressQueue buttons)
    {
        if (Installed)
        {
            (_keys, _buttons) = (keys, buttons);
            return null;
        }
        if (!OperatingSystem.IsLinux()) return "event callbacks are only reached on Linux";
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return "there is no window";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return "the window library isn't loaded";
        if (!NativeLibrary.TryGetExport(library, nameof(Raylib.PollInputEvents), out var anchor)) return "the window library has no input poll";
        if (Dladdr(anchor, out var info) == 0 || info.FileName == 0) return "the window library's file can't be found";
        var path = Marshal.PtrToStringUTF8(info.FileName)!;
        var symbols = ElfSymbols.Find(path, new[] { nameof(Raylib.PollInputEvents), "glfwSetKeyCallback", "glfwSetMouseButtonCallback", LibraryKeyCallback, LibraryButtonCallback });
        // The offsets must place the exported poll exactly where the loader put it, or they are someone else's.
        if (!symbols.TryGetValue(nameof(Raylib.PollInputEvents), out var poll) || info.Base + (nint)poll != anchor)
            return "the window library's symbol table doesn't match the loaded library";
        if (!symbols.TryGetValue("glfwSetKeyCallback", out var setKey) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setButton))
            return "the window library doesn't list its event-callback setters";
        if (!symbols.TryGetValue(LibraryKeyCallback, out var libraryKey) || !symbols.TryGetValue(LibraryButtonCallback, out var libraryButton))
            return "the window library doesn't list its own event callbacks";

        var own = (Key: info.Base + (nint)libraryKey, Button: info.Base + (nint)libraryButton);
        var keySetter = info.Base + (nint)setKey;
        var buttonSetter = info.Base + (nint)setButton;
        var problem = Hook(
            callback => ((delegate* unmanaged[Cdecl]<nint, nint, nint>)keySetter)(window, callback),
            callback => ((delegate* unmanaged[Cdecl]<nint, nint, nint>)buttonSetter)(window, callback),
            ((nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton),
            own);
        if (problem != null) return problem;
        (_keys, _buttons) = (keys, buttons);
        _nextKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)own.Key;
        _nextButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)own.Button;
        Installed = true;
        return null;
    }

    /// <summary>The library's own handlers, which the setters must hand back when the window handle is the toolkit's window.</summary>
    internal const string LibraryKeyCallback = "KeyCallback";
    internal const string LibraryButtonCallback = "MouseButtonCallback";

    /// <summary>
    /// Puts <paramref name="ours"/> in front through the two setters (each takes the new callback
    /// and gives back the one it replaced). A setter that gives back anything but the library's
    /// own callback wrote somewhere that is not the window's slot (another library version, a
    /// handle that is not the toolkit's window): what it replaced is put back at once, both
    /// setters are undone, and the problem says why.
    /// </summary>
    internal static string? Hook(Func<nint, nint> setKey, Func<nint, nint> setButton, (nint Key, nint Button) ours, (nint Key, nint Button) library)
    {
        var previousKey = setKey(ours.Key);
        if (previousKey != library.Key)
        {
            setKey(previousKey);
            return "the window's key callback is not the window library's own";
        }
        var previousButton = setButton(ours.Button);
        if (previousButton != library.Button)
        {
            setButton(previousButton);
            setKey(previousKey);
            return "the window's mouse-button callback is not the window library's own";
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        try
        {
            if (action is Press or Release) _keys?.Push(key, action == Press);
        }
        catch (Exception) { /* nothing may unwind into the toolkit */ }
        if (key == LibraryCaptureKey) return;
        if (_nextKey != null) _nextKey(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        try
        {
            if (action is Press or Release) _buttons?.Push(button, action == Press);
        }
        catch (Exception) { /* nothing may unwind into the toolkit */ }
        if (_nextButton != null) _nextButton(window, button, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    private static int Dladdr(nint address, out DlInfo info)
    {
        try { return dladdr(address, out info); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            info = default;
            return 0;
        }
    }

    [DllImport("libc.so.6", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, out DlInfo info);
}
