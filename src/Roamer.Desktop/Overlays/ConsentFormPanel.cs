using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Ui.Layout;
using Roamer.Services.Ads;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// The consent companion's form over the darkened game: its title and text and one button per
/// answer, all answers the same size and colour, side by side where they fit and one over the
/// other where they don't. Without a mouse the arrows frame an answer and Enter gives it; no
/// answer is framed before an arrow is pressed.
/// </summary>
public sealed class ConsentFormPanel
{
    private readonly OverlayTexts _texts;
    private readonly TextBlock _title = new("", Theme.Overlay.TitleFont) { Wrap = true, Colour = Theme.Colour.PaperInk };
    private readonly TextBlock _body = new("", Theme.Font.Body) { Wrap = true, Colour = Theme.Colour.PaperInk };
    private readonly Grid _answers = new() { Name = "Answers", Gap = Theme.Space.Section };
    private readonly List<(ConsentChoice Choice, Button Button)> _buttons = new();
    private IConsentScreen? _consent;

    public ConsentFormPanel(OverlayTexts texts)
    {
        _texts = texts;
        var card = new Stack(Axis.Column)
        {
            Name = "Consent form",
            Anchor = Anchor.Centre,
            MinWidth = Theme.Overlay.FormWidth,
            MaxWidth = Theme.Overlay.FormWidth,
            MinHeight = Theme.Overlay.FormMinHeight,
            Padding = Theme.Space.Margin,
            Gap = Theme.Space.Section,
            Background = Theme.Overlay.FormCard,
        };
        card.Add(_title);
        card.Add(_body);
        card.Add(new Spacer());
        card.Add(_answers);
        var root = new Layer { Background = Theme.Overlay.Dim };
        root.Add(card);
        View = new LayoutScreen(root) { Backdrop = Theme.Colour.Night };
    }

    public LayoutScreen View { get; }

    /// <summary>Index in <see cref="Buttons"/> of the answer the keyboard has framed, or -1.</summary>
    public int Focus => View.FocusIndex;

    /// <summary>The answer buttons, in the form's order.</summary>
    public IReadOnlyList<(ConsentChoice Choice, Button Button)> Buttons => _buttons;

    /// <summary>Where a part of the form is on the screen, screen pixels.</summary>
    public Rect ScreenRect(LayoutNode node) => View.ToScreen(node.Bounds);

    public void Layout(ConsentFormOverlay form, int screenWidth, int screenHeight)
    {
        _title.Text = _texts.FormText("consent-form.title", form.Title);
        _body.Text = _texts.FormText("consent-form.body", form.Body);
        if (!_buttons.Select(b => b.Choice).SequenceEqual(form.Choices))
        {
            // All answers on one line where they fit, each as wide as the others.
            _answers.MaxColumns = System.Math.Max(1, form.Choices.Count);
            _answers.Clear();
            _buttons.Clear();
            foreach (var choice in form.Choices)
            {
                var button = new Button("", () => Answer(choice)) { MinHeight = Theme.Overlay.AnswerHeight, Background = Theme.Overlay.Answer };
                _buttons.Add((choice, _answers.Add(button)));
            }
        }
        foreach (var (choice, button) in _buttons) button.Caption = _texts.ChoiceLabel(choice);
        View.Layout(screenWidth, screenHeight);
    }

    public void Update(IConsentScreen consent, ConsentFormOverlay form, OverlayInput input, int screenWidth, int screenHeight)
    {
        Layout(form, screenWidth, screenHeight);
        _consent = consent;
        input.Drive(View);
        _consent = null;
    }

    public void Draw(ConsentFormOverlay form, DrawList list, int screenWidth, int screenHeight)
    {
        Layout(form, screenWidth, screenHeight);
        View.Draw(list);
    }

    private void Answer(ConsentChoice choice)
    {
        if (_consent == null) return;
        _consent.Choose(choice);
        View.Forget();
    }
}
