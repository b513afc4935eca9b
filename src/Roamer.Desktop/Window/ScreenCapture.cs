using Raylib_cs;

namespace Roamer.Desktop.Window;

/// <summary>Writes what has been drawn so far this frame to a PNG file (call before the frame is shown).</summary>
public static unsafe class ScreenCapture
{
    private static int _libraryShots;

    /// <summary>
    /// Where the window library's key events can't be held back from it, its built-in capture
    /// key still writes "screenshotNNN.png" (numbered from 0) into the folder the game started
    /// in. Call after each shown frame: when that key went down, the file it just wrote goes.
    /// </summary>
    public static void RemoveLibraryCapture(string startFolder, Roamer.Engine.Core.Log log)
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F12)) return;
        var path = Path.Combine(startFolder, $"screenshot{_libraryShots:000}.png");
        _libraryShots++;
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window library's own screenshot '{path}' couldn't be removed: {ex.Message}");
        }
    }

    /// <summary>Null on success, else why it failed.</summary>
    public static string? SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0) return "the image couldn't be encoded";
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size).ToArray());
                return null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return ex.Message;
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
