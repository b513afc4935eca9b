using System.Numerics;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Gui;

/// <summary>
/// What one GUI pass (or the retained UI) drew, in order, in screen pixels with the origin at
/// the top-left. The host renders the commands front to back as listed; nothing here knows
/// how. Rectangles given to the Add methods are in GUI coordinates and are mapped to the
/// screen by the matrix passed along (a point p lands at Vector2.Transform(p, matrix)).
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();
    private readonly TextLineCache _textLines = new();

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public int Count => _commands.Count;

    public DrawCommand this[int index] => _commands[index];

    public void Clear() => _commands.Clear();

    public void Add(in DrawCommand command) => _commands.Add(command);

    /// <summary>Adds commands drawn before and kept (a display whose contents did not change), in one copy.</summary>
    public void AddRange(ReadOnlySpan<DrawCommand> commands) => _commands.AddRange(commands);

    public void AddRect(Rect rect, Color color) => AddRect(rect, color, Matrix4x4.Identity);

    public void AddRect(Rect rect, Color color, in Matrix4x4 matrix)
    {
        if (color.a <= 0f || !(rect.width > 0f) || !(rect.height > 0f) || !IsFinite(rect)) return;
        Corners(rect, matrix, out var tl, out var tr, out var br, out var bl);
        _commands.Add(DrawCommand.Fill(tl, tr, br, bl, color));
    }

    public void AddTexture(Rect rect, Texture2D? texture, Color tint) => AddTexture(rect, texture, tint, Matrix4x4.Identity);

    public void AddTexture(Rect rect, Texture2D? texture, Color tint, in Matrix4x4 matrix)
    {
        if (texture == null || tint.a <= 0f || !IsFinite(rect)) return;
        Corners(rect, matrix, out var tl, out var tr, out var br, out var bl);
        _commands.Add(DrawCommand.Textured(tl, tr, br, bl, texture, tint));
    }

    public void AddText(Rect area, string? text, float fontSize, Color color, TextAnchor alignment, bool wordWrap) =>
        AddText(area, text, fontSize, color, alignment, wordWrap, Matrix4x4.Identity);

    /// <summary>Lays the text out in GUI coordinates, then maps each line's corner, size and turn to the screen.</summary>
    public void AddText(Rect area, string? text, float fontSize, Color color, TextAnchor alignment, bool wordWrap, in Matrix4x4 matrix)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f || !(fontSize > 0f) || !IsFinite(area)) return;
        // The same placement as TextLayout.Layout, over lines split once and kept while the text is shown.
        var laidOut = _textLines.Get(text, TextLayout.MaxEms(fontSize, area.width, wordWrap));
        var lines = laidOut.Lines;
        var top = TextLayout.FirstLineTop(area, fontSize, lines.Length, alignment);
        var lineHeight = TextLayout.LineHeight(fontSize);
        var scale = MathF.Sqrt(matrix.M21 * matrix.M21 + matrix.M22 * matrix.M22);
        var rotation = MathF.Atan2(matrix.M12, matrix.M11) * GameMath.Rad2Deg;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var topLeft = new Vector2(TextLayout.LineLeft(area, laidOut.Ems[i] * fontSize, alignment), top + i * lineHeight);
            _commands.Add(DrawCommand.Line(line, Vector2.Transform(topLeft, matrix), fontSize * scale, color, rotation));
        }
    }

    /// <summary>Clips what follows to a GUI rectangle (its screen bounding box under a turned matrix).</summary>
    public void SetClip(Rect rect, in Matrix4x4 matrix)
    {
        Corners(rect, matrix, out var tl, out var tr, out var br, out var bl);
        var minX = MathF.Min(MathF.Min(tl.X, tr.X), MathF.Min(br.X, bl.X));
        var minY = MathF.Min(MathF.Min(tl.Y, tr.Y), MathF.Min(br.Y, bl.Y));
        var maxX = MathF.Max(MathF.Max(tl.X, tr.X), MathF.Max(br.X, bl.X));
        var maxY = MathF.Max(MathF.Max(tl.Y, tr.Y), MathF.Max(br.Y, bl.Y));
        _commands.Add(DrawCommand.ClipTo(new Rect(minX, minY, maxX - minX, maxY - minY)));
    }

    public void ClearClip() => _commands.Add(DrawCommand.NoClip());

    private static bool IsFinite(Rect r) =>
        float.IsFinite(r.x) && float.IsFinite(r.y) && float.IsFinite(r.width) && float.IsFinite(r.height);

    private static void Corners(Rect r, in Matrix4x4 m, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        tl = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        tr = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        br = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        bl = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
    }
}
