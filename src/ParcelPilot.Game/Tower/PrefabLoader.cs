using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tower;

/// <summary>
/// Draws templates of one resource folder at random, each with the weight its provider answers
/// at that moment. A loader is a shared asset: whoever initialises it rebuilds the maps for
/// every user. It keeps no host: each call names the host whose resources, random numbers and
/// log it uses, so a loader outlives every host that drew from it.
/// </summary>
public sealed class PrefabLoader
{
    public const string NoWeightedObjectsWarning = "No weighted game objects found!";

    private string folder;
    private Template[] prefabs = [];
    private readonly OrderedDictionary<Template, IPrefabLoadChanceProvider> weightedPrefabs = [];
    private readonly OrderedDictionary<Template, IPrefabLoadChanceProvider> weightedLeftPrefabs = [];
    private readonly OrderedDictionary<Template, IPrefabLoadChanceProvider> weightedRightPrefabs = [];

    public PrefabLoader(string folder = "") => this.folder = folder;

    /// <summary>Every template of the folder, in the order the resources list them.</summary>
    public IReadOnlyList<Template> Prefabs => prefabs;

    internal OrderedDictionary<Template, IPrefabLoadChanceProvider> WeightedPrefabs => weightedPrefabs;

    internal OrderedDictionary<Template, IPrefabLoadChanceProvider> WeightedLeftPrefabs => weightedLeftPrefabs;

    internal OrderedDictionary<Template, IPrefabLoadChanceProvider> WeightedRightPrefabs => weightedRightPrefabs;

    public string GetFolder() => folder;

    /// <summary>Changes the folder; the maps stay as they are until the next <see cref="Initialize"/>.</summary>
    public void SetFolder(string newFolder) => folder = newFolder;

    /// <summary>Loads the folder below "Prefabs/" and rebuilds the three maps with fresh name weights.</summary>
    public void Initialize(GameHost gameHost)
    {
        prefabs = [.. gameHost.Resources.LoadAll(SceneVocabulary.PrefabsRoot + folder)];
        weightedLeftPrefabs.Clear();
        weightedRightPrefabs.Clear();
        weightedPrefabs.Clear();
        for (var i = 0; i < prefabs.Length; i++)
        {
            var prefab = prefabs[i];
            var provider = GetChanceProviderForPrefab(prefab);
            weightedPrefabs[prefab] = provider;
            if (prefab.Name.EndsWith("left", StringComparison.OrdinalIgnoreCase))
            {
                weightedLeftPrefabs[prefab] = provider;
            }
            else if (prefab.Name.EndsWith("right", StringComparison.OrdinalIgnoreCase))
            {
                weightedRightPrefabs[prefab] = provider;
            }
        }
    }

    /// <summary>One weighted draw from the full map, with the host's random source; the host's log hears of an empty map.</summary>
    public Template? GetRandomPrefab(GameHost host) => GetRandomWeightedObject(weightedPrefabs, host);

    public Template? GetRandomLeftPrefab(GameHost host) => GetRandomWeightedObject(weightedLeftPrefabs, host);

    public Template? GetRandomRightPrefab(GameHost host) => GetRandomWeightedObject(weightedRightPrefabs, host);

    /// <summary>The sum of the full map's current weights; every provider is asked once.</summary>
    public float GetTotalWeight() => GetTotalWeight(weightedPrefabs);

    /// <summary>
    /// The weight written in a template's name between its first "(" and first ")", or 1 when
    /// there is none or it is not a plain number.
    /// </summary>
    internal static float ParseWeightFromName(string name)
    {
        var open = name.IndexOf('(', StringComparison.Ordinal);
        var close = name.IndexOf(')', StringComparison.Ordinal);
        if (open < 0 || close < 0 || close - open < 2)
        {
            return 1f;
        }

        var text = name.AsSpan(open + 1, close - open - 1);
        // A number too large for a float would come back infinite and break every draw of the map.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var weight) && float.IsFinite(weight)
            ? weight
            : 1f;
    }

    private static float GetTotalWeight(OrderedDictionary<Template, IPrefabLoadChanceProvider> map)
    {
        var total = 0f;
        for (var i = 0; i < map.Count; i++)
        {
            total += map.GetAt(i).Value.GetWeight();
        }

        return total;
    }

    private static IPrefabLoadChanceProvider GetChanceProviderForPrefab(Template prefab)
    {
        var behaviour = prefab.GetPrototypeComponent<ChanceLoadGameObjectBehaviour>();
        if (behaviour?.ChanceProvider is { } provider)
        {
            return provider;
        }

        return new BasicPrefabLoadChanceProvider(ParseWeightFromName(prefab.Name));
    }

    private static Template? GetRandomWeightedObject(OrderedDictionary<Template, IPrefabLoadChanceProvider> map, GameHost host)
    {
        if (map.Count == 0)
        {
            host.Log.Warning(NoWeightedObjectsWarning);
            return null;
        }

        var total = GetTotalWeight(map);
        var r = host.Random.Range(0f, total);
        Template? lastWithWeight = null;
        for (var i = 0; i < map.Count; i++)
        {
            var entry = map.GetAt(i);
            var entryWeight = entry.Value.GetWeight();
            r -= entryWeight;
            if (r <= 0f)
            {
                return entry.Key;
            }

            if (entryWeight > 0f)
            {
                lastWithWeight = entry.Key;
            }
        }

        // Rounding can leave a sliver above the last entry when r lands at the very top; that
        // sliver belongs to the last entry that carries weight.
        return lastWithWeight ?? map.GetAt(map.Count - 1).Key;
    }
}
