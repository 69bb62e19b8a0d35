using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Input;
using ParcelPilot.Engine.Mathematics;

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
public sealed partial class GameHost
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
    private readonly List<(GameObject Target, long DueTicks)> _delayedDestroys = [];
    private readonly List<Transform> _scratchTransforms = [];
    private bool _dispatchNeedsCompaction;
    private int _startCount;
    private List<Component>? _dispatching;
    private int _dispatchIndex;
    private int _dispatchEnd;
    private bool _objectsNeedCompaction;
    private readonly bool _rethrow;

    /// <summary>A new, empty world with its clock at the options' start time; nothing runs until <see cref="Step"/>. Several hosts may live side by side.</summary>
    public GameHost(GameHostOptions? options = null)
    {
        _registration = new WeakReference<GameHost>(this);
        lock (LiveHosts)
        {
            LiveHosts.Add(_registration);
        }

        options ??= new GameHostOptions();
        Random = options.Random ?? new SeededRandom(Environment.TickCount);
        CosmeticRandom = options.CosmeticRandom ?? new SeededRandom(DefaultCosmeticSeed);
        PersistentDataPath = options.PersistentDataPath;
        SystemLanguage = options.SystemLanguage;
        Layers = new LayerTable(options.LayerNames);
        _rethrow = options.RethrowBehaviourExceptions;
        Time = new GameTime(options.StartTime);
        Log = new GameLog();
        Resources = new ResourceRegistry();
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Input = new InputState();
    }

    /// <summary>The world's clock: frame and fixed-step times, scaled and real, and the time scale.</summary>
    public GameTime Time { get; }

    /// <summary>The source of the run's draws: a seeded run draws only from here, so it plays the same again.</summary>
    public IRandomSource Random { get; set; }

    /// <summary>The seed of the cosmetic stream when the options give none: fixed, so a test that scripts the run's draws sees the same scenery every time.</summary>
    public const int DefaultCosmeticSeed = 0x5EED;

    /// <summary>The source of draws that only change the look (see <see cref="GameHostOptions.CosmeticRandom"/>).</summary>
    public IRandomSource CosmeticRandom { get; set; }

    /// <summary>The world's log; attach sinks to see its lines.</summary>
    public GameLog Log { get; }

    /// <summary>The templates registered by folder, for loading by path as a prefab loader does.</summary>
    public ResourceRegistry Resources { get; }

    /// <summary>The timed routines of every component, resumed once a frame after Update.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The delayed calls (<see cref="Component.Invoke"/>), made once a frame after Update.</summary>
    public DelayedCallScheduler DelayedCalls { get; }

    /// <summary>What the devices (or a replay, or the autopilot) say this frame; the desktop writes it before each step.</summary>
    public InputState Input { get; }

    /// <summary>The names of the 32 layers.</summary>
    public LayerTable Layers { get; }

    /// <summary>The data folder the game keeps its files in.</summary>
    public string PersistentDataPath { get; }

    /// <summary>The two- or three-letter language the texts are shown in.</summary>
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

        var profile = Profile;
        profile?.BeginStep();
        Time.BeginFrame(frameSeconds);
        RunStarts();
        profile?.EndPhase(FramePhase.Starts);

        while (Time.FixedStepDue)
        {
            Time.EnterFixedStep();
            Dispatch(_fixedUpdaters, DispatchFlags.FixedUpdate);
            profile?.EndPhase(FramePhase.FixedScripts);
            StepFixedSystems(Time.FixedDeltaTime);
            Time.ExitFixedStep();
            profile?.EndPhase(FramePhase.Physics);
        }

        Dispatch(_updaters, DispatchFlags.Update);
        profile?.EndPhase(FramePhase.Update);
        DelayedCalls.RunDue();
        Routines.Resume();
        profile?.EndPhase(FramePhase.Timers);
        Dispatch(_lateUpdaters, DispatchFlags.LateUpdate);
        profile?.EndPhase(FramePhase.LateUpdate);
        EndOfFrame();
        profile?.EndPhase(FramePhase.EndOfFrame);
        EndFrameSystems(Time.UnscaledDeltaTime);
        profile?.EndPhase(FramePhase.Audio);
    }

    /// <summary>
    /// While set, each step records where its time went (see <see cref="FrameProfile"/>), for
    /// finding slow frames; null (the default) takes no timings.
    /// </summary>
    public FrameProfile? Profile { get; set; }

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
}
