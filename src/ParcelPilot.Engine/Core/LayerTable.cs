namespace ParcelPilot.Engine.Core;

/// <summary>The 32 physics layers by name, and masks made from names.</summary>
public sealed class LayerTable
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;

    private readonly string[] _names = new string[Count];

    /// <summary>The table with these names for the first layers; the others are unnamed.</summary>
    public LayerTable(IReadOnlyList<string>? names)
    {
        Array.Fill(_names, string.Empty);
        _names[0] = "Default";
        if (names is null)
        {
            return;
        }

        for (var i = 0; i < names.Count && i < Count; i++)
        {
            if (!string.IsNullOrEmpty(names[i]))
            {
                _names[i] = names[i];
            }
        }
    }

    /// <summary>The layer's index, or -1 for an unknown name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>The name of a layer, empty for an unnamed or unknown one.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : string.Empty;

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }
}
