using Roamer.Engine.Core;

namespace Roamer.Scenes;

/// <summary>One scene of the game: its name, a line for the menu, and how to build it.</summary>
public interface ISceneDefinition
{
    string Name { get; }

    /// <summary>One line for the menu.</summary>
    string Description { get; }

    void Build(World world);
}
