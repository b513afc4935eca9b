using Roamer.Engine.Core;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes;

/// <summary>
/// One scene of the game: its name, its one line, where the menu shows it, and how to build it.
/// A scene declares all it is here, in its own file: the menu's cards and the scene table of
/// docs/PLAYING.md are read from these.
/// </summary>
public interface ISceneDefinition
{
    string Name { get; }

    /// <summary>The scene's one line: the menu card's line and the scene table's.</summary>
    string Description { get; }

    /// <summary>The scene's menu card; null lists it under "More" by its own name.</summary>
    MenuCard? MenuCard => null;

    void Build(World world);
}
