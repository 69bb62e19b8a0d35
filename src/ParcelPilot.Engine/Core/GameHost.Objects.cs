using System.Numerics;

namespace ParcelPilot.Engine.Core;

/// <summary>The host's objects: adding, instantiating, destroying and finding them.</summary>
public sealed partial class GameHost
{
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
        Profile?.CountInstantiated();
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
        Profile?.CountInstantiated();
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
            _delayedDestroys.Add((target, Time.DueTicks(delay)));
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

    /// <summary>Every live object without a parent, active or not, in the order they were added.</summary>
    public void GetRootObjects(List<GameObject> results)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Stage == LifeStage.Live && o.Transform.Parent is null)
            {
                results.Add(o);
            }
        }
    }

    /// <summary>
    /// The first live component of type T on an active object, or null. Objects are searched in
    /// the order they were added to the host (a tree added at once: the parent before its
    /// children), and an object's components in the order they were added to it.
    /// </summary>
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

    /// <summary>Every live component of type T on active objects, in the order of <see cref="FindFirstOfType"/>.</summary>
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

    private void Unregister(GameObject target)
    {
        target.Stage = LifeStage.Destroyed;
        if (target.Tag is not null && _byTag.TryGetValue(target.Tag, out var list))
        {
            list.Remove(target);
        }

        // It leaves the list when the destroy queue is done, in one pass that keeps the others in
        // the order they were added: the finds below promise that order.
        _objectsNeedCompaction = true;
    }

    private void CompactObjects()
    {
        var write = 0;
        for (var read = 0; read < _objects.Count; read++)
        {
            var o = _objects[read];
            if (o.Stage == LifeStage.Destroyed)
            {
                o.HostIndex = -1;
                continue;
            }

            o.HostIndex = write;
            _objects[write++] = o;
        }

        _objects.RemoveRange(write, _objects.Count - write);
        _objectsNeedCompaction = false;
    }
}
