namespace Roamer.Engine.Core;

/// <summary>Told whenever a transform it listens to, or one of that transform's parents, changes.</summary>
internal interface ITransformListener
{
    void OnTransformChanged();
}
