using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Core;

/// <summary>
/// A named factory for an object tree. Each instance is built fresh by the factory; the
/// <see cref="Prototype"/> is one tree built the same way but never handed to a host, so its
/// names, renderer bounds and component settings can be read before any instance exists.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;
    private GameObject? _prototype;

    /// <summary>A template named <paramref name="name"/> whose objects <paramref name="build"/> makes, each a fresh detached tree.</summary>
    public Template(string name, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build;
    }

    /// <summary>Its name, which also names every object built from it.</summary>
    public string Name { get; }

    /// <summary>The never-awakened tree to read settings from. Do not change it.</summary>
    public GameObject Prototype => _prototype ??= BuildNamed();

    /// <summary>A component of the prototype's root, read-only by convention.</summary>
    public T? GetPrototypeComponent<T>() where T : class => Prototype.GetComponent<T>();

    /// <summary>Builds a new detached tree; the host wakes it when it is instantiated.</summary>
    public GameObject Build() => BuildNamed();

    /// <summary>Its name.</summary>
    public override string ToString() => Name;

    private GameObject BuildNamed()
    {
        var root = _build();
        root.Name = Name;
        return root;
    }
}
