namespace Roamer.Engine.Core;

/// <summary>
/// A thing in a scene: name, tag, layer (0–31), active flag, transform, components and
/// children (through the transform).
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Engine layer 0–31; values outside are ignored.</summary>
    public int Layer
    {
        get => _layer;
        set { if (value is >= 0 and <= 31) _layer = value; }
    }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; null for objects kept across scene loads.</summary>
    public Scene? Scene { get; internal set; }

    internal bool Destroyed;

    /// <summary>Survives scene loads.</summary>
    public bool KeepAcrossScenes { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return !Destroyed;
        }
    }

    /// <summary>Switches the object on or off; switching off stops the routines below it.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        if (!active) StopRoutinesBelow(this);
        else World.CreatePending(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        component.SceneObject = this;
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) into.Add(t);
    }

    /// <summary>The first match on this object, then depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Calls the public or private parameterless (or one-argument) method of that name on
    /// every enabled component of this object. Returns whether any component had it.
    /// </summary>
    public bool SendMessage(string method, object? argument = null) => World.Messages.Send(this, method, argument);

    /// <summary>Keeps this object (a root) across scene loads.</summary>
    public void KeepOnLoad()
    {
        var root = Transform.Root.SceneObject;
        root.MarkKept();
    }

    private void MarkKept()
    {
        KeepAcrossScenes = true;
        World.Keep(this);
        foreach (var c in Transform.Children) c.SceneObject.MarkKept();
    }

    public void Destroy() => World.DestroyObject(this);

    public SceneObject CreateChild(string name)
    {
        var child = World.CreateObject(name, Scene);
        child.Transform.SetParent(Transform, keepWorld: false);
        if (KeepAcrossScenes) child.MarkKept();
        return child;
    }

    private static void StopRoutinesBelow(SceneObject obj)
    {
        foreach (var c in obj._components) c.StopAllRoutines();
        foreach (var child in obj.Transform.Children) StopRoutinesBelow(child.SceneObject);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public override string ToString() => Name;
}
