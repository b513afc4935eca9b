using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// Where a laid-out screen draws: the frame's draw list, with reference pixels mapped to the
/// screen by the screen's scale, and clips that nest (a scroll view inside a clipped panel
/// clips to both).
/// </summary>
public sealed class Canvas
{
    private readonly List<Rect> _clips = new();
    private DrawList? _list;
    private Matrix4x4 _matrix = Matrix4x4.Identity;

    internal void Begin(DrawList list, float scale)
    {
        _list = list;
        _matrix = Matrix4x4.CreateScale(scale, scale, 1f);
        _clips.Clear();
    }

    internal void End()
    {
        if (_clips.Count > 0) _list!.ClearClip();
        _clips.Clear();
        _list = null;
    }

    public void Fill(Rect r, Color colour) => _list!.AddRect(r, colour, _matrix);

    public void Picture(Rect r, Texture2D texture) => _list!.AddTexture(r, texture, Color.White, _matrix);

    public void Text(Rect r, string text, float font, Color colour, TextAnchor alignment, bool wrap) =>
        _list!.AddText(r, text, font, colour, alignment, wrap, _matrix);

    /// <summary>A frame of this width just inside a rectangle.</summary>
    public void Frame(Rect r, float width, Color colour)
    {
        Fill(new Rect(r.x, r.y, r.width, width), colour);
        Fill(new Rect(r.x, r.yMax - width, r.width, width), colour);
        Fill(new Rect(r.x, r.y + width, width, r.height - 2 * width), colour);
        Fill(new Rect(r.xMax - width, r.y + width, width, r.height - 2 * width), colour);
    }

    /// <summary>Clips what follows to this rectangle and the clips already open.</summary>
    public void PushClip(Rect r)
    {
        if (_clips.Count > 0) r = Intersect(r, _clips[^1]);
        _clips.Add(r);
        _list!.SetClip(r, _matrix);
    }

    public void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) _list!.SetClip(_clips[^1], _matrix);
        else _list!.ClearClip();
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.x, b.x);
        var y = MathF.Max(a.y, b.y);
        return new Rect(x, y, MathF.Max(0f, MathF.Min(a.xMax, b.xMax) - x), MathF.Max(0f, MathF.Min(a.yMax, b.yMax) - y));
    }
}
