using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Roamer.Engine.Storage;

namespace Roamer.Engine.Input;

/// <summary>
/// Writes a session's input as an input script (<c>--record FILE</c>): every frame's snapshot
/// as the world received it, with runs of identical frames folded into one "frame"/"until"
/// entry, and the pointer, screen size and background flag written only when they change
/// (the script holds them until changed). Numbers are written in their shortest exact form,
/// so playing the file back gives the world bit-for-bit the same input.
/// </summary>
public sealed class ScriptedInputRecorder
{
    private readonly List<(long From, long Until, string Body)> _entries = new();
    private readonly StringBuilder _body = new();
    private Vector2? _pointer;
    private (int W, int H)? _screen;
    private bool _background;
    private long _lastFrame;

    public ScriptedInputRecorder(float dt, string? scene)
    {
        Dt = dt;
        Scene = scene;
    }

    public float Dt { get; }

    public string? Scene { get; }

    /// <summary>Frames recorded so far.</summary>
    public long Frames => _lastFrame;

    /// <summary>Adds the input of frame <paramref name="frame"/> (frames come in order, one at a time).</summary>
    public void Record(long frame, InputSnapshot s)
    {
        _lastFrame = frame;
        _body.Clear();
        Number("horizontal", s.Horizontal);
        Number("vertical", s.Vertical);
        Number("mouseX", s.MouseX);
        Number("mouseY", s.MouseY);
        Number("scroll", s.ScrollWheel);
        Flag("fire1", s.Fire1);
        Flag("fire2", s.Fire2);
        Flag("fire3", s.Fire3);
        Flag("jump", s.Jump);
        if (float.IsFinite(s.Pointer.X) && float.IsFinite(s.Pointer.Y) && _pointer != s.Pointer)
        {
            _pointer = s.Pointer;
            Field("pointer").Append('[').Append(F(s.Pointer.X)).Append(',').Append(F(s.Pointer.Y)).Append(']');
        }
        if (s.ScreenWidth > 0 && s.ScreenHeight > 0 && _screen != (s.ScreenWidth, s.ScreenHeight))
        {
            _screen = (s.ScreenWidth, s.ScreenHeight);
            Field("screen").Append('[').Append(s.ScreenWidth.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(s.ScreenHeight.ToString(CultureInfo.InvariantCulture)).Append(']');
        }
        if (s.Background != _background)
        {
            _background = s.Background;
            Field("background").Append(s.Background ? "true" : "false");
        }
        Touches(s);
        if (s.KeysDown.Count > 0)
        {
            Field("keys").Append('[');
            for (var i = 0; i < s.KeysDown.Count; i++)
            {
                if (i > 0) _body.Append(',');
                _body.Append('"').Append(s.KeysDown[i]).Append('"');
            }
            _body.Append(']');
        }
        if (!string.IsNullOrEmpty(s.TypedText)) Field("text").Append(JsonText.Quote(s.TypedText));
        if (s.Window != WindowRequest.None) Field("window").Append('"').Append(s.Window).Append('"');

        if (_body.Length == 0) return;
        var body = _body.ToString();
        if (_entries.Count > 0 && _entries[^1].Until == frame - 1 && _entries[^1].Body == body)
            _entries[^1] = (_entries[^1].From, frame, body);
        else
            _entries.Add((frame, frame, body));
    }

    private void Touches(InputSnapshot s)
    {
        if (s.TouchCount == 0) return;
        Field("touches").Append('[');
        for (var i = 0; i < s.TouchCount; i++)
        {
            var t = s.Touches[i];
            if (i > 0) _body.Append(',');
            _body.Append("{\"id\":").Append(t.fingerId.ToString(CultureInfo.InvariantCulture))
                .Append(",\"phase\":\"").Append(Enum.IsDefined(t.phase) ? t.phase.ToString() : nameof(TouchPhase.Canceled)).Append('"')
                .Append(",\"pos\":[").Append(F(t.position.X)).Append(',').Append(F(t.position.Y)).Append(']');
            if (t.tapCount != 1) _body.Append(",\"taps\":").Append(t.tapCount.ToString(CultureInfo.InvariantCulture));
            _body.Append('}');
        }
        _body.Append(']');
    }

    private StringBuilder Field(string name) => _body.Append(",\"").Append(name).Append("\":");

    private void Number(string name, float value)
    {
        if (value != 0f && float.IsFinite(value)) Field(name).Append(F(value));
    }

    private void Flag(string name, bool value)
    {
        if (value) Field(name).Append("true");
    }

    /// <summary>The shortest text that reads back as the same float.</summary>
    private static string F(float v) => float.IsFinite(v) ? v.ToString("R", CultureInfo.InvariantCulture) : "0";

    /// <summary>The script so far, one entry a line.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder("{\"dt\":").Append(F(Dt));
        if (Scene != null) sb.Append(",\"scene\":").Append(JsonText.Quote(Scene));
        sb.Append(",\"length\":").Append(System.Math.Max(1, _lastFrame).ToString(CultureInfo.InvariantCulture)).Append(",\"frames\":[");
        for (var i = 0; i < _entries.Count; i++)
        {
            var (from, until, body) = _entries[i];
            sb.Append(i == 0 ? "\n" : ",\n").Append("{\"frame\":").Append(from.ToString(CultureInfo.InvariantCulture));
            if (until != from) sb.Append(",\"until\":").Append(until.ToString(CultureInfo.InvariantCulture));
            sb.Append(body).Append('}');
        }
        return sb.Append("\n]}\n").ToString();
    }

    /// <summary>Writes the script to a file (a new file renamed over any old one).</summary>
    public void Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = full + ".tmp";
        File.WriteAllText(tmp, ToJson());
        File.Move(tmp, full, overwrite: true);
    }
}
