using Roamer.Engine.Core;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Options;

/// <summary>
/// Joins the settings screen's option widgets to the player's options: a change on a widget
/// applies and saves at once; a change made elsewhere (F11, F3, <c>--quality</c>) shows on the widgets.
/// </summary>
public sealed class OptionsSync : Component
{
    public UiSlider? volume;
    public UiText? figure;
    public UiToggle? mute;
    public UiToggle? fullscreen;
    public UiToggle? fpsMeter;

    /// <summary>One choice per level, in the order of <see cref="OptionsBlock.Levels"/>.</summary>
    public UiToggle[] quality = Array.Empty<UiToggle>();

    private int _figureFor = -1;

    protected override void OnStart()
    {
        Show();
        volume?.onValueChanged.AddListener(v => Options?.SetVolume((int)MathF.Round(v)));
        mute?.onValueChanged.AddListener(on => Options?.SetMuted(on));
        fullscreen?.onValueChanged.AddListener(on => Options?.SetFullscreen(on));
        fpsMeter?.onValueChanged.AddListener(on => Options?.SetFpsMeter(on));
        for (var i = 0; i < quality.Length && i < OptionsBlock.Levels.Length; i++)
        {
            var level = OptionsBlock.Levels[i];
            // The group turns the old choice off as well: only the one turned on is the player's.
            quality[i].onValueChanged.AddListener(on =>
            {
                if (on) Options?.SetQuality(level);
            });
        }
    }

    protected override void OnUpdate() => Show();

    private PlayerOptions? _options;

    /// <summary>The shell's options, found once (the widgets ask every frame).</summary>
    private PlayerOptions? Options => _options.IsAlive() ? _options : _options = PlayerOptions.Of(World);

    /// <summary>The widgets as the options are, without raising their events.</summary>
    private void Show()
    {
        if (Options is not { } o) return;
        if (volume.IsAlive() && !volume!.IsPressed && (int)MathF.Round(volume.value) != o.Volume) volume.SetValueWithoutNotify(o.Volume);
        if (mute.IsAlive() && mute!.isOn != o.Muted) mute.SetIsOnWithoutNotify(o.Muted);
        if (fullscreen.IsAlive() && fullscreen!.isOn != o.Fullscreen) fullscreen.SetIsOnWithoutNotify(o.Fullscreen);
        if (fpsMeter.IsAlive() && fpsMeter!.isOn != o.FpsMeter) fpsMeter.SetIsOnWithoutNotify(o.FpsMeter);
        for (var i = 0; i < quality.Length && i < OptionsBlock.Levels.Length; i++)
        {
            var chosen = OptionsBlock.Levels[i] == o.Quality;
            if (quality[i].IsAlive() && quality[i].isOn != chosen) quality[i].SetIsOnWithoutNotify(chosen);
        }
        if (figure.IsAlive() && o.Volume != _figureFor)
        {
            _figureFor = o.Volume;
            figure!.text = o.Volume + " %";
        }
    }
}
