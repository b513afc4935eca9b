using Roamer.Engine.Core;

namespace Roamer.Engine.Navigation;

/// <summary>An agent that walks its object over the navigation grid. (Being filled in.)</summary>
public sealed class NavMeshAgent : Component
{
}
