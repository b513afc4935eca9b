using Roamer.Engine.Core;

namespace Roamer.Scenes.Menu;

/// <summary>What every scene carries, kept across scene loads: one pause panel, the player's sound and screen options, and the hover on the on-screen widgets of the scenes where someone walks.</summary>
public static class GameShell
{
    public const string ObjectName = "Game Shell";

    public static void Ensure(World world)
    {
        if (world.FindComponent<PausePanel>(includeInactive: true).IsAlive()) return;
        var shell = world.CreateObject(ObjectName);
        shell.AddComponent(new PausePanel());
        shell.AddComponent(new Options.PlayerOptions());
        shell.AddComponent(new WidgetHover());
        shell.KeepOnLoad();
    }
}
