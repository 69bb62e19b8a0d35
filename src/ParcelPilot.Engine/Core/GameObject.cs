namespace ParcelPilot.Engine.Core;

/// <summary>
/// A node of the scene: a name, one tag, a layer, an active flag, a transform and components.
/// An object is built detached (by a scene or a template), then handed to a host, which wakes
/// its behaviours. Structural changes made while the host runs (destroy, scene change) are
/// queued and applied at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private string? _tag;
    private bool _activeSelf = true;

    /// <summary>A detached object with a transform and nothing else; it lives once added to a host.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.AttachTo(this);
        _components.Add(Transform);
        ActiveInHierarchy = true;
    }

    /// <summary>Its name, for finding it and for logs.</summary>
    public string Name { get; set; }

    /// <summary>Its place, turn and size, and its parent and children.</summary>
    public Transform Transform { get; }

    /// <summary>The host that runs the object, or null while it is detached.</summary>
    public GameHost? Host { get; internal set; }

    /// <summary>Where it is in its life: detached, live, being destroyed or destroyed.</summary>
    public LifeStage Stage { get; internal set; } = LifeStage.Detached;

    /// <summary>The physics layer (0..31).</summary>
    public int Layer { get; set; }

    /// <summary>The object's single tag, or null for none.</summary>
    public string? Tag
    {
        get => _tag;
        set
        {
            if (_tag == value)
            {
                return;
            }

            var old = _tag;
            _tag = value;
            Host?.OnTagChanged(this, old);
        }
    }

    /// <summary>Its own active switch, whatever its parents'.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Told after every change of <see cref="ActiveSelf"/>, for one who keeps track of what it
    /// switched itself and must know when someone else switches it; null for none.
    /// </summary>
    public IActiveSelfObserver? ActiveSelfObserver { get; set; }

    /// <summary>Active itself with every ancestor active: only then do its components run.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Kept across scene loads (set on the root through the host).</summary>
    public bool Persistent { get; internal set; }

    internal int HostIndex { get; set; } = -1;

    /// <summary>Routines running on its components, so switching off an object without any looks at none.</summary>
    internal int RoutineCount { get; set; }

    internal IReadOnlyList<Component> Components => _components;

    /// <summary>Whether it carries <paramref name="tag"/> (an exact, case-sensitive match).</summary>
    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Switches it on or off; its components (and its children's) get OnEnable or OnDisable at once, and Awake the first time.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveInHierarchy();
        ActiveSelfObserver?.ActiveSelfChanged(this);
    }

    /// <summary>Adds a component; on a live object it wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made and configured by the caller.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        component.AttachTo(this);
        _components.Add(component);
        Host?.OnComponentAdded(component);
        return component;
    }

    /// <summary>Its first component of type T, or null; no allocation.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Whether it has a component of type T, which is given out.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first T on this object or a descendant, depth first; inactive ones only on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every T on it and below it, depth first, to <paramref name="results"/>; inactive children only with <paramref name="includeInactive"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Its name.</summary>
    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            Host?.OnObjectActivated(this);
        }
        else
        {
            Host?.OnObjectDeactivated(this);
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
        }
    }
}
