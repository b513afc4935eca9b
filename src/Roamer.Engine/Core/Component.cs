using System.Collections;
using Roamer.Engine.Input;

namespace Roamer.Engine.Core;

/// <summary>
/// Base of every behaviour on a scene object. The world calls the hooks in this order:
/// <see cref="OnCreate"/> (added to an active object, or the object first activated),
/// <see cref="OnStart"/> (once, before the first per-frame call while enabled),
/// <see cref="OnPhysicsStep"/> (zero or more fixed steps), <see cref="OnUpdate"/>,
/// routines, trigger contacts (<see cref="OnTriggerEnter"/>, <see cref="OnTriggerExit"/>),
/// <see cref="OnAfterUpdate"/> (cameras), <see cref="OnGui"/> and <see cref="OnDestroyed"/>.
/// An exception thrown by a hook is logged with the object's and component's names; the frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool Destroyed;
    internal readonly List<Routine> Routines = new();
    // Where the world added it (its routines run in that order) and whether the world lists it among those with routines.
    internal long AddedOrder;
    internal bool HasRoutineEntry;

    /// <summary>The object this component sits on; set before any hook runs.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public GameTime Time => World.Time;

    public InputState Input => World.Input;

    public Log Log => World.Log;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) StopAllRoutines();
        }
    }

    /// <summary>Enabled, not destroyed, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnAfterUpdate() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnGui(Gui.GuiContext gui) { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// A character controller began to touch a trigger collider: called on the components of
    /// both objects, with the other one's collider, after the frame's moves.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    /// <summary>The contact of <see cref="OnTriggerEnter"/> ended (apart, or one of them switched off).</summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>Called when the app goes to the background (true) or returns (false).</summary>
    protected internal virtual void OnAppPause(bool paused) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => SceneObject.GetComponentInChildren<T>();

    /// <summary>Starts a resumable routine: it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (!IsActiveAndEnabled)
        {
            routine.Stop();
            return routine;
        }
        Routines.Add(routine);
        if (!HasRoutineEntry) World.AddRoutineHolder(this);
        routine.Step(World);
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        foreach (var r in Routines) r.Stop();
        Routines.Clear();
    }

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => World.DestroyComponent(this);

    public override string ToString() => $"{SceneObject?.Name}/{GetType().Name}";
}
