using Roamer.Desktop.Window;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// The note that progress is not being saved, in the top-right corner over everything else,
/// wrapping onto more lines in a narrow window rather than shrinking its text.
/// </summary>
public sealed class SaveNotePanel
{
    private readonly TextBlock _text = new("", Theme.Font.Body) { Wrap = true, Colour = Theme.Colour.NightInk };
    private readonly Stack _note;

    public SaveNotePanel()
    {
        _note = new Stack(Axis.Column) { Name = "Not saving", Anchor = Anchor.TopRight, Padding = Theme.Space.Gap, MaxWidth = Theme.Size.NoticeWidth, Background = Theme.Overlay.NotSaving };
        _note.Add(_text);
        var root = new Layer { Padding = Theme.Space.Tight };
        root.Add(_note);
        View = new LayoutScreen(root) { Backdrop = Theme.Colour.Night };
    }

    public LayoutScreen View { get; }

    /// <summary>Whether the note showed at the latest draw.</summary>
    public bool Showing { get; private set; }

    public void Draw(World world, DrawList list, int screenWidth, int screenHeight)
    {
        var text = SaveNote.Text(world.Store, world.Texts);
        Showing = text != null;
        if (text == null) return;
        _text.Text = text;
        View.Layout(screenWidth, screenHeight);
        View.Draw(list);
    }
}
