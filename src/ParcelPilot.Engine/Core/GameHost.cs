using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Input;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.Routines;
using ParcelPilot.Engine.Scenes;
using ParcelPilot.Engine.Templates;

namespace ParcelPilot.Engine.Core;

/// <summary>
/// Runs one game world. Each call of <see cref="Step"/> is one frame, in this order:
/// <list type="number">
/// <item>Start for components enabled since the last frame;</item>
/// <item>while the scaled-time accumulator holds a fixed step (0.02 s): FixedUpdate on every
/// component, one physics step, then trigger and collision callbacks;</item>
/// <item>Update;</item>
/// <item>due delayed calls, then due routines;</item>
/// <item>LateUpdate;</item>
/// <item>end of frame: destroyed objects are removed (OnDisable, OnDestroy), then a requested
/// scene load happens.</item>
/// </list>
/// Every service a behaviour needs (time, random, log, scenes, physics, audio) hangs off the
/// host, so several hosts can live side by side in one test process.
/// </summary>
public sealed class GameHost
{
    private static readonly Dictionary<Type, DispatchFlags> DispatchCache = [];
    private static readonly List<WeakReference<GameHost>> LiveHosts = [];

    private readonly WeakReference<GameHost> _registration;

    private readonly List<GameObject> _objects = [];
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private List<Component> _startQueue = [];
    private List<Component> _starting = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<(GameObject Target, float Time)> _delayedDestroys = [];
    private readonly List<Transform> _scratchTransforms = [];
    private bool _dispatchNeedsCompaction;
    private readonly bool _rethrow;

    public GameHost(GameHostOptions? options = null)
    {
        _registration = new WeakReference<GameHost>(this);
        lock (LiveHosts)
        {
            LiveHosts.Add(_registration);
        }

        options ??= new GameHostOptions();
        Random = options.Random ?? new SeededRandom(Environment.TickCount);
        PersistentDataPath = options.PersistentDataPath;
        SystemLanguage = options.SystemLanguage;
        Layers = new LayerTable(options.LayerNames);
        _rethrow = options.RethrowBehaviourExceptions;
        Time = new GameTime();
        Log = new GameLog();
        Resources = new ResourceRegistry();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem();
        Rendering = new RenderingSystem();
        Input = new InputState();
    }

    public GameTime Time { get; }

    public IRandomSource Random { get; set; }

    public GameLog Log { get; }

    public ResourceRegistry Resources { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public PhysicsWorld Physics { get; }

    public AudioSystem Audio { get; }

    public RenderingSystem Rendering { get; }

    public InputState Input { get; }

    public LayerTable Layers { get; }

    public string PersistentDataPath { get; }

    public string SystemLanguage { get; }

    /// <summary>Set by <see cref="Quit"/>; the loop that drives the host ends when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Objects currently in the host (live or being destroyed).</summary>
    public int ObjectCount => _objects.Count;

    /// <summary>Asks the application to end after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void Step(float frameSeconds)
    {
        if (IsShutDown)
        {
            return;
        }

        Time.BeginFrame(frameSeconds);
        RunStarts();

        while (Time.FixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            Time.EnterFixedStep();
            Dispatch(_fixedUpdaters, DispatchFlags.FixedUpdate);
            Physics.Simulate(Time.FixedDeltaTime);
            Time.ExitFixedStep();
        }

        Dispatch(_updaters, DispatchFlags.Update);
        DelayedCalls.RunDue();
        Routines.Resume();
        Dispatch(_lateUpdaters, DispatchFlags.LateUpdate);
        EndOfFrame();
        Audio.Advance(Time.UnscaledDeltaTime);
    }

    /// <summary>Hands a detached tree to the host and wakes it.</summary>
    public GameObject Add(GameObject root, Transform? parent = null)
    {
        if (root.Stage != LifeStage.Detached)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in a host.");
        }

        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        Register(root);
        Wake(root);
        return root;
    }

    /// <summary>Creates an empty live object (such as a marker the game makes at run time).</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Add(new GameObject(name), parent);

