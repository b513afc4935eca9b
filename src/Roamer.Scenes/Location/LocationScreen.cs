using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Ui.Layout;
using Roamer.Game.Camera;
using Roamer.Game.Privacy;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Location;

/// <summary>
/// What the location screen adds to the location display, as one tree: the country box joined
/// to the focus (an arrow or the D-pad puts the yellow frame on it, Enter or A opens it for
/// typing, Return checks the code, Esc or B closes it without checking; only an Esc with the
/// box closed pauses), the rim and located code in the box, and the lines under the globe that
/// say how to use the box and where the locator points. The display itself draws the box, the
/// country and the entry field where its own layout puts them; this screen follows that box.
/// With no keyboard to type on, the arrows pick the letters while the box is open
/// (<see cref="CodePicker"/>).
/// </summary>
public sealed class LocationScreen : Component, IScreenView, IBackStep
{
    public CountryDetection? countryDetection;
    public DisplayCountry? display;
    public Transform? locator;

    private readonly Layer _root = new() { Padding = Theme.Space.Gap };
    private readonly CodeRim _rim = new() { Name = "Country box rim" };
    private readonly TextBlock _help = new(string.Empty) { Wrap = true, Colour = Theme.Location.HintInk, Name = "How to use the box" };
    private readonly TextBlock _where = new(string.Empty) { Colour = Theme.Location.HintInk, Name = "Where the locator points" };
    private readonly LocatorLine _line = new();
    private OutsideTarget? _box;
    private LayoutScreen? _screen;

    /// <summary>Whether the box has the keyboard focus (none until an arrow is pressed, the pointer moves onto it or it is opened).</summary>
    public bool Focused => _screen != null && _box != null && _screen.Focused == _box;

    public LayoutScreen View
    {
        get
        {
            Refresh();
            return _screen!;
        }
    }

    protected override void OnUpdate()
    {
        Refresh();
        if (!Ready() || Input.Held || PausePanel.TookKeys(World)) return;
        var box = display!;
        if (box.Entering)
        {
            // Typing belongs to the box, and Return is its own; the arrows pick letters.
            _screen!.Focus(_box);
            if (NavKeys.Read(Input.KeysDown).Step is { } pick) box.EntryText = CodePicker.Picked(box.EntryText, pick);
            return;
        }
        _screen!.Update(Input);
    }

    /// <summary>Esc with the box open closes it and keeps what was shown.</summary>
    public bool Back()
    {
        if (!display.IsAlive() || !display!.Entering) return false;
        display.CancelEntry();
        return true;
    }

    protected override void OnGui(GuiContext gui)
    {
        Refresh();
        _screen!.Draw(gui.DrawList);
    }

    private void Refresh()
    {
        if (_screen == null)
        {
            _box = new OutsideTarget(BoxOnScreen, () => display?.OpenEntry()) { Name = "Country box" };
            var lines = new Stack(Axis.Column)
            {
                Anchor = Anchor.BottomLeft, Padding = Theme.Space.Gap, Gap = Theme.Space.Tight, Background = Theme.Location.HintVeil,
            };
            lines.Add(_help);
            lines.Add(_where);
            _root.Add(lines);
            _root.Add(_rim);
            _root.Add(_box);
            _screen = new LayoutScreen(_root) { Backdrop = Theme.Location.Space };
        }
        var done = countryDetection.IsAlive() && countryDetection!.done;
        var entering = display.IsAlive() && display!.Entering;
        _help.Text = World.Texts[!done ? "location.locating" : entering ? "location.entering" : "location.click-box"];
        _where.Visible = locator.IsAlive();
        if (locator.IsAlive())
        {
            var (lat, lng) = GlobeArt.LatLngOf(locator!.Forward);
            _where.Text = _line.Where(World.Texts, lat, lng);
        }
        _screen.Layout(World.Screen.Width, World.Screen.Height);
        var shown = done && !entering ? BoxOnScreen() : null;
        _rim.Follow(shown is { } r ? new Rect(r.x / _screen.Scale, r.y / _screen.Scale, r.width / _screen.Scale, r.height / _screen.Scale) : null);
        _rim.Code = done ? countryDetection!.countryCode ?? "" : "";
        _rim.Font = Theme.Location.CodeFont * (ScreenCtrl.GetInstance(World)?.ScaleFactor ?? 1f);
    }

    /// <summary>The display's country box in screen pixels, once there is a country to show; else null.</summary>
    private Rect? BoxOnScreen()
    {
        if (!Ready()) return null;
        var screen = ScreenCtrl.GetInstance(World);
        if (screen == null) return null;
        var size = display!.countryDetection!.flagDimensions;
        var area = screen.ScaledRectTopLeft(display.offset.X, display.offset.Y, size.X, size.Y);
        var a = Vector2.Transform(new Vector2(area.x, area.y), screen.matrix);
        var b = Vector2.Transform(new Vector2(area.xMax, area.yMax), screen.matrix);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private bool Ready() => display.IsAlive() && display!.countryDetection.IsAlive() && display.countryDetection!.done;
}
