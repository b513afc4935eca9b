namespace Roamer.Engine.Core;

/// <summary>
/// The one test for "is this reference set": a destroyed object or component counts as none.
/// </summary>
public static class Liveness
{
    public static bool IsAlive(this SceneObject? obj) => obj is not null && !obj.Destroyed;

    public static bool IsAlive(this Component? component) => component is not null && !component.Destroyed && component.SceneObject.IsAlive();

    public static bool IsAlive(this Transform? transform) => transform is not null && transform.SceneObject.IsAlive();
}
