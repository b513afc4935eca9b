namespace Roamer.Engine.Navigation;

/// <summary>The navigation grid of the loaded scene and path search over it. (Being filled in.)</summary>
public sealed class NavigationSystem
{
    private readonly Core.World _world;

    public NavigationSystem(Core.World world) => _world = world;

    internal Core.World World => _world;
}
