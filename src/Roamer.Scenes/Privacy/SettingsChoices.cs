using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Ui;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The settings screen's own widgets beside the privacy kit's: choices (a box and its label,
/// alone or one of a group) in rows of equal cells, and the volume slider, which the arrows
/// reach and Left and Right move.
/// </summary>
public static class SettingsChoices
{
    /// <summary>A grid of equal cells, as many to a line as the width holds, each as wide as the widest label and its box need, at least <paramref name="least"/>.</summary>
    public static Grid Cells(LayoutGroup into, float least, IEnumerable<string> labels)
    {
        var widest = least;
        foreach (var label in labels) widest = MathF.Max(widest, Width(label));
        return into.Add(new Grid { MinCellWidth = widest, MaxCellWidth = widest, Gap = Theme.Space.Gap });
    }

    public static UiToggle Toggle(SceneObject parent, LayoutGroup into, string name, string label, UiToggleGroup? group = null)
    {
        var t = parent.CreateChild(name).AddComponent(new UiToggle
        {
            label = label, fontSize = (int)Theme.Font.Body, color = Theme.Privacy.Plain, pressedColor = Theme.Privacy.PlainPressed,
            checkColor = Theme.Privacy.Main, textColor = Theme.Privacy.Ink, group = group,
        });
        into.Add(new WidgetButton(t, Theme.Font.Body) { Name = name, MinHeight = Theme.Settings.ChoiceHeight, MinWidth = Width(label) });
        return t;
    }

    public static UiSlider Slider(SceneObject parent, LayoutGroup into, string name, float min, float max, float value)
    {
        var s = parent.CreateChild(name).AddComponent(new UiSlider { minValue = min, maxValue = max, color = Theme.Privacy.Plain, fillColor = Theme.Privacy.Main });
        s.SetValueWithoutNotify(value);
        into.Add(new WidgetButton(s) { Name = name, MinWidth = Theme.Settings.VolumeWidth, MinHeight = Theme.Privacy.SliderHeight, Grow = 1f });
        return s;
    }

    private static float Width(string label) => Theme.Settings.ChoiceMark + TextLayout.Measure(label, Theme.Font.Body) + Theme.Space.Pad;
}
