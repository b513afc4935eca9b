using System.Reflection;
using Roamer.Engine.Core;

namespace Roamer.Scenes;

/// <summary>Every scene of the game, found once from the scene classes in this assembly.</summary>
public static class GameScenes
{
    private static readonly Lazy<IReadOnlyList<ISceneDefinition>> AllScenes = new(Discover);

    /// <summary>The scene the game starts in when none is asked for.</summary>
    public const string StartScene = "intro";

    public static IReadOnlyList<ISceneDefinition> All => AllScenes.Value;

    public static ISceneDefinition? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    public static SceneCatalog CreateCatalog()
    {
        var catalog = new SceneCatalog();
        foreach (var s in All)
        {
            var scene = s;
            catalog.Add(scene.Name, w =>
            {
                scene.Build(w);
                Menu.GameShell.Ensure(w);
            });
        }
        return catalog;
    }

    private static IReadOnlyList<ISceneDefinition> Discover() =>
        typeof(GameScenes).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(ISceneDefinition).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (ISceneDefinition)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToArray();
}