    /// <summary>Builds a template's tree at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = template.Build();
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        Register(root);
        Wake(root);
        return root;
    }

    /// <summary>Builds a template's tree with its own local pose, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        var root = template.Build();
        return Add(root, parent);
    }

    /// <summary>Destroys an object and its children at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(GameObject target, float delay = 0f)
    {
        if (target.Stage == LifeStage.Detached)
        {
            target.Stage = LifeStage.Destroyed;
            return;
        }

        if (target.Stage != LifeStage.Live)
        {
            return;
        }

        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Time.Time + delay));
            return;
        }

        target.Stage = LifeStage.Destroying;
        _destroyQueue.Add(target);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component target)
    {
        if (target is Transform)
        {
            Destroy(target.GameObject);
            return;
        }

        if (!target.IsDestroyed && !_componentDestroyQueue.Contains(target))
        {
            _componentDestroyQueue.Add(target);
        }
    }

    /// <summary>Keeps the object's root, and so the object, across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target) => target.Transform.Root.GameObject.Persistent = true;

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (_byTag.TryGetValue(tag, out var list))
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].ActiveInHierarchy)
                {
                    return list[i];
                }
            }
        }

        return null;
    }

    /// <summary>Adds every active object with the tag to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (_byTag.TryGetValue(tag, out var list))
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].ActiveInHierarchy)
                {
                    results.Add(list[i]);
                }
            }
        }
    }

    /// <summary>The first live component of type T on an active object, or null.</summary>
    public T? FindFirstOfType<T>() where T : class
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.ActiveInHierarchy && o.Stage == LifeStage.Live)
            {
                var found = o.GetComponent<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every live component of type T on active objects.</summary>
    public void FindAllOfType<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.ActiveInHierarchy && o.Stage == LifeStage.Live)
            {
                o.GetComponents(results);
            }
        }
    }

    internal void OnTagChanged(GameObject target, string? oldTag)
    {
        if (target.Stage is LifeStage.Detached or LifeStage.Destroyed)
        {
            return;
        }

        if (oldTag is not null && _byTag.TryGetValue(oldTag, out var oldList))
        {
            oldList.Remove(target);
        }

        AddTag(target);
    }

    internal void OnComponentAdded(Component component)
    {
        if (component.GameObject.Stage is not (LifeStage.Live or LifeStage.Destroying))
        {
            return;
        }

        component.Dispatch = FlagsOf(component.GetType());
        if (component.GameObject.ActiveInHierarchy)
        {
            WakeComponent(component);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        var go = component.GameObject;
        if (go.Stage != LifeStage.Live || !go.ActiveInHierarchy || !component.Awoken || component.IsDestroyed)
        {
            return;
        }

        if (component.Enabled)
        {
            NotifyEnable(component);
        }
        else
        {
            NotifyDisable(component);
        }
    }

    internal void OnObjectActivated(GameObject target)
    {
        if (target.Stage != LifeStage.Live)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            WakeComponent(components[i]);
        }
    }

    internal void OnObjectDeactivated(GameObject target)
    {
        if (target.Stage is not (LifeStage.Live or LifeStage.Destroying))
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            NotifyDisable(components[i]);
        }

        Routines.StopAllOn(target);
    }

    /// <summary>
    /// Ends this world: every object, those kept across loads included, is destroyed at once
    /// (OnDisable, OnDestroy), so the game's single-instance managers let go of it. The host
    /// steps no more afterwards. The desktop calls this when the game closes; test harnesses
    /// call <see cref="ShutdownAll"/> after each test.
    /// </summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        DestroyRoots(includePersistent: true);
        IsShutDown = true;
        lock (LiveHosts)
        {
            LiveHosts.Remove(_registration);
        }
    }

    /// <summary>Shuts down every host of this process that has not been shut down yet.</summary>
    public static void ShutdownAll()
    {
        WeakReference<GameHost>[] hosts;
        lock (LiveHosts)
        {
            hosts = [.. LiveHosts];
        }

        foreach (var weak in hosts)
        {
            if (weak.TryGetTarget(out var host))
            {
                host.Shutdown();
            }
        }

        lock (LiveHosts)
        {
            LiveHosts.RemoveAll(w => !w.TryGetTarget(out _));
        }
    }

    /// <summary>True once <see cref="Shutdown"/> has run.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>Destroys every object that does not survive loads, at once.</summary>
    internal void UnloadSceneObjects() => DestroyRoots(includePersistent: false);

    private void DestroyRoots(bool includePersistent)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Transform.Parent is null && (includePersistent || !o.Persistent) && o.Stage is LifeStage.Live or LifeStage.Destroying)
            {
                o.Stage = LifeStage.Destroying;
                _destroyQueue.Add(o);
            }
        }

        ProcessDestroyQueue();
    }

    internal void Invoke(Component component, DispatchFlags which)
    {
        try
        {
            switch (which)
            {
                case DispatchFlags.FixedUpdate:
                    component.FixedUpdate();
                    break;
                case DispatchFlags.Update:
                    component.Update();
                    break;
                case DispatchFlags.LateUpdate:
                    component.LateUpdate();
                    break;
            }
        }
        catch (Exception ex) when (!_rethrow)
        {
            ReportException(component, which.ToString(), ex);
        }
    }

    /// <summary>Runs a game callback, logging instead of crashing when it throws.</summary>
    internal void Guard<TArg>(Component component, string what, Action<Component, TArg> call, TArg arg)
    {
        try
        {
            call(component, arg);
        }
        catch (Exception ex) when (!_rethrow)
        {
            ReportException(component, what, ex);
        }
    }

    private void ReportException(Component component, string what, Exception ex) =>
        Log.Error($"{what} of {component} failed: {ex}");

    private static DispatchFlags FlagsOf(Type type)
    {
        lock (DispatchCache)
        {
            if (DispatchCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var flags = DispatchFlags.None;
            if (Overrides(type, nameof(Component.FixedUpdate)))
            {
                flags |= DispatchFlags.FixedUpdate;
            }

            if (Overrides(type, nameof(Component.Update)))
            {
                flags |= DispatchFlags.Update;
            }

            if (Overrides(type, nameof(Component.LateUpdate)))
            {
                flags |= DispatchFlags.LateUpdate;
            }

            DispatchCache[type] = flags;
            return flags;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Component);
    }

    private void Register(GameObject target)
    {
        target.Host = this;
        target.Stage = LifeStage.Live;
        target.HostIndex = _objects.Count;
        _objects.Add(target);
        AddTag(target);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].Dispatch = FlagsOf(components[i].GetType());
        }

        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            Register(target.Transform.GetChild(i).GameObject);
        }
    }

    private void AddTag(GameObject target)
    {
        if (target.Tag is null)
        {
            return;
        }

        if (!_byTag.TryGetValue(target.Tag, out var list))
        {
            list = [];
            _byTag[target.Tag] = list;
        }

        list.Add(target);
    }

    private void Wake(GameObject target)
    {
        if (!target.ActiveInHierarchy || target.Stage != LifeStage.Live)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            WakeComponent(components[i]);
        }

        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            Wake(target.Transform.GetChild(i).GameObject);
        }
    }

    private void WakeComponent(Component component)
    {
        if (component.IsDestroyed || component is Transform)
        {
            return;
        }

        if (!component.Awoken)
        {
            component.Awoken = true;
            try
            {
                component.Awake();
            }
            catch (Exception ex) when (!_rethrow)
            {
                ReportException(component, "Awake", ex);
            }
        }

        if (component.Enabled && component.GameObject.ActiveInHierarchy)
        {
            NotifyEnable(component);
        }
    }

    private void NotifyEnable(Component component)
    {
        if (component.EnabledNotified || component.IsDestroyed)
        {
            return;
        }

        component.EnabledNotified = true;
        try
        {
            component.OnEnable();
        }
        catch (Exception ex) when (!_rethrow)
        {
            ReportException(component, "OnEnable", ex);
        }

        if (!component.Started && !component.StartQueued)
        {
            component.StartQueued = true;
            _startQueue.Add(component);
        }
    }

    private void NotifyDisable(Component component)
    {
        if (!component.EnabledNotified)
        {
            return;
        }

        component.EnabledNotified = false;
        try
        {
            component.OnDisable();
        }
        catch (Exception ex) when (!_rethrow)
        {
            ReportException(component, "OnDisable", ex);
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }

        (_starting, _startQueue) = (_startQueue, _starting);
        for (var i = 0; i < _starting.Count; i++)
        {
            var c = _starting[i];
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Started = true;
            try
            {
                c.Start();
            }
            catch (Exception ex) when (!_rethrow)
            {
                ReportException(c, "Start", ex);
            }

            if ((c.Dispatch & DispatchFlags.FixedUpdate) != 0)
            {
                _fixedUpdaters.Add(c);
            }

            if ((c.Dispatch & DispatchFlags.Update) != 0)
            {
                _updaters.Add(c);
            }

            if ((c.Dispatch & DispatchFlags.LateUpdate) != 0)
            {
                _lateUpdaters.Add(c);
            }
        }

        _starting.Clear();
    }

    private void Dispatch(List<Component> list, DispatchFlags which)
    {
        // Components started during this phase join the list at the next frame's start, and
        // destroyed ones stay in place until the end of the frame, so indexing is stable.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled)
            {
                Invoke(c, which);
            }
        }
    }

    private void EndOfFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = Time.Time;
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = _delayedDestroys[i];
                if (due <= now + 1e-6f)
                {
                    _delayedDestroys.RemoveAt(i);
                    Destroy(target);
                }
            }
        }

        ProcessDestroyQueue();
        if (Scenes.ApplyPendingLoad())
        {
            ProcessDestroyQueue();
        }

        if (_dispatchNeedsCompaction)
        {
            Compact(_fixedUpdaters);
            Compact(_updaters);
            Compact(_lateUpdaters);
            _dispatchNeedsCompaction = false;
        }
    }

    private void ProcessDestroyQueue()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            if (!c.IsDestroyed)
            {
                DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
            }
        }

        _componentDestroyQueue.Clear();

        // Destroying may queue more (an OnDestroy that destroys another object): loop until empty.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var target = _destroyQueue[i];
            if (target.Stage == LifeStage.Destroyed)
            {
                continue;
            }

            target.Transform.RemoveFromParentForDestroy();
            DestroyTree(target);
        }

        _destroyQueue.Clear();
    }

    private void DestroyTree(GameObject target)
    {
        var start = _scratchTransforms.Count;
        target.Transform.DetachChildrenList(_scratchTransforms);
        var end = _scratchTransforms.Count;

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            NotifyDisable(components[i]);
        }

        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponent(components[i]);
        }

        Routines.StopAllOn(target);
        DelayedCalls.CancelAllOn(target);
        Unregister(target);

        for (var i = start; i < end; i++)
        {
            var child = _scratchTransforms[i].GameObject;
            if (child.Stage != LifeStage.Destroyed)
            {
                DestroyTree(child);
            }
        }

        _scratchTransforms.RemoveRange(start, end - start);
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        NotifyDisable(component);
        if (component.Awoken)
        {
            try
            {
                component.OnDestroy();
            }
            catch (Exception ex) when (!_rethrow)
            {
                ReportException(component, "OnDestroy", ex);
            }
        }

        component.IsDestroyed = true;
        if (component.Dispatch != DispatchFlags.None && component.Started)
        {
            _dispatchNeedsCompaction = true;
        }

        Routines.StopAll(component);
        DelayedCalls.Cancel(component, null);
    }

    private void Unregister(GameObject target)
    {
        target.Stage = LifeStage.Destroyed;
        if (target.Tag is not null && _byTag.TryGetValue(target.Tag, out var list))
        {
            list.Remove(target);
        }

        var index = target.HostIndex;
        if (index >= 0 && index < _objects.Count && ReferenceEquals(_objects[index], target))
        {
            var last = _objects[^1];
            _objects[index] = last;
            last.HostIndex = index;
            _objects.RemoveAt(_objects.Count - 1);
        }

        target.HostIndex = -1;
    }

    private static void Compact(List<Component> list)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            if (!list[read].IsDestroyed)
            {
                list[write++] = list[read];
            }
        }

        list.RemoveRange(write, list.Count - write);
    }
}
