/*
 * Turns parsed options into one complete run and returns its exit code. Run loads the input
 * script, merges its scene and frame time into the options, makes the data folder and test-writes
 * the replay, so these failures end the run before a world exists. It then builds the world,
 * applies settings, registers services and hands a FrameStepper to HeadlessLoop or WindowHost.
 * After the loop the end state is written before the world shuts down, then the replay is saved
 * and the figures are printed. The finally block releases the world, the location service and the
 * log file in that order.
 */
using System.Globalization;
using Roamer.Desktop.Devices;
using Roamer.Desktop.Window;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Language;
using Roamer.Scenes;

namespace Roamer.Desktop;

/// <summary>Builds the world the command line asked for and runs it, headless or in the window.</summary>
public static class Host
{
    /// <summary>How many lines the in-game console keeps.</summary>
    public const int ConsoleLines = 500;

    /// <summary>
    /// This three-argument shape matches the delegate that HostCommand.Run takes, so it can be
    /// passed there as a method group.
    /// </summary>
    public static int Run(HostOptions options, TextWriter output, TextWriter error) => Run(options, output, error, null);

    public static int Run(HostOptions options, TextWriter output, TextWriter error, HostHooks? hooks)
    {
        ScriptedInputSource? script = null;
        if (options.Input != null)
        {
            try { script = ScriptedInputSource.Load(options.Input); }
            catch (ScriptedInputException ex)
            {
                error.WriteLine(ex.Message);
                return HostCommand.ExitBadInput;
            }
        }
        // A script's scene is checked only when --scene is absent, because --scene replaces it and
        // HostCommand has already checked that one.
        if (options.Scene == null && script?.Scene is { } scriptScene && HostCommand.UnknownScene(scriptScene) is { } unknown)
        {
            error.WriteLine($"Input file '{options.Input}' starts in a scene that doesn't exist. {unknown}");
            return HostCommand.ExitBadInput;
        }
        // The command line wins over the script, and the script over the defaults: with a script
        // dt of 0.02, --dt 0.01 gives 0.01 and no --dt gives 0.02. Code below must read this
        // merged copy.
        options = options with
        {
            Scene = options.Scene ?? script?.Scene ?? (options.Dev ? MenuScene.SceneName : HostCommand.DefaultScene()),
            Dt = options.Dt ?? script?.Dt ?? HostOptions.DefaultDt,
        };

        // An existing folder is no error here; CreateDirectory then does nothing.
        try { Directory.CreateDirectory(options.DataDir); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"The data folder '{options.DataDir}' can't be made: {ex.Message}");
            return HostCommand.ExitUsage;
        }

        ScriptedInputRecorder? recorder = null;
        if (options.Record != null)
        {
            recorder = new ScriptedInputRecorder(options.FrameTime, options.Scene);
            // Find out now, not after the session, that the replay can't be written.
            if (SaveRecording(recorder, options.Record) is { } why)
            {
                error.WriteLine($"The replay '{options.Record}' can't be written: {why}");
                return HostCommand.ExitRecordFailed;
            }
        }

