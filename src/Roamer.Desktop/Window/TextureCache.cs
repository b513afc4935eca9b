using Raylib_cs;
using EngineTexture = Roamer.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Roamer.Desktop.Window;

/// <summary>GPU copies of the game's textures, updated when a texture's version changes.</summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (int Version, RlTexture Texture)> _textures = new(ReferenceEqualityComparer.Instance);

    public RlTexture For(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var known))
        {
            if (known.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(known.Texture, p);
                _textures[texture] = (texture.Version, known.Texture);
            }
            return known.Texture;
        }
        RlTexture made;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            made = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(made, TextureFilter.Bilinear);
        _textures[texture] = (texture.Version, made);
        return made;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
    }
}
