using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Enemies;
using ParcelPilot.Game.Parts;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Headless;

/// <summary>
/// Counts the danger of a headless run: <c>spawned=</c>, the enemies the lanes released, and
/// <c>hits=</c>, the hit points the drone lost to anything, and <c>unseen_hits=</c>, those whose
/// source had not been in the camera's view long enough to be seen coming (<see cref="HitSightings"/>),
/// over all runs.
/// </summary>
public sealed class EnemyRunHook(GameParts parts) : IHeadlessRunHook
{
    private readonly long releasedAtStart = EnemySpawner.ReleasedIn(parts.Host);
    private PlayerHealth? watched;
    private int lastHealth;
    private readonly HitSightings sightings = new();

    public int Hits { get; private set; }

    public long Spawned => EnemySpawner.ReleasedIn(parts.Host) - releasedAtStart;

    public void AfterFrame(GameHost host)
    {
        var health = parts.Health;
        if (health is null)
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
