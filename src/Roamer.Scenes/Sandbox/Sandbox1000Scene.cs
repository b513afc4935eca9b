using Roamer.Engine.Core;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Sandbox;

/// <summary>"sandbox-1000": the sandbox with 1,000 extra static boxes, for the frame benchmark.</summary>
public sealed class Sandbox1000Scene : ISceneDefinition
{
    public string Name => "sandbox-1000";

    public string Description => "The yard with 1,000 more boxes";

    public MenuCard MenuCard => new("Test yard, 1,000 boxes", MenuGroup.Developer, 2);

    public void Build(World world) => SandboxScene.Build(world, 1000);
}
