using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;
using Roamer.Scenes.Privacy;

namespace Roamer.Scenes.Options;

/// <summary>
/// The settings screen's row of sound and screen choices: a volume slider with its figure,
/// mute, fullscreen and the frame-rate meter. Built into a given area of the screen's card;
/// an <see cref="OptionsSync"/> keeps the widgets and the player's options in step.
/// </summary>
public static class OptionsBlock
{
    public const string VolumeName = "Volume";
    public const string MuteName = "Mute";
    public const string FullscreenName = "Fullscreen";
    public const string FpsMeterName = "Frame-rate meter";

    /// <summary>Narrower than this, the toggles go on a second line under the volume.</summary>
    public const float OneRowWidth = 900f;

    public static OptionsSync Build(PrivacyUi ui, SceneObject card, Rect area)
    {
        float x = area.x, y = area.y, h = area.height;
        var twoRows = area.width < OneRowWidth;
        if (twoRows) h = 28;
        var row = new Rect(x, y + (h - 28) * 0.5f, 0, 28);
        // On two lines the toggles start again from the left, one line lower.
        var toggles = twoRows ? new Rect(x - 385, y + 36, 0, 28) : row;
        var o = card.CreateChild("Player Options");
        ui.Heading2(o, new Rect(x, y - 34, area.width, 24), ui.T("settings.sound-and-screen"), "Sound and screen");
        ui.Text(o, "Volume label", row with { width = 70 }, ui.T("settings.volume"), 16, PrivacyUi.Ink, TextAnchor.MiddleLeft);
        var sync = o.AddComponent(new OptionsSync
        {
            volume = ui.Slider(o, VolumeName, new Rect(x + 75, y + (h - 20) * 0.5f, 230, 20), 0, 100, 100),
            figure = ui.Text(o, "Volume figure", row with { x = x + 322, width = 60 }, "", 16, PrivacyUi.Ink, TextAnchor.MiddleLeft),
            mute = ui.Toggle(o, MuteName, toggles with { x = toggles.x + 385, width = 110 }, ui.T("settings.mute")),
            fullscreen = ui.Toggle(o, FullscreenName, toggles with { x = toggles.x + 505, width = 150 }, ui.T("settings.fullscreen")),
            fpsMeter = ui.Toggle(o, FpsMeterName, toggles with { x = toggles.x + 665, width = 230 }, ui.T("settings.fps-meter")),
        });
        return sync;
    }
}
