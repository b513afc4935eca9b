using Raylib_cs;
using EngineTexture = Roamer.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Roamer.Desktop.Window;

/// <summary>
/// GPU copies of the game's textures, updated when a texture's version changes. The scene's
/// copies carry mipmaps, so ground tiles far off blend into their mean colour instead of shimmering.
/// With <paramref name="releaseUnchanging"/> (the GUI's cache) a picture read from a file gives up
/// its CPU pixels once uploaded: the GPU copy is the one drawn, and the menu's pictures would
/// otherwise stay in memory twice.
/// </summary>
public sealed unsafe class TextureCache(bool mipmaps = false, bool releaseUnchanging = false) : IDisposable
{
    private readonly Dictionary<EngineTexture, (int Version, RlTexture Texture)> _textures = new(ReferenceEqualityComparer.Instance);

    private bool _mipmapFiltering = true;

    /// <summary>
    /// With mipmaps: whether textures blend between their levels (the default), or read only the
    /// full-size one bilinearly, which is cheaper and shimmers a little in the distance.
    /// </summary>
    public bool MipmapFiltering
    {
        get => _mipmapFiltering;
        set
        {
            if (value == _mipmapFiltering) return;
            _mipmapFiltering = value;
            foreach (var t in _textures.Values) Raylib.SetTextureFilter(t.Texture, Filter);
        }
    }

    private TextureFilter Filter => mipmaps && _mipmapFiltering ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    /// <summary>Set when an upload dropped a CPU copy; the owner collects the garbage once and clears it.</summary>
    public bool Released { get; set; }

    public RlTexture For(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var known))
        {
            if (known.Version != texture.Version && texture.HasPixels)
            {
                var updated = known.Texture;
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(updated, p);
                if (mipmaps) Raylib.GenTextureMipmaps(ref updated);
                _textures[texture] = (texture.Version, updated);
                return updated;
            }
            return known.Texture;
        }
        // Pixels another cache dropped: nothing to upload (id 0 draws plain).
        if (!texture.HasPixels) return default;
        RlTexture made;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            made = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps) Raylib.GenTextureMipmaps(ref made);
        Raylib.SetTextureFilter(made, Filter);
        _textures[texture] = (texture.Version, made);
        if (releaseUnchanging && texture.Unchanging && made.Id != 0)
        {
            texture.ReleasePixels();
            Released = true;
        }
        return made;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
    }
}
