/*
 * Checks how ConsentFormPanel draws a form, without going through the consent flow. The rig
 * supplies the texts, the test builds the ConsentFormOverlay itself, and Draw fills a DrawList.
 * The form reaches the panel through Draw, so the buttons and rectangles are read after it and
 * matched against the fills in the list.
 */
using Roamer.Desktop.Overlays;
using Roamer.Services.Ads;
using Roamer.Engine.Gui;

namespace Roamer.Desktop.Tests.Overlays;

public sealed class ConsentFormPanelTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Both_answers_are_drawn_the_same_size_and_colour(int width, int height)
    {
        using var rig = new OverlayRig(width, height);
        var panel = new ConsentFormPanel(new OverlayTexts(rig.World.Texts));
        var form = new ConsentFormOverlay(1, "Roamer asks for your consent", "Body", new[] { ConsentChoice.Consent, ConsentChoice.DoNotConsent });
        var list = new DrawList();
        panel.Draw(form, list, width, height);

        var buttons = panel.Buttons.Select(b => panel.ScreenRect(b.Button)).ToArray();
        Assert.Equal(2, buttons.Length);
        Assert.Equal((buttons[0].width, buttons[0].height), (buttons[1].width, buttons[1].height));
        // Later fills cover earlier ones, so the last one at a button's corner is the face the
        // player sees. Last throws when nothing matches, so an undrawn button fails too.
        var faces = buttons.Select(r => list.Commands.Last(c => c.Kind == DrawKind.Fill && c.TopLeft.X == r.x && c.TopLeft.Y == r.y).Color).ToArray();
        Assert.Equal(faces[0], faces[1]);
        Assert.Equal(new[] { "Consent", "Do not consent" }, panel.Buttons.Select(b => b.Button.Caption));
    }

    [Fact]
    public void The_card_is_opaque_so_the_screen_under_it_does_not_show_through()
    {
        using var rig = new OverlayRig(1280, 720);
        var panel = new ConsentFormPanel(new OverlayTexts(rig.World.Texts));
        var form = new ConsentFormOverlay(1, "Roamer asks for your consent", "Body", new[] { ConsentChoice.Consent, ConsentChoice.DoNotConsent });
        var list = new DrawList();
        panel.Draw(form, list, 1280, 720);

        var card = panel.ScreenRect(panel.View.Root.Children[0]);
        // Alpha 1 on the topmost fill at the card's corner is enough, whatever was painted under
        // it.
        var face = list.Commands.Last(c => c.Kind == DrawKind.Fill && c.TopLeft.X == card.x && c.TopLeft.Y == card.y);
        Assert.Equal(1f, face.Color.a);
    }
}
