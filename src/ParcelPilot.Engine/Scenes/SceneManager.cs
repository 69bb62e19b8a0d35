using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Scenes;

/// <summary>
/// The build list and the active scene. A load requested during a frame happens at the end of
/// that frame: the scene's objects are destroyed (those marked to survive loads stay), the new
/// scene is built and woken, then <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneManager : ISceneLoadSystem
{
    private readonly GameHost _host;
    private readonly List<SceneDefinition> _buildList = [];
    private SceneDefinition? _requested;

    internal SceneManager(GameHost host) => _host = host;

    /// <summary>Raised after a scene has been built and woken, the first scene included.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene? ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene?.Name ?? string.Empty;

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    public bool LoadPending => _requested is not null;

    public void Add(SceneDefinition scene) => _buildList.Add(scene);

    public void LoadScene(string name)
    {
        var index = _buildList.FindIndex(s => s.Name == name);
        if (index < 0)
        {
            _host.Log.Error($"Scene '{name}' is not in the build list.");
            return;
        }

        _requested = _buildList[index];
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            _host.Log.Error($"Scene index {buildIndex} is not in the build list.");
            return;
        }

        _requested = _buildList[buildIndex];
    }

    /// <summary>Loads a scene at once; used to start the game, outside a frame.</summary>
    public void LoadImmediately(string name)
    {
        LoadScene(name);
        ApplyPendingLoad();
    }

    /// <inheritdoc/>
    bool ISceneLoadSystem.ApplyPendingLoad() => ApplyPendingLoad();

    internal bool ApplyPendingLoad()
    {
        var next = _requested;
        if (next is null)
        {
            return false;
        }

        _requested = null;
        _host.UnloadSceneObjects();
        ActiveScene = new Scene(next.Name, _buildList.IndexOf(next));
        next.Build(_host);
        SceneLoaded?.Invoke(ActiveScene);
        return true;
    }
}
