using System.Collections;

namespace Roamer.Engine.Core;

/// <summary>
/// A resumable routine: a C# iterator run on a component. It runs at once up to its first
/// wait, then resumes once per frame after the per-frame calls. Stopping its component's
/// object stops it.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;
    private Routine? _waitOn;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Advances until the next wait that is not yet over. Called by the world once per frame.</summary>
    internal void Step(World world)
    {
        if (IsDone) return;
        if (_wait != null)
        {
            if (_wait.KeepWaiting(world)) return;
            _wait = null;
        }
        if (_waitOn != null)
        {
            if (!_waitOn.IsDone) return;
            _waitOn = null;
        }
        while (_stack.Count > 0 && !IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                world.Faults.Report($"Routine on {Owner.SceneObject.Name}/{Owner.GetType().Name} failed: {ex.Message}", ex);
                Stop();
                return;
            }
            // The step itself may have stopped the routine (its object switched off).
            if (IsDone) return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case Wait w:
                    if (w.KeepWaiting(world)) { _wait = w; return; }
                    continue;
                case Routine r:
                    if (!r.IsDone) { _waitOn = r; return; }
                    continue;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    return; // next frame
            }
        }
        if (_stack.Count == 0) IsDone = true;
    }
}
