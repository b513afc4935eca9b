/*
 * These tests run the sound and screen options through a whole world and, where saving matters,
 * through a second world opened on the same store file. Start builds a world over store.json in
 * this test's own folder, loads a scene and runs two steps, so a test can dispose one rig and call
 * Start again to play the next launch. Choices go in through the OptionsSync widgets, through
 * PlayerOptions or straight through the services, and are then read back from audio, services and
 * store. The last theory needs no scene and checks the volume limits alone.
 */
using Roamer.Engine.App;
using Roamer.Engine.Core;
using Roamer.Scenes;
using Roamer.Scenes.Options;

namespace Roamer.Game.Tests.Menu;

/// <summary>The sound and screen options: applied at once, saved at once, back on the next start.</summary>
[Collection(Ads.AdSingletons.Name)]
public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each case its own store,
    /// while two Start calls within one case share it. The folder is not created here.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-options-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The master volume theory never points a world at this folder, so it may not exist at
        // cleanup; that case is ignored, while other failures to delete still surface.
        try { Directory.Delete(_dir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    /// <summary>
    /// A second call in the same test sees what the first world saved, because both use the same
    /// store path. The first rig should be disposed before that.
    /// </summary>
    private WorldRig Start(string scene, RenderQuality? quality = null)
    {
        var rig = new WorldRig(scenes: GameScenes.CreateCatalog(), configure: o =>
        {
            o.StorePath = Path.Combine(_dir, "store.json");
            o.Settings = Privacy.OfflineSettings.Create();
        });
        // What the host hangs on the world from the command line before the first scene.
        if (quality != null) rig.World.Services.Set(quality);
        Assert.True(rig.World.LoadSceneNow(scene));
        rig.Steps(2);
        return rig;
    }

    [Fact]
    public void Choices_on_the_settings_screen_apply_at_once_are_saved_and_come_back_on_the_next_start()
    {
        using (var rig = Start("settings"))
        {
            var w = rig.World;
            var sync = w.FindComponent<OptionsSync>()!;
            // The slider counts in percent and audio in fractions: 40 on the slider becomes 40 /
            // 100 = 0.4.
            sync.volume!.value = 40f;
            Assert.Equal(0.4f, w.Audio.EffectiveVolume, 3);
            sync.mute!.isOn = true;
            // Muting silences the effective volume but leaves the master volume at 0.4, so
            // unmuting has a level to return to.
            Assert.Equal((0f, 0.4f), (w.Audio.EffectiveVolume, w.Audio.MasterVolume));
            sync.fpsMeter!.isOn = true;
            sync.fullscreen!.isOn = true;
            Assert.True(w.Services.Get<Diagnostics>()!.ShowFpsMeter);
            Assert.True(w.Services.Get<WindowMode>()!.Requested);
            // The caption and the store are read only after a step, whereas audio and services
            // above must already have changed without one.
            rig.Step();
            Assert.Equal("40 %", sync.figure!.text);
            Assert.Equal((40, 1, 1, 1), (w.Store.GetInt(PlayerOptions.VolumeKey), w.Store.GetInt(PlayerOptions.MutedKey),
                w.Store.GetInt(PlayerOptions.FpsMeterKey), w.Store.GetInt(PlayerOptions.FullscreenKey)));
        }

        // The next start opens a scene other than the settings screen, so the options have to come
        // back from the store without that screen being opened.
        using var next = Start("demo");
        var world = next.World;
        Assert.Equal((0.4f, true), (world.Audio.MasterVolume, world.Audio.Muted));
        Assert.True(world.Services.Get<Diagnostics>()!.ShowFpsMeter);
        Assert.True(world.Services.Get<WindowMode>()!.Requested);
    }

    [Fact]
    public void Fullscreen_and_the_meter_changed_by_their_keys_are_saved_and_shown_on_the_screen()
    {
        using var rig = Start("settings");
        var w = rig.World;
        var sync = w.FindComponent<OptionsSync>()!;
        // What the window does on F11 and F3: it changes itself, and the options only hear of it.
        w.Services.Get<WindowMode>()!.IsFullscreen = true;
        w.Services.Get<Diagnostics>()!.ShowFpsMeter = true;
        // The services were changed behind the options' back; this step lets the change reach both
        // the store and the two toggles.
        rig.Step();
        Assert.Equal((1, 1), (w.Store.GetInt(PlayerOptions.FullscreenKey), w.Store.GetInt(PlayerOptions.FpsMeterKey)));
        Assert.True(sync.fullscreen!.isOn);
        Assert.True(sync.fpsMeter!.isOn);
    }

    [Theory]
    [InlineData(null, 1f, false)] // never set: full volume
    [InlineData(55, 0.55f, false)]
    [InlineData(0, 0f, false)]
    [InlineData(250, 1f, true)] // a hand-edited store: clamped, and said so
    [InlineData(-3, 0f, true)]
    public void The_saved_volume_is_read_back_within_0_to_100(int? saved, float volume, bool warned)
    {
        // For null no file is written, so the world starts with an empty store and must fall back
        // to full volume.
        if (saved is { } v)
        {
            Directory.CreateDirectory(_dir);
            // In a $$ raw string single braces are literal JSON and only double braces
            // interpolate, so 55 is written as a bare number under the volume key.
            File.WriteAllText(Path.Combine(_dir, "store.json"), $$"""{ "ints": { "{{PlayerOptions.VolumeKey}}": {{v}} }, "strings": {} }""");
        }
        using var rig = Start("demo");
        Assert.Equal(volume, rig.World.Audio.MasterVolume, 3);
        // Only values outside 0 to 100 may warn: 250 reads as 1 with a warning, while 0 is a legal
        // silence and reads as 0 without one.
        Assert.Equal(warned, rig.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Saved volume", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(null, QualityLevel.Low)]                // the saved choice comes back
    [InlineData(QualityLevel.High, QualityLevel.High)]  // --quality holds for its run, over the saved choice
    public void A_quality_level_chosen_is_saved_and_back_on_the_next_start_unless_the_command_line_names_one(QualityLevel? commandLine, QualityLevel drawn)
    {
        using (var rig = Start("settings"))
        {
            PlayerOptions.Of(rig.World)!.SetQuality(QualityLevel.Low);
            Assert.Equal(QualityLevel.Low, rig.World.Services.Get<RenderQuality>()!.Level);
            rig.Step();
        }

        // Null leaves the services without a preset level, so the saved one decides; otherwise the
        // preset marked FromCommandLine must win.
        var quality = commandLine is { } level ? new RenderQuality { Level = level, FromCommandLine = true } : null;
        using var next = Start("demo", quality);
        Assert.Equal(drawn, next.World.Services.Get<RenderQuality>()!.Level);
        // Holds in both rows: running at High from the command line must not overwrite the saved
        // "low".
        Assert.Equal("low", next.World.Store.GetString(PlayerOptions.QualityKey));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void The_master_volume_stays_between_0_and_1(float set, float kept)
    {
        using var rig = new WorldRig();
        // NaN needs its own rule, since an ordinary clamp lets it through: comparisons with NaN
        // are false. Here it must end as 1, while the infinities go to the nearer limit.
        rig.World.Audio.MasterVolume = set;
        Assert.Equal(kept, rig.World.Audio.MasterVolume);
    }
}
