using Roamer.Engine.App;
using Roamer.Engine.Audio;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Navigation;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;
using Roamer.Engine.StateMachines;
using Roamer.Engine.Storage;
using Roamer.Engine.Ui;

namespace Roamer.Engine.Core;

/// <summary>
/// Owns everything a game runs on: clock, input, physics, navigation, scenes, store, log, web,
/// dispatcher and app services. Components reach these through their object, never through
/// statics, so tests can build worlds side by side. <see cref="Step"/> holds the frame order.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<Component> _all = new();
    private readonly ComponentIndex _byType;
    // The components that have started routines, in the order they were added.
    private readonly List<Component> _routineHolders = new();
    private long _addedCount;
    private readonly List<Component> _update = new();
    private readonly List<Component> _after = new();
    private readonly List<Component> _physics = new();
    private readonly List<Component> _gui = new();
    private readonly List<Component> _pause = new();
    private readonly ScratchLists<Component> _scratch = new();
    private readonly ScratchLists<Transform> _scratchChildren = new();
    private readonly List<Component> _toStart = new();
    private readonly List<SceneObject> _objects = new();
    private readonly List<SceneObject> _kept = new();
    private readonly List<object> _pendingDestroy = new();
    private readonly List<Component> _pendingCreate = new();
    private readonly InputSnapshot _snapshot = new();
    private string? _pendingScene;
    private bool _stepping;
    private bool _disposed;
    private int _buildDepth;
    private Camera? _mainCamera;
    private long _mainCameraFrame = -1;
    private readonly Action<Component> _onGui;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _byType = new ComponentIndex(_all);
        Log = new Log();
        if (options.LogSinks != null) foreach (var s in options.LogSinks) Log.AddSink(s);
        Time = new GameTime();
        Time.StartAt(options.ClockStart);
        Clock = options.Clock ?? TimeProvider.System;
        Input = new InputState();
        InputSource = options.InputSource;
        Screen = new Screen();
        Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        Screen.MakeCurrent();
        Scenes = options.Scenes ?? new SceneCatalog();
        Store = new KeyValueStore(options.StorePath, Log, options.LockDataFolder, options.Clock);
        Faults = new FaultReport(Log);
        Dispatcher = new MainThreadDispatcher(Faults);
        App = new AppServices(this);
        if (options.Settings != null) App.Settings = options.Settings;
        Globals = new GlobalVariables();
        Resources = new Resources();
        if (options.AssetsRoot != null) Resources.AssetsRoot = options.AssetsRoot;
        Resources.Report = m => Log.Warning(m);
        Texts = new Language.GameTexts(() => Resources.AssetsRoot, Log);
        Audio = new AudioSystem(this);
        Messages = new MessageBus(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Gui = new GuiContext(this);
        Ui = new UiSystem(this);
        CurrentScene = new Scene("");
        // Made once: a lambda that reads the GUI context would otherwise be a new delegate every frame.
        _onGui = c => c.OnGui(Gui);
    }

    public Log Log { get; }

    /// <summary>Where every exception out of the game's own code is reported (logged whole once, then counted).</summary>
    public FaultReport Faults { get; }
    public GameTime Time { get; }

    /// <summary>The wall clock (today's date, time of day), apart from the game clock so tests can set it.</summary>
    public TimeProvider Clock { get; }
    public InputState Input { get; }
    public IInputSource? InputSource { get; set; }
    public Screen Screen { get; }
    public SceneCatalog Scenes { get; }
    public KeyValueStore Store { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public AppServices App { get; }
    public GlobalVariables Globals { get; }
    public Resources Resources { get; }

    /// <summary>What the player reads, in the language the game is set to.</summary>
    public Language.GameTexts Texts { get; }
    public AudioSystem Audio { get; }
    public MessageBus Messages { get; }
    public PhysicsWorld Physics { get; }
    public NavigationSystem Navigation { get; }
    public GuiContext Gui { get; }
    public UiSystem Ui { get; }

    /// <summary>Extra services the game or host hangs on the world (for example the ad network), by type.</summary>
    public ServiceBag Services { get; } = new();

    public Scene CurrentScene { get; private set; }

    /// <summary>Name of the active scene.</summary>
    public string SceneName => CurrentScene.Name;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Every live object, kept ones included.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    // ---------------------------------------------------------------- objects

    public SceneObject CreateObject(string name) => CreateObject(name, CurrentScene);

    internal SceneObject CreateObject(string name, Scene? scene)
    {
        var obj = new SceneObject(this, name ?? "Object", scene ?? CurrentScene);
        _objects.Add(obj);
        obj.Scene?.Objects.Add(obj);
        return obj;
    }

    /// <summary>
    /// Runs a builder with creation hooks held back until it returns, so that components see
    /// the tunables the builder set on them.
    /// </summary>
    public void Build(Action build)
    {
        _buildDepth++;
        try { build(); }
        finally
        {
            _buildDepth--;
            if (_buildDepth == 0) FlushCreates();
        }
    }

    internal void OnComponentAdded(Component c)
    {
        _all.Add(c);
        _byType.Changed();
        c.AddedOrder = _addedCount++;
        var hooks = HookTable.For(c.GetType());
        if ((hooks & Hook.Update) != 0) _update.Add(c);
        if ((hooks & Hook.AfterUpdate) != 0) _after.Add(c);
        if ((hooks & Hook.PhysicsStep) != 0) _physics.Add(c);
        if ((hooks & Hook.Gui) != 0) _gui.Add(c);
        if ((hooks & Hook.AppPause) != 0) _pause.Add(c);
        _toStart.Add(c);
        if (_buildDepth > 0) _pendingCreate.Add(c);
        else TryCreate(c);
    }

    private void FlushCreates()
    {
        var batch = _scratch.Copy(_pendingCreate);
        _pendingCreate.Clear();
        foreach (var c in batch) TryCreate(c);
        _scratch.Return(batch);
    }

    /// <summary>An object was switched on: create what waited for it.</summary>
    internal void CreatePending(SceneObject obj)
    {
        if (_buildDepth > 0) return;
        CreateBelow(obj);
    }

    private void CreateBelow(SceneObject obj)
    {
        var components = _scratch.Copy(obj.Components);
        foreach (var c in components) TryCreate(c);
        _scratch.Return(components);
        var children = _scratchChildren.Copy(obj.Transform.Children);
        foreach (var child in children) CreateBelow(child.SceneObject);
        _scratchChildren.Return(children);
    }

    private void TryCreate(Component c)
    {
        if (c.Created || c.Destroyed || !c.SceneObject.ActiveInHierarchy) return;
        c.Created = true;
        Call(c, static x => x.OnCreate(), "create");
    }

    internal void Keep(SceneObject obj)
    {
        if (obj.Scene != null)
        {
            obj.Scene.Objects.Remove(obj);
            obj.Scene = null;
        }
        if (!_kept.Contains(obj)) _kept.Add(obj);
    }

    public void DestroyObject(SceneObject? obj)
    {
        if (obj == null || obj.Destroyed || _pendingDestroy.Contains(obj)) return;
        _pendingDestroy.Add(obj);
    }

    public void DestroyComponent(Component? c)
    {
        if (c == null || c.Destroyed || _pendingDestroy.Contains(c)) return;
        _pendingDestroy.Add(c);
    }

    /// <summary>Destroys at once (scene unloads, tests). Children go with their parent.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.Destroyed) return;
        foreach (var child in obj.Transform.Children.ToArray()) DestroyImmediate(child.SceneObject);
        foreach (var c in obj.Components.ToArray()) DestroyComponentNow(c);
        obj.Destroyed = true;
        obj.Transform.DetachAll();
        _objects.Remove(obj);
        obj.Scene?.Objects.Remove(obj);
        _kept.Remove(obj);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        c.StopAllRoutines();
        if (c.Created) Call(c, static x => x.OnDestroyed(), "destroy");
        c.Destroyed = true;
        _all.Remove(c);
        _byType.Changed();
        _update.Remove(c);
        _after.Remove(c);
        _physics.Remove(c);
        _gui.Remove(c);
        _pause.Remove(c);
        _toStart.Remove(c);
        c.SceneObject.RemoveComponent(c);
    }

    // ---------------------------------------------------------------- finding

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.Destroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var o in _objects)
            if (!o.Destroyed && o.Name == name) return o;
        return null;
    }

    /// <summary>The first live component of a type on an active object.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _byType.Of<T>())
            if (c is T t && !c.Destroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) return t;
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindComponents(list, includeInactive);
        return list;
    }

    /// <summary>The same search into a list the caller keeps, for per-frame use without garbage.</summary>
    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var c in _byType.Of<T>())
            if (c is T t && !c.Destroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) into.Add(t);
    }

    /// <summary>The enabled camera on an active object tagged "MainCamera", looked up once per frame.</summary>
    public Camera? FindMainCamera()
    {
        if (_mainCameraFrame == Time.FrameCount && _mainCamera.IsAlive() && _mainCamera!.IsActiveAndEnabled) return _mainCamera;
        _mainCamera = null;
        foreach (var c in _all)
        {
            if (c is Camera cam && cam.IsActiveAndEnabled && cam.SceneObject.Tag == "MainCamera")
            {
                _mainCamera = cam;
                break;
            }
        }
        _mainCameraFrame = Time.FrameCount;
        return _mainCamera;
    }

    // ---------------------------------------------------------------- scenes

    /// <summary>Loads a scene at the end of the frame. Unknown names are logged and ignored.</summary>
    public bool LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: it is not one of the game's scenes ({string.Join(", ", Scenes.Names)}).");
            return false;
        }
        _pendingScene = name;
        return true;
    }

    /// <summary>Loads a scene now (start-up and tests); asked for during a frame, it loads at the frame's end like <see cref="LoadScene"/>.</summary>
    public bool LoadSceneNow(string name)
    {
        if (!LoadScene(name)) return false;
        // Asked from inside a scene's own build, it waits too: the first scene finishes building first.
        if (_stepping || _buildDepth > 0) return true;
        DoPendingSceneLoad();
        return true;
    }

    private void DoPendingSceneLoad()
    {
        var name = _pendingScene;
        _pendingScene = null;
        if (name == null || !Scenes.TryGet(name, out var build)) return;
        Store.SaveInBackground();
        Faults.Flush();
        foreach (var o in CurrentScene.Objects.ToArray())
            if (o.Transform.Parent == null) DestroyImmediate(o);
        CurrentScene = new Scene(name);
        try { Build(() => build(this)); }
        catch (Exception ex) { Faults.Report($"Scene '{name}' failed to build: {ex.Message}", ex); }
        Log.Info($"Scene loaded: {name}");
        SceneLoaded?.Invoke(name);
    }

    // ---------------------------------------------------------------- frame

    /// <summary>Steps one frame with input read from the input source.</summary>
    public void Step(float realSeconds)
    {
        _snapshot.Clear();
        try { InputSource?.Read(Time.FrameCount + 1, _snapshot); }
        catch (Exception ex) { Faults.Report("Input source failed: " + ex.Message, ex); _snapshot.Clear(); }
        Step(realSeconds, _snapshot);
    }

    /// <summary>
    /// One frame: input, start calls, physics steps, main-thread actions, per-frame calls,
    /// routines, navigation agents, after-frame calls (cameras), the GUI pass, then end-of-frame work
    /// (destroys, scene load, store save).
    /// </summary>
    public void Step(float realSeconds, InputSnapshot input)
    {
        _stepping = true;
        Screen.MakeCurrent();
        try { StepFrame(realSeconds, input); }
        catch (Exception ex)
        {
            // Every hook is already wrapped; this is the engine's own last line, so a fault in a
            // pass costs one frame's rest, never the game.
            Faults.Report($"Frame {Time.FrameCount} failed: {ex.GetType().Name}: {ex.Message}", ex);
        }
        finally { _stepping = false; }
    }

    private void StepFrame(float realSeconds, InputSnapshot input)
    {
        if (input.ScreenWidth > 0 && input.ScreenHeight > 0) Screen.Resize(input.ScreenWidth, input.ScreenHeight);
        Input.Apply(input);
        var steps = Time.Advance(realSeconds);
        Log.Frame = Time.FrameCount;

        RunStarts();
        Ui.Process();

        Time.InPhysicsStep = true;
        for (var i = 0; i < steps; i++)
        {
            Physics.Step(GameTime.FixedStep);
            RunHook(_physics, static c => c.OnPhysicsStep(), "physics step");
        }
        Time.InPhysicsStep = false;

        Dispatcher.Drain();
        RunHook(_update, static c => c.OnUpdate(), "update");
        RunRoutines();
        Navigation.StepAgents(Time.DeltaTime);
        DeliverTriggers();
        RunHook(_after, static c => c.OnAfterUpdate(), "after-update");

        Gui.BeginPass();
        RunHook(_gui, _onGui, "GUI");
        Gui.EndPass();

        EndOfFrame();
    }

    private void DeliverTriggers()
    {
        var events = Physics.Triggers.Update();
        for (var i = 0; i < events.Count; i++)
        {
            var (trigger, other, entered) = events[i];
            Tell(trigger.SceneObject, other, entered);
            Tell(other.SceneObject, trigger, entered);
        }
    }

    private void Tell(SceneObject obj, Collider other, bool entered)
    {
        var components = _scratch.Copy(obj.Components);
        foreach (var c in components)
        {
            if (c.Destroyed || !c.IsActiveAndEnabled) continue;
            if (entered) Call(c, x => x.OnTriggerEnter(other), "trigger enter");
            else Call(c, x => x.OnTriggerExit(other), "trigger exit");
        }
        _scratch.Return(components);
    }

    private void RunStarts()
    {
        if (_toStart.Count == 0) return;
        var batch = _scratch.Copy(_toStart);
        foreach (var c in batch)
        {
            if (c.Destroyed) { _toStart.Remove(c); continue; }
            if (c.Started || !c.Created || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            _toStart.Remove(c);
            Call(c, static x => x.OnStart(), "start");
        }
        _scratch.Return(batch);
    }

    private void RunHook(List<Component> list, Action<Component> hook, string what)
    {
        if (list.Count == 0) return;
        var batch = _scratch.Copy(list);
        foreach (var c in batch)
        {
            if (!c.Started || c.Destroyed || !c.IsActiveAndEnabled) continue;
            Call(c, hook, what);
        }
        _scratch.Return(batch);
    }

    private void RunRoutines()
    {
        if (_routineHolders.Count == 0) return;
        var batch = _scratch.Rent();
        foreach (var c in _routineHolders) if (c.Routines.Count > 0) batch.Add(c);
        foreach (var c in batch)
        {
            if (c.Destroyed || !c.IsActiveAndEnabled) { c.StopAllRoutines(); continue; }
            var rs = c.Routines;
            for (var i = 0; i < rs.Count; i++)
            {
                var r = rs[i];
                if (!r.IsDone) r.Step(this);
            }
            rs.RemoveAll(static r => r.IsDone);
        }
        _scratch.Return(batch);
        for (var i = _routineHolders.Count - 1; i >= 0; i--)
        {
            var c = _routineHolders[i];
            if (c.Routines.Count > 0 && !c.Destroyed) continue;
            c.HasRoutineEntry = false;
            _routineHolders.RemoveAt(i);
        }
    }

    /// <summary>A component started its first routine: it joins the routine pass in the order components were added.</summary>
    internal void AddRoutineHolder(Component c)
    {
        c.HasRoutineEntry = true;
        var at = _routineHolders.Count;
        while (at > 0 && _routineHolders[at - 1].AddedOrder > c.AddedOrder) at--;
        _routineHolders.Insert(at, c);
    }

    internal void NotifyAppPause(bool paused)
    {
        var batch = _scratch.Copy(_pause);
        foreach (var c in batch)
            if (!c.Destroyed && c.IsActiveAndEnabled) Call(c, x => x.OnAppPause(paused), "app pause");
        _scratch.Return(batch);
    }

    private void EndOfFrame()
    {
        if (_pendingDestroy.Count > 0)
        {
            var items = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var item in items)
            {
                if (item is SceneObject o) DestroyImmediate(o);
                else if (item is Component c) DestroyComponentNow(c);
            }
        }
        if (_pendingScene != null) DoPendingSceneLoad();
        if (Store.Dirty) Store.SaveInBackground();
    }

    /// <summary>Every call into a component goes through here: a failure is logged and the frame goes on.</summary>
    private void Call(Component c, Action<Component> hook, string what)
    {
        try { hook(c); }
        catch (Exception ex)
        {
            Faults.Report($"{c.SceneObject.Name}/{c.GetType().Name} failed in {what}: {ex.GetType().Name}: {ex.Message}", ex);
        }
    }

    /// <summary>Saves the store and shuts services down (quit).</summary>
    public void Shutdown()
    {
        // The last chance: a save that is waiting out its back-off is tried once more.
        Faults.Flush();
        Store.WaitForSave();
        Store.Save(force: Store.Dirty);
    }

    /// <summary>
    /// Ends the world: the store is saved, every object is destroyed (so a singleton kept across
    /// scene loads never outlives its world and a later world makes its own), and the services
    /// hung on it stop.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Shutdown();
        foreach (var obj in _objects.ToArray())
            if (obj.Transform.Parent == null) DestroyImmediate(obj);
        Services.DisposeAll();
        Store.Dispose();
    }
}
