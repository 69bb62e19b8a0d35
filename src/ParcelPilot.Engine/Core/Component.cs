
namespace ParcelPilot.Engine.Core;

/// <summary>
/// Base of everything that sits on a <see cref="GameObject"/>. The host calls the lifecycle
/// methods in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first live and active in the hierarchy;
/// then <see cref="OnEnable"/> if the component is enabled.</item>
/// <item><see cref="Start"/> once, at the start of the frame after it was first enabled.</item>
/// <item>each fixed step: <see cref="FixedUpdate"/>, the physics step, then contact callbacks.</item>
/// <item>each frame: <see cref="Update"/>, due delayed calls and routines, <see cref="LateUpdate"/>.</item>
/// <item>at the end of the frame in which it was destroyed: <see cref="OnDisable"/> if it was
/// enabled, then <see cref="OnDestroy"/> if it had awoken.</item>
/// </list>
/// Update methods run only while the component is enabled and its object active in the hierarchy.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    /// <summary>The object this component is on; throws for a component not added to one.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not on a game object.");

    /// <summary>The transform of its object (every object has one).</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object, or null while the component has not been added to one yet (settings made before adding).</summary>
    internal GameObject? GameObjectOrNull => _gameObject;

    /// <summary>The host that runs this component; only valid once its object is live.</summary>
    public GameHost Host => GameObject.Host ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' is not in a running scene.");

    /// <summary>Whether the host calls this component's update methods.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            _gameObject?.Host?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed: whether its per-frame methods run.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>Its object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>Its object's tag, or null.</summary>
    public string? Tag => GameObject.Tag;

    /// <summary>Whether its object carries <paramref name="tag"/> (an exact, case-sensitive match).</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The first component of type T on its object (this one included), or null; no allocation.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Whether its object has a component of type T, which is given out.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>The first T on its object or below it, depth first; inactive children only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first T on its object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal bool IsDestroyed { get; set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>True between the OnEnable and OnDisable calls the host has made.</summary>
    internal bool EnabledNotified { get; set; }

    internal DispatchFlags Dispatch { get; set; }

    /// <summary>Kept for the physics, which works out once which contact calls the component's type hears (0 until it has).</summary>
    internal int ListenFlags { get; set; }

    /// <summary>When it started, among the host's components: its place in the update lists.</summary>
    internal int StartOrder { get; set; }

    /// <summary>In the host's update lists (it leaves them while switched off, see the host's dispatch).</summary>
    internal bool Listed { get; set; }

    /// <summary>Set through <see cref="PauseUpdates"/>: the host leaves out its update methods.</summary>
    internal bool UpdatesPaused { get; private set; }

    /// <summary>True while the host calls its update methods: switched on, its updates not paused.</summary>
    internal bool Updating => !UpdatesPaused && IsActiveAndEnabled;

    /// <summary>
    /// While paused, the host leaves out this component's FixedUpdate, Update and LateUpdate, as
    /// for a switched-off one (it leaves the update lists and goes back to its place), but without
    /// OnDisable or OnEnable and with <see cref="Enabled"/> and its routines untouched: for a
    /// component whose updates have nothing to do until something it is told of changes, so that
    /// a thousand idle ones cost nothing a frame. It must resume them itself when that happens.
    /// </summary>
    protected void PauseUpdates(bool paused)
    {
        if (UpdatesPaused == paused)
        {
            return;
        }

        UpdatesPaused = paused;
        _gameObject?.Host?.OnUpdatesPausedChanged(this);
    }

    internal void AttachTo(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>Called once, when the component first lives on an active object (at once for one added to a live active object), before any OnEnable; set up what needs no other object here.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes enabled on an active object, after Awake; the host calls nothing else in between.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, at the start of the first frame in which the component is enabled, before its first FixedUpdate or Update; other objects have had their Awake by then.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called at every fixed step (0.02 s of scaled time) while active and enabled, just before the physics steps; none while time stands still.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called once a frame while active and enabled, after the fixed steps and their contacts; do the frame's work here, allocating nothing.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called once a frame after every Update, delayed call and routine: for what follows others (cameras, HUD).</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called when the component stops being enabled on an active object (disabled, object deactivated, or before OnDestroy).</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once as the component or its object is removed at the end of the frame (or at once by Shutdown); let go of what it holds, and never add objects here.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a timed routine owned by this component; it runs synchronously up to its first wait.</summary>
    public RoutineHandle StartCoroutine(System.Collections.IEnumerator routine) => Host.Routines.Start(this, routine);

    /// <summary>Stops one routine this component started; a handle already finished or stopped is ignored.</summary>
    public void StopCoroutine(RoutineHandle handle) => Host.Routines.Stop(handle);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllCoroutines() => Host.Routines.StopAll(this);

    /// <summary>Calls the named parameterless operation of this component after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Host.DelayedCalls.Schedule(this, methodName, delay);

    /// <summary>Cancels the pending delayed calls of <paramref name="methodName"/> on this component.</summary>
    public void CancelInvoke(string methodName) => Host.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call on this component.</summary>
    public void CancelInvoke() => Host.DelayedCalls.Cancel(this, null);

    /// <summary>Whether a delayed call of <paramref name="methodName"/> is pending on this component.</summary>
    public bool IsInvoking(string methodName) => Host.DelayedCalls.IsPending(this, methodName);

    /// <summary>"Type on 'object'", for logs.</summary>
    public override string ToString() => $"{GetType().Name} on '{_gameObject?.Name}'";
}
