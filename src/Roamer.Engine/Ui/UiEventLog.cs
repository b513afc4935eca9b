using Roamer.Engine.Core;

namespace Roamer.Engine.Ui;

/// <summary>The one log line for a UI listener that threw, in the world's usual form.</summary>
internal static class UiEventLog
{
    public static void Failed(Component owner, string what, Exception ex) =>
        owner.World.Faults.Report($"{owner.SceneObject.Name}/{owner.GetType().Name} failed in {what}: {ex.GetType().Name}: {ex.Message}", ex);
}
