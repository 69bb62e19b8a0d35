namespace ParcelPilot.Engine.Core;

/// <summary>
/// Maps resource paths ("Prefabs/Floor/Socket/floor_socket_left") to templates. A folder
/// lists its templates, those of its sub-folders included, in registration order.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly List<(string Path, Template Template)> _entries = [];
    private readonly Dictionary<string, Template> _byPath = new(StringComparer.Ordinal);

    /// <summary>Templates registered.</summary>
    public int Count => _entries.Count;

    /// <summary>Registers a template under its folder; the path is the folder joined with the template's name.</summary>
    public void Register(string folder, Template template)
    {
        var path = folder.TrimEnd('/') + "/" + template.Name;
        if (!_byPath.TryAdd(path, template))
        {
            throw new InvalidOperationException($"Resource path '{path}' is registered twice.");
        }

        _entries.Add((path, template));
    }

    /// <summary>The template at exactly this path, or null.</summary>
    public Template? Load(string path) => _byPath.GetValueOrDefault(path);

    /// <summary>Every template under the folder, in registration order; empty when there are none.</summary>
    public List<Template> LoadAll(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        var result = new List<Template>();
        foreach (var (path, template) in _entries)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal))
            {
                result.Add(template);
            }
        }

        return result;
    }
}
