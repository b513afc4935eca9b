using Roamer.Engine.Core;

namespace Roamer.Engine.Ui;

/// <summary>
/// A widget's event with a value (a toggle's new state, a slider's value, a dropdown's index).
/// Listeners run in the order they were added; a failing one is logged and the others still run.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private readonly Component _owner;
    private readonly string _what;

    internal UiEvent(Component owner, string what)
    {
        _owner = owner;
        _what = what;
    }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception ex) when (_owner.SceneObject != null)
            {
                UiEventLog.Failed(_owner, _what, ex);
            }
        }
    }
}
