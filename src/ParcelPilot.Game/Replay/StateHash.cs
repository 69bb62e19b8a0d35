using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.Parts;
using ParcelPilot.Game.Tower;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Replay;

/// <summary>
/// A 64-bit FNV-1a hash of the state a replay must reach: the scene and frame count, the drone's
/// position, rotation and velocities, its battery and health, the money saved and counted, the
/// score and best count, and every active floor of both columns (name and position, in the order
/// the host keeps them, which is the order they were placed). Numbers go in as their exact bits
/// and texts as their UTF-16 code units, so no culture, formatting or hash-table order can move it.
/// </summary>
public static class StateHash
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of the host's state now.</summary>
    public static ulong Compute(GameParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var host = parts.Host;
        var h = OffsetBasis;
        Add(ref h, host.Scenes.ActiveSceneName);
        Add(ref h, host.Time.FrameCount);

        var drone = parts.Drone;
        if (drone is not null)
        {
            var p = drone.Transform.Position;
            Add(ref h, p.X);
            Add(ref h, p.Y);
            var body = drone.GetComponent<Rigidbody2D>();
            if (body is not null)
            {
                Add(ref h, body.Rotation);
                Add(ref h, body.Velocity.X);
                Add(ref h, body.Velocity.Y);
                Add(ref h, body.AngularVelocity);
            }
        }
        else
        {
            Add(ref h, "no drone");
        }

        var battery = parts.Battery;
        Add(ref h, battery is not null ? battery.Energy : -1f);
        var health = parts.Health;
        Add(ref h, health is not null ? health.Health : -1);

        var manager = parts.Manager;
        if (manager is not null)
        {
            Add(ref h, manager.Money);
            Add(ref h, manager.MaxDeliveryCount);
        }

        var director = parts.Director;
        if (director is not null)
        {
            Add(ref h, director.GetScore());
            Add(ref h, director.GetMoneyCount());
        }

        var floors = new List<GameObject>();
        host.FindAllWithTag(MapBuilder.leftFloorTag, floors);
        host.FindAllWithTag(MapBuilder.rightFloorTag, floors);
        Add(ref h, floors.Count);
        foreach (var floor in floors)
        {
            Add(ref h, floor.Name);
            var p = floor.Transform.Position;
            Add(ref h, p.X);
            Add(ref h, p.Y);
        }

        return h;
    }

    /// <summary>The hash as the headless line prints it: 16 upper-case hexadecimal digits.</summary>
    public static string Format(ulong hash) => hash.ToString("X16", CultureInfo.InvariantCulture);

    private static void Add(ref ulong h, int value)
    {
        var v = (uint)value;
        for (var i = 0; i < 4; i++)
        {
            h = (h ^ (v & 0xFF)) * Prime;
            v >>= 8;
        }
    }

    private static void Add(ref ulong h, float value) => Add(ref h, BitConverter.SingleToInt32Bits(value));

    private static void Add(ref ulong h, string text)
    {
        Add(ref h, text.Length);
        foreach (var c in text)
        {
            h = (h ^ (c & 0xFFu)) * Prime;
            h = (h ^ ((uint)c >> 8)) * Prime;
        }
    }
}
