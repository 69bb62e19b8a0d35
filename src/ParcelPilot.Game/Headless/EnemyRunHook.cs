using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Enemies;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Headless;

/// <summary>
/// Counts the danger of a headless run: <c>spawned=</c>, the enemies the lanes released, and
/// <c>hits=</c>, the hit points the drone lost to anything, and <c>unseen_hits=</c>, those whose
/// source had not been in the camera's view long enough to be seen coming (<see cref="HitSightings"/>),
/// over all runs.
/// </summary>
public sealed class EnemyRunHook : IHeadlessRunHook
{
    private readonly long releasedAtStart = EnemySpawner.TotalReleased;
    private PlayerHealth? watched;
    private int lastHealth;
    private readonly HitSightings sightings = new();

    public int Hits { get; private set; }

    public long Spawned => EnemySpawner.TotalReleased - releasedAtStart;

    public void AfterFrame(GameHost host)
    {
        var health = PlayerHealth.Instance;
        if (!health.Exists() || health!.GameObject.Host != host)
        {
            watched = null;
            return;
        }

        if (!ReferenceEquals(health, watched))
        {
            watched = health;
            lastHealth = health.Health;
            return;
        }

        var lost = health.Health < lastHealth ? lastHealth - health.Health : 0;
        Hits += lost;
        sightings.AfterFrame(host, health.GameObject, lost);
        lastHealth = health.Health;
    }

    public void Contribute(HeadlessSummary summary)
    {
        summary.Set("spawned", Spawned);
        summary.Set("hits", Hits);
        summary.Set("unseen_hits", sightings.UnseenHits);
    }
}
