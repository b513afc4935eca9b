using System.Numerics;
using Raylib_cs;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using EngineColor = Roamer.Engine.Rendering.Color;

namespace Roamer.Desktop.Window;

/// <summary>
/// Draws the frame's retained UI and then the immediate-mode GUI over the scene, in screen
/// pixels. The GUI pass hands over lists of draw commands; this is the only place that turns
/// them into pixels. Text goes out one character per fixed-width cell, the same advance the
/// GUI lays it out with, so alignment and wrapping land where the layout put them.
/// </summary>
public sealed class GuiRenderer : IDisposable
{
    private readonly TextureCache _textures = new(releaseUnchanging: true);
    private readonly GuiFont _font = new();

    /// <summary>The GUI's font, for the host's own text (the console) to match the game's.</summary>
    public GuiFont Font => _font;

    public void Draw(World world)
    {
        Rlgl.DisableBackfaceCulling();
        Draw(world.Ui.DrawList);
        Draw(world.Gui.DrawList);
        Rlgl.EnableBackfaceCulling();
        if (_textures.Released)
        {
            // The dropped pixels and the decoding buffers are large objects, which only a full
            // collection frees; a scene that allocates nothing per frame would keep them for good.
            // The aggressive kind also hands the emptied heap space back to the system, once.
            _textures.Released = false;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>Draws one more list the same way, over what is drawn already (the ad overlays).</summary>
    public void DrawOver(DrawList list)
    {
        Rlgl.DisableBackfaceCulling();
        Draw(list);
        Rlgl.EnableBackfaceCulling();
    }

    private void Draw(DrawList list)
    {
        var clipped = false;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            switch (c.Kind)
            {
                case DrawKind.Fill:
                    Quad(c, 0u, ToRaylib(c.Color));
                    break;
                case DrawKind.Texture:
                    Quad(c, _textures.For(c.Texture!).Id, ToRaylib(c.Color));
                    break;
                case DrawKind.Text:
                    _font.DrawLine(c.Text!, c.Position, c.FontSize, c.Rotation, ToRaylib(c.Color));
                    break;
                case DrawKind.Clip:
                    if (clipped) Raylib.EndScissorMode();
                    Raylib.BeginScissorMode((int)MathF.Floor(c.Clip.x), (int)MathF.Floor(c.Clip.y),
                        System.Math.Max(0, (int)MathF.Ceiling(c.Clip.width)), System.Math.Max(0, (int)MathF.Ceiling(c.Clip.height)));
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

    /// <summary>One quad, corners in the order the command gives them; texture 0 is a plain fill.</summary>
    private static void Quad(in DrawCommand c, uint texture, Color tint)
    {
        Rlgl.SetTexture(texture == 0 ? Rlgl.GetTextureIdDefault() : texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(c.TopLeft, 0f, 0f);
        Vertex(c.BottomLeft, 0f, 1f);
        Vertex(c.BottomRight, 1f, 1f);
        Vertex(c.TopRight, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    internal static Color ToRaylib(EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        _textures.Dispose();
        _font.Dispose();
    }
}
