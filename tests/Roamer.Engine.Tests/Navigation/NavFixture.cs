using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Navigation;
using Roamer.Engine.Physics;
using Roamer.Engine.Tests.Physics;

namespace Roamer.Engine.Tests.Navigation;

/// <summary>
/// A headless world with a 40 × 40 floor (top at y = 0) for path and agent tests; level pieces
/// are added with <see cref="Box"/>, agents with <see cref="Agent"/>.
/// </summary>
internal sealed class NavFixture : WorldRig
{
    public NavFixture(bool floor = true)
    {
        if (floor) World.Build(() => PhysicsFixture.Floor(World));
    }

    public NavigationSystem Nav => World.Navigation;

    public BoxCollider Box(Vector3 center, Vector3 size, float yaw = 0f, float pitch = 0f)
    {
        BoxCollider box = null!;
        World.Build(() => box = PhysicsFixture.Box(World, center, size, yaw, pitch));
        return box;
    }

    /// <summary>A wall two units high along Z at x = 0, from z = -halfLength to +halfLength.</summary>
    public BoxCollider WallAcrossX(float halfLength = 6f) => Box(new Vector3(0, 1, 0), new Vector3(1, 2, 2 * halfLength));

    public NavMeshAgent Agent(Vector3 feet, Action<NavMeshAgent>? setup = null)
    {
        NavMeshAgent agent = null!;
        World.Build(() =>
        {
            var o = World.CreateObject("Walker");
            o.Transform.Position = feet;
            agent = o.AddComponent(new NavMeshAgent());
            setup?.Invoke(agent);
        });
        Step();
        return agent;
    }

    public List<Vector3> Path(Vector3 from, Vector3 to)
    {
        var path = new List<Vector3>();
        Assert.True(Nav.FindPath(from, to, path), "a path was expected");
        return path;
    }

    public int Count(LogLevel level) => Log.Entries.Count(e => e.Level == level);

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
