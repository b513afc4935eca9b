using Roamer.Engine.Core;

namespace Roamer.Engine.Ui;

/// <summary>
/// A widget's parameterless event (a button's click): a list of actions, called in the order
/// they were added. A failing listener is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private readonly Component _owner;
    private readonly string _what;

    internal UiEvent(Component owner, string what)
    {
        _owner = owner;
        _what = what;
    }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception ex) when (_owner.SceneObject != null)
            {
                UiEventLog.Failed(_owner, _what, ex);
            }
        }
    }
}
