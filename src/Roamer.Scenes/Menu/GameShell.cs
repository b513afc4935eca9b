using Roamer.Engine.Core;

namespace Roamer.Scenes.Menu;

/// <summary>What every scene carries: one pause panel, kept across scene loads.</summary>
public static class GameShell
{
    public const string ObjectName = "Game Shell";

    public static void Ensure(World world)
    {
        if (world.FindComponent<PausePanel>(includeInactive: true).IsAlive()) return;
        var shell = world.CreateObject(ObjectName);
        shell.AddComponent(new PausePanel());
        shell.KeepOnLoad();
    }
}
