using Roamer.Engine.Core;

namespace Roamer.Desktop.Window;

/// <summary>Whether the loaded scene carries a marker component, looked up once per scene load rather than every frame.</summary>
public sealed class SceneFlag<T> where T : Component
{
    private readonly World _world;
    private T? _found;

    public SceneFlag(World world)
    {
        _world = world;
        world.SceneLoaded += _ => _found = world.FindComponent<T>();
    }

    public bool Value => _found.IsAlive() && _found!.IsActiveAndEnabled;
}
