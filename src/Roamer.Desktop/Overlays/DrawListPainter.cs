using System.Numerics;
using Raylib_cs;
using Roamer.Desktop.Window;
using Roamer.Engine.Gui;
using EngineColor = Roamer.Engine.Rendering.Color;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// Puts a draw list on the window with Raylib, in the list's order: quads (turned and scaled
/// as the list placed their corners), textures, lines of text and clip rectangles.
/// </summary>
public sealed class DrawListPainter : IDisposable
{
    private TextureCache? _textures;

    public void Paint(DrawList list)
    {
        var clipped = false;
        foreach (var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Fill:
                    Quad(c, out var rect, out var turn);
                    if (turn == 0f) Raylib.DrawRectangleRec(rect, ToRaylib(c.Color));
                    else Raylib.DrawRectanglePro(rect, Vector2.Zero, turn, ToRaylib(c.Color));
                    break;
                case DrawKind.Texture:
                    if (c.Texture == null) break;
                    Quad(c, out var dest, out var angle);
                    var texture = (_textures ??= new TextureCache()).For(c.Texture);
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, angle, ToRaylib(c.Color));
                    break;
                case DrawKind.Text:
                    if (string.IsNullOrEmpty(c.Text) || !(c.FontSize > 0f)) break;
                    Raylib.DrawTextPro(Raylib.GetFontDefault(), Plain(c.Text), c.Position, Vector2.Zero, c.Rotation,
                        c.FontSize, c.FontSize / 10f, ToRaylib(c.Color));
                    break;
                case DrawKind.Clip:
                    if (clipped) Raylib.EndScissorMode();
                    Raylib.BeginScissorMode((int)MathF.Floor(c.Clip.x), (int)MathF.Floor(c.Clip.y),
                        (int)MathF.Ceiling(c.Clip.width), (int)MathF.Ceiling(c.Clip.height));
                    clipped = true;
                    break;
                case DrawKind.Unclip:
                    if (clipped) Raylib.EndScissorMode();
                    clipped = false;
                    break;
            }
        }
        if (clipped) Raylib.EndScissorMode();
    }

    /// <summary>The quad as a rectangle at its top-left corner, turned by an angle in degrees about that corner.</summary>
    private static void Quad(in DrawCommand c, out Rectangle rect, out float turn)
    {
        var across = c.TopRight - c.TopLeft;
        var down = c.BottomLeft - c.TopLeft;
        turn = across.Y == 0f && down.X == 0f ? 0f : MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        rect = new Rectangle(c.TopLeft.X, c.TopLeft.Y, across.Length(), down.Length());
    }

    /// <summary>The built-in font is ASCII: common typography gets its plain stand-in, anything else shows as '?'.</summary>
    public static string Plain(string text) => LogConsole.Printable(text
        .Replace('\u2014', '-').Replace('\u2013', '-').Replace('\u00d7', 'x')
        .Replace('\u2018', '\'').Replace('\u2019', '\'').Replace('\u201c', '"').Replace('\u201d', '"'));

    public static Color ToRaylib(EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose() => _textures?.Dispose();
}
