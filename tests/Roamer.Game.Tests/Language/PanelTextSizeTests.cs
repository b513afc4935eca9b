/*
 * Runs the camera panel's row and toggle texts through every listed language, lets Fitting choose
 * a size for each set starting from 14, and checks that the texts fit at it.
 */
using Roamer.Engine.Language;
using Roamer.Scenes.Levels;

namespace Roamer.Game.Tests.Language;

public sealed class PanelTextSizeTests
{
    public static TheoryData<string> AllLanguages() => new(Languages.All);

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_camera_panels_rows_hold_their_texts_in_every_language_at_a_size_they_shrink_to(string language)
    {
        using var rig = new WorldRig();
        rig.World.Texts.Use(language);

        var label = PanelTextSize.Fitting(rig.World, PanelTextSize.Rows, 14);
        var toggle = PanelTextSize.Fitting(rig.World, PanelTextSize.Toggles, 14);

        // Fits measures the chosen size again, so a size that Fitting settled on while the texts
        // still overflowed fails here and is named in the message.
        Assert.True(PanelTextSize.Fits(rig.World, PanelTextSize.Rows, label), $"the rows overflow at {label} px");
        Assert.True(PanelTextSize.Fits(rig.World, PanelTextSize.Toggles, toggle), $"the toggles overflow at {toggle} px");
        if (language == Languages.English) Assert.Equal((14, 14), (label, toggle));   // English keeps the panel as it always was
    }
}
