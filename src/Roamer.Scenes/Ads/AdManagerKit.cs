using Roamer.Engine.Core;
using Roamer.Game.Ads;

namespace Roamer.Scenes.Ads;

/// <summary>
/// The ad manager object: the ad service controller on an object that survives scene loads.
/// Scenes that show ads ask for it here, so coming back to them never makes a second one.
/// </summary>
public static class AdManagerKit
{
    public const string ObjectName = "AdManager";

    public static MyAdServiceControllerv8 Ensure(World world)
    {
        if (MyAdServiceControllerv8.Instance is { } alive) return alive;
        return world.CreateObject(ObjectName).AddComponent(new MyAdServiceControllerv8());
    }
}
