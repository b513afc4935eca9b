using Roamer.Services.Ads;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Scenes.Menu;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// The consent companion's form: its title and text and one button per answer. Without a mouse
/// the arrows frame an answer and Enter gives it; no answer is framed before an arrow is pressed.
/// </summary>
public sealed class ConsentFormPanel
{
    private readonly List<(ConsentChoice Choice, OverlayButton Button)> _buttons = new();
    private readonly List<Rect> _rects = new();
    private readonly OverlayFocus _focus = new();

    /// <summary>Index in <see cref="Buttons"/> of the answer the keyboard has framed, or -1.</summary>
    public int Focus => _focus.Index;

    /// <summary>The answer buttons as laid out by the latest update or draw.</summary>
    public IReadOnlyList<(ConsentChoice Choice, OverlayButton Button)> Buttons => _buttons;

    public void Update(IConsentScreen consent, ConsentFormOverlay form, OverlayPointer pointer, int screenWidth, int screenHeight, NavKeys keys = default)
    {
        Layout(form, screenWidth, screenHeight);
        var pressed = _focus.Update(keys, _rects);
        for (var i = 0; i < _buttons.Count; i++)
        {
            var (choice, button) = _buttons[i];
            if (!button.Clicked(pointer) && i != pressed) continue;
            consent.Choose(choice);
            Reset();
            return;
        }
    }

    public void Reset()
    {
        foreach (var (_, button) in _buttons) button.Reset();
        _focus.Reset();
    }

    public void Draw(ConsentFormOverlay form, DrawList list, int screenWidth, int screenHeight)
    {
        var card = Layout(form, screenWidth, screenHeight);
        list.AddRect(new Rect(0, 0, screenWidth, screenHeight), OverlayColours.Dim);
        list.AddRect(card, new Roamer.Engine.Rendering.Color(0.97f, 0.97f, 0.98f, 1f));
        var ink = new Roamer.Engine.Rendering.Color(0.12f, 0.13f, 0.16f, 1f);
        list.AddText(new Rect(card.x + 28, card.y + 24, card.width - 56, 36), form.Title, 24, ink, TextAnchor.MiddleLeft, false);
        list.AddText(new Rect(card.x + 28, card.y + 76, card.width - 56, card.height - 170), form.Body, 17, ink, TextAnchor.UpperLeft, true);
        // Every answer looks the same: no choice is made to stand out.
        foreach (var (_, button) in _buttons) button.Draw(list, OverlayColours.Accent);
        _focus.Draw(list, _rects);
    }

    public static string ChoiceLabel(ConsentChoice choice) => choice switch
    {
        ConsentChoice.Consent => "Consent",
        _ => "Do not consent",
    };

    private Rect Layout(ConsentFormOverlay form, int screenWidth, int screenHeight)
    {
        var w = System.Math.Min(screenWidth - 40f, 640f);
        var h = System.Math.Min(screenHeight - 40f, 320f);
        var card = new Rect((screenWidth - w) / 2f, (screenHeight - h) / 2f, w, h);
        if (_buttons.Count != form.Choices.Count || !_buttons.Select(b => b.Choice).SequenceEqual(form.Choices))
        {
            _buttons.Clear();
            foreach (var c in form.Choices) _buttons.Add((c, new OverlayButton(ChoiceLabel(c))));
        }
        var bw = (card.width - 56f - 16f * (_buttons.Count - 1)) / System.Math.Max(1, _buttons.Count);
        _rects.Clear();
        for (var i = 0; i < _buttons.Count; i++)
        {
            _buttons[i].Button.Rect = new Rect(card.x + 28f + i * (bw + 16f), card.yMax - 72f, bw, 48f);
            _rects.Add(_buttons[i].Button.Rect);
        }
        return card;
    }
}
