using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Headless;

/// <summary>
/// Watches a run for the figures a daily flight is ranked by: the most deliveries of any run in
/// it, and the greatest height the drone reached (in world units, and as the floor it was on).
/// It finds the run's director among the scene's objects, never through a process-wide instance.
/// </summary>
public sealed class RunFigures(float floorHeight) : IHeadlessRunHook
{
    private readonly List<GameObject> roots = [];
    private SceneDirector? director;

    public int Deliveries { get; private set; }

    /// <summary>The drone's highest position, in world units; 0 before it has flown.</summary>
    public float MaxY { get; private set; }

    /// <summary>The highest floor the drone reached.</summary>
    public int Floor => floorHeight > 0f ? (int)MathF.Floor(MaxY / floorHeight) : 0;

    public void AfterFrame(GameHost host)
    {
        var drone = host.FindWithTag(SceneVocabulary.PlayerTag);
        if (drone is not null && drone.Transform.Position.Y > MaxY)
        {
            MaxY = drone.Transform.Position.Y;
        }

        if (!director.Exists() || director!.GameObject.Host != host)
        {
            director = FindDirector(host);
        }

        if (director is not null)
        {
            Deliveries = Math.Max(Deliveries, director.GetScore());
        }
    }

    private SceneDirector? FindDirector(GameHost host)
    {
        roots.Clear();
        host.GetRootObjects(roots);
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveInHierarchy && roots[i].GetComponentInChildren<SceneDirector>() is { spawnsPlayer: true } found)
            {
                return found;
            }
        }

        return null;
    }
}
