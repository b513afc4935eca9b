using System.Globalization;

namespace Roamer.Desktop.Quality;

/// <summary>
/// What the window spends on the 3D scene. The GUI and text are always drawn at the window's
/// full resolution: <see cref="RenderScale"/> sizes only the picture of the 3D scene, which is
/// then stretched over the window.
/// </summary>
/// <param name="Multisampling">4× multisampled edges (only at full scale).</param>
/// <param name="RenderScale">Side of the 3D picture as a share of the window's, 0.5 to 1.</param>
/// <param name="PixelLighting">Sun and sky light worked out per pixel; else per vertex (exact on flat faces).</param>
/// <param name="SkyDetail">The sky's gradient worked out per pixel; else per vertex of the dome.</param>
/// <param name="Shadows">The soft patches under the characters.</param>
/// <param name="MipmapFiltering">Textures blend between their mipmaps; else one level, bilinear.</param>
public readonly record struct QualityProfile(bool Multisampling, float RenderScale, bool PixelLighting, bool SkyDetail, bool Shadows, bool MipmapFiltering)
{
    /// <summary>Short form for the frame-rate meter and the log: the scale and what is switched off.</summary>
    public string Describe()
    {
        var text = RenderScale.ToString("0.0#", CultureInfo.InvariantCulture) + "×";
        if (Multisampling) text += " 4×AA";
        if (!PixelLighting) text += " vertex light";
        if (!SkyDetail) text += " plain sky";
        if (!Shadows) text += " no shadows";
        if (!MipmapFiltering) text += " no mipmaps";
        return text;
    }
}
