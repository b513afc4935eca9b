using Roamer.Engine.Core;

namespace Roamer.Game.Tests.Privacy;

/// <summary>Notes, when its object is switched on, what the store held at that moment.</summary>
internal sealed class StoreProbe : Component
{
    public static readonly string[] Keys = { "NPA", "FIRSTTIME", "EUROPLAYER", "AGEGROUP" };

    public List<string> Seen { get; } = new();

    protected override void OnCreate() => Seen.Add(Snapshot(World));

    public static string Snapshot(World world) =>
        string.Join(' ', Keys.Where(world.Store.HasKey).Select(k => k + "=" + world.Store.GetInt(k)));
}

/// <summary>Stands in for the ad launcher's request component: answers "MyRequestAnAd" by name.</summary>
internal sealed class AdRequestProbe : Component
{
    public SceneObject? AdManager;

    public List<string> Calls { get; } = new();

    public void MyRequestAnAd() => Calls.Add(StoreProbe.Snapshot(World) + (AdManager.IsAlive() && AdManager!.ActiveSelf ? " manager on" : " manager off"));
}
