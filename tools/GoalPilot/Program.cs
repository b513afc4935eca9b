using Roamer.Desktop;
using Roamer.GoalPilot;

// Plays one yard's goal headless with a pilot at the controls and records the session as a
// replay: tools/GoalPilot SCENE OUT.json [MAX-FRAMES]. The replay holds the input the pilot
// gave, frame by frame, so it plays back the same without the pilot.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: GoalPilot SCENE OUT.json [MAX-FRAMES]");
    return 1;
}
if (args[0] == "--watch")
{
    // Plays a replay and prints the goal's progress and the camera's angles each frame.
    var script = Roamer.Engine.Input.ScriptedInputSource.Load(args[1]);
    Roamer.Engine.Core.World? watched = null;
    var watcher = new Watcher(script, () => watched);
    var dir = Path.Combine(Path.GetTempPath(), "roamer-watch-" + Guid.NewGuid().ToString("N"));
    return Host.Run(new HostOptions { Scene = script.Scene, Headless = true, Frames = script.Length, DataDir = dir },
        Console.Out, Console.Error, new HostHooks { Started = w => watched = w, Input = watcher });
}
var scene = args[0];
var output = args[1];
var maxFrames = args.Length > 2 ? long.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 7200;
var data = Path.Combine(Path.GetTempPath(), "roamer-pilot-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(data);
var settings = Path.Combine(data, "settings.json");
File.WriteAllText(settings, "{\"privacy.geolocationSite\": \"http://127.0.0.1:9\"}");
var pilot = new Pilot(scene);
try
{
    var code = Host.Run(new HostOptions
    {
        Scene = scene,
        Headless = true,
        Frames = maxFrames,
        Record = output,
        DataDir = Path.Combine(data, "data"),
        Settings = settings,
    }, Console.Out, Console.Error, new HostHooks { Started = pilot.Attach, Input = pilot });
    Console.WriteLine(pilot.Report);
    return code;
}
finally
{
    Directory.Delete(data, recursive: true);
}