        // The window host also gets this sink, so the log lines it shows are the ones the world
        // wrote.
        var memory = new MemoryLogSink(ConsoleLines);
        var sinks = new List<ILogSink> { new ConsoleLogSink(), memory };
        FileLogSink? file = null;
        // Kept as text because the world's log, which should carry the message, doesn't exist yet.
        // A log file that can't be opened doesn't end the run.
        string? fileProblem = null;
        if (options.Log != null)
        {
            try
            {
                file = new FileLogSink(options.Log);
                sinks.Add(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                fileProblem = $"Log file '{options.Log}' can't be opened ({ex.Message}); logging to the console only.";
            }
        }

        FakeGeolocationServer? fake = null;
        using var world = new World(new WorldOptions
        {
            Scenes = GameScenes.CreateCatalog(),
            StorePath = options.StorePath,
            LockDataFolder = true,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            LogSinks = sinks,
        });
        try
        {
            if (fileProblem != null) world.Log.Error(fileProblem);
            // A release's own settings first (publisher, sites, ad units), then any file named on the command line.
            if (File.Exists(options.BuildSettings)) SettingsFile.Apply(options.BuildSettings, world.App.Settings, world.Log);
            // Applied after the build settings so that its values land on top of them. The replay
            // check below reads the settings, so both files must be in by then.
            if (options.Settings != null) SettingsFile.Apply(options.Settings, world.App.Settings, world.Log);
            if (script != null && ReplayCap.Problem(script, options.Input!, world.App.Settings, options.FrameTime) is { } tooLong)
            {
                error.WriteLine(tooLong);
                // Returning from inside the try still runs the finally block, which disposes the
                // world and closes the log file.
                return HostCommand.ExitBadInput;
            }
            // Started after the settings files, since it sets the geolocation site and a file
            // applied later could replace it. Null means the run goes on without it.
            if (options.FakeCountry != null) fake = FakeGeolocationServer.Start(options.FakeCountry, world.App.Settings, error);
            world.App.Developer = options.Dev || BuildKind.Development;
            world.Texts.Use(LanguageChoice.Pick(options.Language, world.Store.GetString(LanguageChoice.StoreKey), CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable));
            if (options.Dev) world.App.Settings.Set(Scenes.Menu.SceneMenu.DeveloperSetting, "1");
            if (script is { Dropped.Count: > 0 })
                world.Log.Warning($"Input file '{options.Input}': dropped non-finite values at {string.Join(", ", script.Dropped)}.");
            world.Services.Set(KeyMap.LoadBindings(options.BindingsPath, world.Log));
            world.Services.Set(new Diagnostics());
            world.Services.Set(new Engine.App.WindowMode());
            world.Services.Set(QualitySetting.Make(options.Quality, world.App.Settings, world.Log));
            var pacing = ServicePacing.Install(world, options);
            hooks?.Started?.Invoke(world);

            // Warm-up follows the --frames option, not the script's length: 600 gives 60 frames,
            // 5000 gives 120, 5 gives 0, and 0 (no limit given) gives 120.
            var stats = new FrameStats(WarmupFor(options.Frames));
            var stepper = new FrameStepper(world, stats, recorder, pacing)
            {
                Strict = options.Strict || HostSettings.Strict(world.App.Settings),
                Export = options.ExportRuns ? new Scenes.Goals.RunExport(world, options.DataDir, options.FrameTime) : null,
            };
            int code;
            if (options.Headless)
            {
                world.LoadSceneNow(options.Scene);
                // HeadlessLoop takes 0 as "until the game quits", so an empty script is raised to
                // one frame; otherwise its run would have no frame limit. An explicit --frames
                // overrides the script's length.
                var frames = options.Frames == 0 && script != null ? System.Math.Max(1, script.Length) : options.Frames;
                // A script takes precedence over the input supplied by the hooks.
                code = HeadlessLoop.Run(world, options, frames, (IInputSource?)script ?? hooks?.Input, stepper);
            }
            else
            {
                code = WindowHost.Run(world, options, script, memory, stepper, error);
            }
            if (code == HostCommand.ExitFault)
                error.WriteLine($"Stopped at frame {world.Time.FrameCount} on the first fault (strict run): {world.Faults.First}");
            // The hook and the end state come before Shutdown, so they see the world as the last
            // frame left it.
            hooks?.Ended?.Invoke(world);
            if (options.EndState != null) EndState.Write(world, options.EndState, error);
            world.Shutdown();
            if (recorder != null && options.Record != null)
            {
                if (SaveRecording(recorder, options.Record) is { } why)
                {
                    error.WriteLine($"The replay '{options.Record}' couldn't be written: {why}");
                    // A failed save replaces only a normal result: a strict run that ended with 6
                    // keeps 6.
                    if (code == HostCommand.ExitOk) code = HostCommand.ExitRecordFailed;
                }
                else
                {
                    world.Log.Info($"Replay recorded: {options.Record} ({recorder.Frames} frames in '{options.Scene}').");
                }
            }
            if (options.Stats && code == HostCommand.ExitOk) stats.Print(output);
            return code;
        }
        finally
        {
            // The world ends while its log still has every sink: its objects' last words go there too.
            world.Dispose();
            fake?.Dispose();
            file?.Dispose();
        }
    }

    /// <summary>
    /// Returns null on success, else the reason as text, so the trial write and the final save can
    /// each word their own message. Other exception types pass through to the caller.
    /// </summary>
    private static string? SaveRecording(ScriptedInputRecorder recorder, string path)
    {
        try
        {
            recorder.Save(path);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
    }

    /// <summary>Warm-up is a tenth of a run, up to 120 frames.</summary>
    public static int WarmupFor(long frames) => frames <= 0 ? 120 : (int)System.Math.Min(120, frames / 10);
}
