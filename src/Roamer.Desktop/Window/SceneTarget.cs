using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roamer.Desktop.Quality;

namespace Roamer.Desktop.Window;

/// <summary>
/// Where the 3D scene is drawn for a quality profile: into a 4× multisampled buffer that is
/// resolved into the window, straight into the window, or into a smaller picture stretched
/// over the window with bilinear filtering (clamped at its edges, so no seam shows at the
/// window's border). The GUI is drawn after <see cref="End"/>, into the window itself, at its
/// full resolution. The buffers are made when first needed and made again when the window's
/// size or the scale changes.
/// </summary>
public sealed unsafe class SceneTarget : IDisposable
{
    private const uint Renderbuffer = 0x8D41, Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const uint Rgba8 = 0x8058, Depth24Stencil8 = 0x88F0, ColorAttachment0 = 0x8CE0, DepthStencilAttachment = 0x821A;
    private const uint ColorBufferBit = 0x4000, Nearest = 0x2600;

    private enum Mode { Window, Multisampled, Scaled }

    private Mode _mode;
    private RenderTexture2D _scaled;
    private (int W, int H) _scaledSize;
    private uint _msaaFramebuffer;
    private uint _msaaColor;
    private uint _msaaDepth;
    private (int W, int H) _msaaSize;
    private bool _msaaFailed;
    private nint _blit;
    private static nint _library;
    private int _width;
    private int _height;

    /// <summary>Side of the 3D picture drawn last, as a share of the window's (1 when it fills the window).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The size of the 3D picture for a window and a scale: never under one pixel.</summary>
    public static (int W, int H) ScaledSize(int width, int height, float scale) =>
        (System.Math.Max(1, (int)MathF.Round(width * scale)), System.Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Starts the 3D scene's drawing for the profile; the caller clears and draws, then calls <see cref="End"/>.</summary>
    public void Begin(QualityProfile profile, int width, int height)
    {
        _width = width;
        _height = height;
        var (w, h) = ScaledSize(width, height, profile.RenderScale);
        if (profile.Multisampling && profile.RenderScale >= 1f && EnsureMultisampled(width, height))
        {
            _mode = Mode.Multisampled;
            Scale = 1f;
            Raylib.BeginTextureMode(new RenderTexture2D { Id = _msaaFramebuffer, Texture = new Texture2D { Width = width, Height = height } });
        }
        else if ((w, h) != (width, height))
        {
            _mode = Mode.Scaled;
            Scale = profile.RenderScale;
            EnsureScaled(w, h);
            Raylib.BeginTextureMode(_scaled);
        }
        else
        {
            _mode = Mode.Window;
            Scale = 1f;
        }
    }

    /// <summary>Puts the 3D picture into the window.</summary>
    public void End()
    {
        switch (_mode)
        {
            case Mode.Multisampled:
                Raylib.EndTextureMode();
                Rlgl.BindFramebuffer(ReadFramebuffer, _msaaFramebuffer);
                Rlgl.BindFramebuffer(DrawFramebuffer, 0);
                ((delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)_blit)(
                    0, 0, _width, _height, 0, 0, _width, _height, ColorBufferBit, Nearest);
                Rlgl.DisableFramebuffer();
                break;
            case Mode.Scaled:
                Raylib.EndTextureMode();
                // Copied as it is: the see-through shapes left their coverage in the picture's
                // alpha, which must not let the window's own clear colour show through.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                var (w, h) = _scaledSize;
                Raylib.DrawTexturePro(_scaled.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0f, Color.White);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                break;
        }
        _mode = Mode.Window;
    }

    private void EnsureScaled(int w, int h)
    {
        if (_scaled.Id != 0 && _scaledSize == (w, h)) return;
        if (_scaled.Id != 0) Raylib.UnloadRenderTexture(_scaled);
        _scaled = Raylib.LoadRenderTexture(w, h);
        _scaledSize = (w, h);
        Raylib.SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_scaled.Texture, TextureWrap.Clamp);
    }

    private bool EnsureMultisampled(int w, int h)
    {
        if (_msaaFailed) return false;
        if (_msaaFramebuffer != 0 && _msaaSize == (w, h)) return true;
        FreeMultisampled();
        var gen = Gl("glGenRenderbuffers");
        var bind = Gl("glBindRenderbuffer");
        var store = Gl("glRenderbufferStorageMultisample");
        var attach = Gl("glFramebufferRenderbuffer");
        _blit = Gl("glBlitFramebuffer");
        if (gen == 0 || bind == 0 || store == 0 || attach == 0 || _blit == 0 || Gl("glDeleteRenderbuffers") == 0)
        {
            // A driver without multisampled buffers: the full-scale picture goes straight to the window.
            _msaaFailed = true;
            return false;
        }
        var buffers = stackalloc uint[2];
        ((delegate* unmanaged<int, uint*, void>)gen)(2, buffers);
        var bindRb = (delegate* unmanaged<uint, uint, void>)bind;
        var storeRb = (delegate* unmanaged<uint, int, uint, int, int, void>)store;
        bindRb(Renderbuffer, buffers[0]);
        storeRb(Renderbuffer, 4, Rgba8, w, h);
        bindRb(Renderbuffer, buffers[1]);
        storeRb(Renderbuffer, 4, Depth24Stencil8, w, h);
        bindRb(Renderbuffer, 0);
        var fb = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fb);
        var attachRb = (delegate* unmanaged<uint, uint, uint, uint, void>)attach;
        attachRb(Framebuffer, ColorAttachment0, Renderbuffer, buffers[0]);
        attachRb(Framebuffer, DepthStencilAttachment, Renderbuffer, buffers[1]);
        var complete = Rlgl.FramebufferComplete(fb);
        Rlgl.DisableFramebuffer();
        _msaaFramebuffer = fb;
        _msaaColor = buffers[0];
        _msaaDepth = buffers[1];
        _msaaSize = (w, h);
        if (complete) return true;
        FreeMultisampled();
        _msaaFailed = true;
        return false;
    }

    private void FreeMultisampled()
    {
        if (_msaaFramebuffer == 0) return;
        Rlgl.UnloadFramebuffer(_msaaFramebuffer);
        var buffers = stackalloc uint[2] { _msaaColor, _msaaDepth };
        ((delegate* unmanaged<int, uint*, void>)Gl("glDeleteRenderbuffers"))(2, buffers);
        _msaaFramebuffer = 0;
    }

    /// <summary>A GL entry point the window library loaded for itself (its exported function-pointer table), or 0.</summary>
    private static nint Gl(string name)
    {
        if (_library == 0 && !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _library)) return 0;
        return NativeLibrary.TryGetExport(_library, "glad_" + name, out var slot) ? *(nint*)slot : 0;
    }

    public void Dispose()
    {
        FreeMultisampled();
        if (_scaled.Id != 0) Raylib.UnloadRenderTexture(_scaled);
        _scaled = default;
    }
}
