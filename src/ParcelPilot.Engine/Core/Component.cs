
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

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not on a game object.");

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

    public bool IsActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.ActiveInHierarchy && !IsDestroyed;

    public string Name => GameObject.Name;

    public string? Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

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

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a timed routine owned by this component; it runs synchronously up to its first wait.</summary>
    public RoutineHandle StartCoroutine(System.Collections.IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopCoroutine(RoutineHandle handle) => Host.Routines.Stop(handle);

    public void StopAllCoroutines() => Host.Routines.StopAll(this);

    /// <summary>Calls the named parameterless operation of this component after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Host.DelayedCalls.Schedule(this, methodName, delay);

    public void CancelInvoke(string methodName) => Host.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Host.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => Host.DelayedCalls.IsPending(this, methodName);

    public override string ToString() => $"{GetType().Name} on '{_gameObject?.Name}'";
}
