using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Scenes.Options;

/// <summary>
/// The player's sound and screen choices: master volume, mute, fullscreen, the quality level and
/// the frame-rate meter. Each is applied the moment it changes and saved in the store at once; the game
/// shell puts them back when the game starts. F11 and F3 change the window directly; a change
/// made that way is saved too, so the next start opens as the player left it.
/// </summary>
public sealed class PlayerOptions : Component
{
    /// <summary>Full volume, in percent: the volume goes from 0 to this.</summary>
    public const int FullVolume = 100;

    /// <summary>Store keys: volume 0 to <see cref="FullVolume"/> (missing: full), and 0 or 1 for the others.</summary>
    public const string VolumeKey = "MasterVolume";
    public const string MutedKey = "Muted";
    public const string FullscreenKey = "Fullscreen";
    public const string FpsMeterKey = "FpsMeter";

    /// <summary>Store key of the window's quality level, by its name ("auto", "low", "medium", "high").</summary>
    public const string QualityKey = "Quality";

    private bool _fullscreenSeen;
    private bool _meterSeen;

    /// <summary>Volume in whole percent, as shown and saved.</summary>
    public int Volume => (int)MathF.Round(World.Audio.MasterVolume * FullVolume);

    public bool Muted => World.Audio.Muted;

    public bool Fullscreen
    {
        get
        {
            var mode = Mode;
            return mode.Requested ?? mode.IsFullscreen;
        }
    }

    public bool FpsMeter => Meter?.ShowFpsMeter ?? false;

    public QualityLevel Quality => Render.Level;

    /// <summary>The shell's options of a world, or null before the first scene.</summary>
    public static PlayerOptions? Of(World world) => world.FindComponent<PlayerOptions>(includeInactive: true) is { } o && o.IsAlive() ? o : null;

    protected override void OnCreate()
    {
        var store = World.Store;
        if (store.HasKey(VolumeKey))
        {
            var saved = store.GetInt(VolumeKey);
            var kept = System.Math.Clamp(saved, 0, FullVolume);
            if (kept != saved) Log.Warning($"Saved volume {saved} is outside 0 to {FullVolume}; using {kept}.");
            World.Audio.MasterVolume = kept / (float)FullVolume;
        }
        World.Audio.Muted = store.GetInt(MutedKey) == 1;
        if (store.GetInt(FullscreenKey) == 1) Mode.Requested = true;
        if (Meter is { } meter) meter.ShowFpsMeter = store.GetInt(FpsMeterKey) == 1;
        // A level asked for on the command line holds for that run.
        if (store.HasKey(QualityKey) && !Render.FromCommandLine)
        {
            var saved = store.GetString(QualityKey);
            if (RenderQuality.Parse(saved) is { } level) Render.Level = level;
            else Log.Warning($"Saved quality '{saved}' is not low, medium, high or auto; keeping {RenderQuality.Name(Render.Level)}.");
        }
        _fullscreenSeen = Fullscreen;
        _meterSeen = FpsMeter;
    }

    public void SetVolume(int percent)
    {
        percent = System.Math.Clamp(percent, 0, FullVolume);
        World.Audio.MasterVolume = percent / (float)FullVolume;
        World.Store.SetInt(VolumeKey, percent);
    }

    public void SetMuted(bool muted)
    {
        World.Audio.Muted = muted;
        World.Store.SetInt(MutedKey, muted ? 1 : 0);
    }

    public void SetFullscreen(bool on)
    {
        Mode.Requested = on;
        _fullscreenSeen = on;
        World.Store.SetInt(FullscreenKey, on ? 1 : 0);
    }

    public void SetQuality(QualityLevel level)
    {
        Render.Level = level;
        World.Store.SetString(QualityKey, RenderQuality.Name(level));
    }

    public void SetFpsMeter(bool on)
    {
        if (Meter is { } meter) meter.ShowFpsMeter = on;
        _meterSeen = on;
        World.Store.SetInt(FpsMeterKey, on ? 1 : 0);
    }

    /// <summary>Keeps what F11 and F3 did, once the window has carried it out.</summary>
    protected override void OnUpdate()
    {
        var mode = Mode;
        if (mode.Requested == null && mode.IsFullscreen != _fullscreenSeen)
        {
            _fullscreenSeen = mode.IsFullscreen;
            World.Store.SetInt(FullscreenKey, _fullscreenSeen ? 1 : 0);
        }
        if (FpsMeter != _meterSeen)
        {
            _meterSeen = FpsMeter;
            World.Store.SetInt(FpsMeterKey, _meterSeen ? 1 : 0);
        }
    }

    /// <summary>The window's mode; a world without a window gets one that nothing carries out.</summary>
    private WindowMode Mode
    {
        get
        {
            if (World.Services.Get<WindowMode>() is { } mode) return mode;
            mode = new WindowMode();
            World.Services.Set(mode);
            return mode;
        }
    }

    /// <summary>The window's quality level; a world without a window gets one that nothing draws at.</summary>
    private RenderQuality Render
    {
        get
        {
            if (World.Services.Get<RenderQuality>() is { } q) return q;
            q = new RenderQuality();
            World.Services.Set(q);
            return q;
        }
    }

    /// <summary>The window's overlays; the host hangs the one it draws from before the first scene.</summary>
    private Diagnostics? Meter
    {
        get
        {
            if (World.Services.Get<Diagnostics>() is { } d) return d;
            d = new Diagnostics();
            World.Services.Set(d);
            return d;
        }
    }
}
