using System.Runtime.InteropServices;

namespace Roamer.Desktop.Window;

/// <summary>
/// Asks the X server whether it will take a window before the graphics library tries: that
/// library ends the process outright when it can't reach a display, which would leave the
/// player with a crash instead of a reason. The probe's connection stays open until the
/// window is up (<see cref="Release"/>): an X server whose last client leaves resets itself, and
/// a window opened during that reset fails.
/// </summary>
public static partial class DisplayCheck
{
    private static IntPtr _held;

    /// <summary>Why no window can open here, or null when one can be tried.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set). Run it on a desktop, under xvfb-run -a, or with --headless."
                : "only a Wayland display is set; the window needs X (DISPLAY), for example through Xwayland.";
        }
        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero) return $"the display {display} can't be reached.";
            Release();
            _held = handle;
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed.";
        }
    }

    /// <summary>Closes the probe's connection, once the window has opened (or failed to).</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        _ = XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
