using System.Runtime.ExceptionServices;

namespace Roamer.Game.Ads;

/// <summary>
/// A parameterless event whose listeners the scenes attach; the component that owns it only
/// raises it. The ad service controller raises its events on the ad network's worker thread
/// while scenes may add listeners on the main thread, so the listener list is replaced whole
/// (never changed in place) and a raise always sees a complete list. A listener that touches
/// scene objects must hand that work to the main thread (world.Dispatcher).
/// A failing listener does not stop the others; the first failure is rethrown after all ran.
/// </summary>
public sealed class SceneEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => Volatile.Read(ref _listeners).Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Swap(list => [.. list, listener]);
    }

    public void RemoveListener(Action listener) => Swap(list =>
    {
        var i = Array.LastIndexOf(list, listener);
        return i < 0 ? list : [.. list[..i], .. list[(i + 1)..]];
    });

    public void RemoveAllListeners() => Volatile.Write(ref _listeners, Array.Empty<Action>());

    public void Invoke()
    {
        Exception? first = null;
        foreach (var listener in Volatile.Read(ref _listeners))
        {
            try { listener(); }
            catch (Exception ex) { first ??= ex; }
        }
        if (first != null) ExceptionDispatchInfo.Throw(first);
    }

    private void Swap(Func<Action[], Action[]> change)
    {
        while (true)
        {
            var before = Volatile.Read(ref _listeners);
            var after = change(before);
            if (ReferenceEquals(Interlocked.CompareExchange(ref _listeners, after, before), before)) return;
        }
    }
}
