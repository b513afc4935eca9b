using Roamer.Engine.Core;

namespace Roamer.Game.Ads;

/// <summary>How the small ad components reach the ad service controller, with one warning when none is loaded.</summary>
internal static class AdController
{
    public static MyAdServiceControllerv8? For(Component asker)
    {
        var controller = MyAdServiceControllerv8.Instance;
        if (controller == null)
            asker.Log.Warning($"{asker.SceneObject.Name}/{asker.GetType().Name}: no ad service controller (MyAdServiceControllerv8) is loaded; the ad call is skipped.");
        return controller;
    }
}
