using System.Numerics;
using Roamer.Engine.Rendering;
using Roamer.Engine.Math;

namespace Roamer.Engine.Gui;

/// <summary>
/// One thing for the host to draw, in screen pixels with the origin at the top-left and y down.
/// Quads carry all four corners so that a rotated or scaled GUI is drawn where it is clicked:
/// <see cref="TopLeft"/> is where the source rectangle's top-left corner landed (the texture's
/// first pixel row starts there), and so on round the rectangle.
/// </summary>
public readonly struct DrawCommand
{
    public readonly DrawKind Kind;

    /// <summary>Fill and Texture: the quad's corners.</summary>
    public readonly Vector2 TopLeft;
    public readonly Vector2 TopRight;
    public readonly Vector2 BottomRight;
    public readonly Vector2 BottomLeft;

    /// <summary>Fill colour, texture tint, or text colour (with alpha).</summary>
    public readonly Color Color;

    /// <summary>Texture: the image (never null for that kind).</summary>
    public readonly Texture2D? Texture;

    /// <summary>Text: one line, already laid out and wrapped.</summary>
    public readonly string? Text;

    /// <summary>Text: the top-left corner of the line's box; the line turns about this point.</summary>
    public readonly Vector2 Position;

    /// <summary>Text: height of the font in screen pixels.</summary>
    public readonly float FontSize;

    /// <summary>Text: rotation in degrees, clockwise on screen (y down), about <see cref="Position"/>.</summary>
    public readonly float Rotation;

    /// <summary>Clip: the axis-aligned screen rectangle to draw inside.</summary>
    public readonly Rect Clip;

    private DrawCommand(DrawKind kind, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color color,
        Texture2D? texture, string? text, Vector2 position, float fontSize, float rotation, Rect clip)
    {
        Kind = kind;
        TopLeft = tl;
        TopRight = tr;
        BottomRight = br;
        BottomLeft = bl;
        Color = color;
        Texture = texture;
        Text = text;
        Position = position;
        FontSize = fontSize;
        Rotation = rotation;
        Clip = clip;
    }

    public static DrawCommand Fill(Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color color) =>
        new(DrawKind.Fill, tl, tr, br, bl, color, null, null, default, 0f, 0f, default);

    public static DrawCommand Textured(Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Texture2D texture, Color tint) =>
        new(DrawKind.Texture, tl, tr, br, bl, tint, texture, null, default, 0f, 0f, default);

    public static DrawCommand Line(string text, Vector2 position, float fontSize, Color color, float rotation) =>
        new(DrawKind.Text, default, default, default, default, color, null, text, position, fontSize, rotation, default);

    public static DrawCommand ClipTo(Rect clip) =>
        new(DrawKind.Clip, default, default, default, default, default, null, null, default, 0f, 0f, clip);

    public static DrawCommand NoClip() =>
        new(DrawKind.Unclip, default, default, default, default, default, null, null, default, 0f, 0f, default);

    public override string ToString() => Kind switch
    {
        DrawKind.Text => $"Text '{Text}' at {Position} size {FontSize} rot {Rotation}",
        DrawKind.Clip => $"Clip {Clip}",
        DrawKind.Unclip => "Unclip",
        _ => $"{Kind} {TopLeft} {TopRight} {BottomRight} {BottomLeft} {Color}",
    };
}
