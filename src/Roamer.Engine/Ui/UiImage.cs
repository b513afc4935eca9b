using Roamer.Engine.Gui;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui;

/// <summary>A coloured rectangle, or a texture tinted by the colour.</summary>
public class UiImage : UiElement
{
    /// <summary>Fill colour, or tint of the texture; alpha 0 draws nothing.</summary>
    public Color color = Color.White;

    public Texture2D? texture;

    internal override void Draw(DrawList list)
    {
        if (texture != null) list.AddTexture(rect, texture, color);
        else list.AddRect(rect, color);
    }
}
