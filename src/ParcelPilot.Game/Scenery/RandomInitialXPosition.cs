using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// Puts its object on one of two x positions by a roll: <see cref="_positionA"/> below one half,
/// else <see cref="_positionB"/>. The scenery's rolls come from the host's cosmetic stream (or a
/// source of their own), never from the one the run plays with.
/// </summary>
public abstract class RandomInitialXPosition : Behaviour
{
    public float _positionA;
    public float _positionB = 5f;

    /// <summary>Where the scenery's draws come from; null takes the host's cosmetic stream.</summary>
    public IRandomSource? random;

    protected IRandomSource Random => random ?? Host.CosmeticRandom;

    public void SetXPosition(float randomRoll)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(randomRoll < 0.5f ? _positionA : _positionB, p.Y, 0f);
    }
}
