using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// The warning lamp of a lane, on the wall the lane's drones come through: dim while the lane
/// is live, flashing (or, with less flashing asked for, steadily bright) while one of its drones is still outside the wall on its way in, so a
/// player sees a drone coming before it enters the tower. Off once the lane has stopped.
/// </summary>
public sealed class LaneWarning : Behaviour
{
    public SpriteRenderer? lamp;

    /// <summary>How far inside the wall's centre the lamp hangs, so it shows on the wall's face.</summary>
    public float inset = 0.55f;

    /// <summary>Height above the lane's floor at which its drones fly.</summary>
    public float laneHeight = 1.5f;

    private ContinousSpawn? lane;
    private float clock;
    private bool lit = true;

    protected override void Start()
    {
        lane = GetComponentInParent<ContinousSpawn>();
        if (lamp is not null && lane is not null)
        {
            // The lane's side is drawn before its first frame; the lamp goes on that wall.
            var fromRight = lane.Direction.X < 0f;
            var wallX = lane.SpawnX + (fromRight ? -lane.spawnXOffset : lane.spawnXOffset);
            lamp.Transform.Position = new Vector3(wallX + (fromRight ? -inset : inset), lane.Transform.Position.Y + laneHeight, 0f);
            lamp.FlipX = fromRight;
        }
    }

    protected override void Update()
    {
        if (lamp is null || lane is null)
        {
            return;
        }

        if (!lane.spawnActive)
        {
            // A stopped lane's lamp is put out once; then it rests until its lane starts again.
            if (lit)
            {
                lamp.Color = new Color(1f, 1f, 1f, 0f);
                lit = false;
            }

            PauseUpdates(true);
            return;
        }

        lit = true;
        clock += Time.DeltaTime;
        // About 2.9 flashes a second while a drone comes; with less flashing asked for, simply bright.
        var incoming = IncomingDrone();
        var alpha = !incoming ? 0.3f : Host.Rendering.ReduceFlashing || MathF.Sin(clock * 18f) > 0f ? 1f : 0.35f;
        lamp.Color = new Color(1f, 1f, 1f, alpha);
    }

    /// <summary>
    /// The lane has just looked at the drone (every 3 s). A tower keeps every lane it ever had;
    /// the lamps of the stopped ones rest, and wake when their lane starts again.
    /// </summary>
    public void LaneChecked()
    {
        if (lane is not null && lane.spawnActive)
        {
            PauseUpdates(false);
        }
    }

    private bool IncomingDrone()
    {
        var spawned = lane!.Spawned;
        var wallX = lane.SpawnX + (lane.Direction.X < 0f ? -lane.spawnXOffset : lane.spawnXOffset);
        for (var i = 0; i < spawned.Count; i++)
        {
            if (!spawned[i].Exists())
            {
                continue;
            }

            var x = spawned[i].Transform.Position.X;
            if (lane.Direction.X > 0f ? x < wallX + 0.5f : x > wallX - 0.5f)
            {
                return true;
            }
        }

        return false;
    }
}
