using Roamer.Engine.App;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Engine.Ui.Layout;
using Roamer.Scenes.Privacy;

namespace Roamer.Scenes.Options;

/// <summary>
/// The settings screen's sound and screen choices: a volume slider with its figure, mute,
/// fullscreen, the frame-rate meter and the quality level. Built into a column of the screen's
/// tree (the choices take as many to a line as the width holds); an <see cref="OptionsSync"/>
/// keeps the widgets and the player's options in step.
/// </summary>
public static class OptionsBlock
{
    public const string VolumeName = "Volume";
    public const string MuteName = "Mute";
    public const string FullscreenName = "Fullscreen";
    public const string FpsMeterName = "Frame-rate meter";

    /// <summary>The quality choices' object names, "Quality " and the level's store name.</summary>
    public static string QualityName(QualityLevel level) => "Quality " + RenderQuality.Name(level);

    /// <summary>The levels in the order they are offered: the fixed ones from the cheapest, then Auto.</summary>
    public static readonly QualityLevel[] Levels = [QualityLevel.Low, QualityLevel.Medium, QualityLevel.High, QualityLevel.Auto];

    public static OptionsSync Build(PrivacyKit ui, SceneObject card, LayoutGroup into)
    {
        var o = card.CreateChild("Player Options");
        var column = into.Add(new Stack(Axis.Column) { Gap = Theme.Space.Gap });
        ui.Text(o, column, "Sound and screen", ui.T("settings.sound-and-screen"), Theme.Font.Heading, Theme.Privacy.Heading);
        var volume = ui.Row(column, Theme.Space.Pad);
        ui.Text(o, volume, "Volume label", ui.T("settings.volume"), wrap: false);
        var slider = SettingsChoices.Slider(o, volume, VolumeName, 0, PlayerOptions.FullVolume, PlayerOptions.FullVolume);
        var figure = ui.Text(o, volume, "Volume figure", "", wrap: false);
        ui.NodeOf(figure).MinWidth = Theme.Settings.FigureWidth;

        string mute = ui.T("settings.mute"), fullscreen = ui.T("settings.fullscreen"), meter = ui.T("settings.fps-meter");
        var toggles = SettingsChoices.Cells(column, Theme.Settings.OptionWidth, [mute, fullscreen, meter]);
        var sync = o.AddComponent(new OptionsSync
        {
            volume = slider,
            figure = figure,
            mute = SettingsChoices.Toggle(o, toggles, MuteName, mute),
            fullscreen = SettingsChoices.Toggle(o, toggles, FullscreenName, fullscreen),
            fpsMeter = SettingsChoices.Toggle(o, toggles, FpsMeterName, meter),
        });

        var quality = ui.Row(column, Theme.Space.Pad);
        ui.Text(o, quality, "Quality label", ui.T("settings.quality"), wrap: false);
        var levels = Levels.Select(l => ui.T("settings.quality-" + RenderQuality.Name(l))).ToArray();
        var cells = SettingsChoices.Cells(quality, Theme.Settings.LevelWidth, levels);
        cells.Grow = 1f;
        var group = o.CreateChild("Quality choices").AddComponent(new UiToggleGroup());
        sync.quality = Levels.Select((l, i) => SettingsChoices.Toggle(o, cells, QualityName(l), levels[i], group)).ToArray();
        return sync;
    }
}
