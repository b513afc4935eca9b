using System.Runtime.InteropServices;
using Raylib_cs;

/// <summary>
/// A 4x multisampled frame buffer drawn into instead of the window's own, copied (resolved) into
/// a plain window at the end of each frame: the other way to the same look, timed by
/// bench/coldstart.sh's figures in the README. Reaches the GL entry points the window library
/// loaded for itself, through its exported function-pointer table.
/// </summary>
internal static unsafe class Offscreen
{
    private const uint Renderbuffer = 0x8D41, Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const uint Rgba8 = 0x8058, Depth24Stencil8 = 0x88F0, ColorAttachment0 = 0x8CE0, DepthStencilAttachment = 0x821A;
    private const uint ColorBufferBit = 0x4000, Nearest = 0x2600;

    public static uint Make(int width, int height)
    {
        var gen = (delegate* unmanaged<int, uint*, void>)Gl("glGenRenderbuffers");
        var bind = (delegate* unmanaged<uint, uint, void>)Gl("glBindRenderbuffer");
        var store = (delegate* unmanaged<uint, int, uint, int, int, void>)Gl("glRenderbufferStorageMultisample");
        var attach = (delegate* unmanaged<uint, uint, uint, uint, void>)Gl("glFramebufferRenderbuffer");
        var buffers = stackalloc uint[2];
        gen(2, buffers);
        bind(Renderbuffer, buffers[0]);
        store(Renderbuffer, 4, Rgba8, width, height);
        bind(Renderbuffer, buffers[1]);
        store(Renderbuffer, 4, Depth24Stencil8, width, height);
        var fb = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fb);
        attach(Framebuffer, ColorAttachment0, Renderbuffer, buffers[0]);
        attach(Framebuffer, DepthStencilAttachment, Renderbuffer, buffers[1]);
        Rlgl.DisableFramebuffer();
        return fb;
    }

    /// <summary>Copies the frame drawn so far into the window's buffer; call before the frame ends.</summary>
    public static void Resolve(uint fb, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, fb);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Gl("glBlitFramebuffer"))(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        Rlgl.DisableFramebuffer();
    }

    private static nint Gl(string name)
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        return *(nint*)NativeLibrary.GetExport(library, "glad_" + name);
    }
}
