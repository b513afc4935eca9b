using Roamer.Desktop.Window;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Scenes;

namespace Roamer.Desktop;

/// <summary>Builds the world the command line asked for and runs it, headless or in the window.</summary>
public static class Host
{
    /// <summary>How many lines the in-game console keeps.</summary>
    public const int ConsoleLines = 500;

    public static int Run(HostOptions options, TextWriter output, TextWriter error)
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

        try { Directory.CreateDirectory(options.DataDir); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"The data folder '{options.DataDir}' can't be made: {ex.Message}");
            return HostCommand.ExitUsage;
        }

        var memory = new MemoryLogSink(ConsoleLines);
        var sinks = new List<ILogSink> { new ConsoleLogSink(), memory };
        FileLogSink? file = null;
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

        using var world = new World(new WorldOptions
        {
            Scenes = GameScenes.CreateCatalog(),
            StorePath = options.StorePath,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            LogSinks = sinks,
        });
        try
        {
            if (fileProblem != null) world.Log.Error(fileProblem);
            if (options.Settings != null) SettingsFile.Apply(options.Settings, world.App.Settings, world.Log);
            if (script is { Dropped.Count: > 0 })
                world.Log.Warning($"Input file '{options.Input}': dropped non-finite values at {string.Join(", ", script.Dropped)}.");

            var stats = new FrameStats(WarmupFor(options.Frames));
            int code;
            if (options.Headless)
            {
                world.LoadSceneNow(options.Scene);
                code = HeadlessLoop.Run(world, options, script, stats);
            }
            else
            {
                code = WindowHost.Run(world, options, script, memory, stats, error);
            }
            world.Shutdown();
            if (options.Stats && code == HostCommand.ExitOk) stats.Print(output);
            return code;
        }
        finally
        {
            file?.Dispose();
        }
    }

    /// <summary>Warm-up is a tenth of a run, up to 120 frames.</summary>
    public static int WarmupFor(long frames) => frames <= 0 ? 120 : (int)System.Math.Min(120, frames / 10);
}
