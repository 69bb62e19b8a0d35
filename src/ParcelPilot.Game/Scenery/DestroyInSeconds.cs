using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Scenery;

/// <summary>Removes its object <see cref="secondsToDestroy"/> seconds of game time after its first frame.</summary>
public sealed class DestroyInSeconds : Behaviour
{
    public float secondsToDestroy = 1f;

    protected override void Start() => Destroy(GameObject, secondsToDestroy);
}
