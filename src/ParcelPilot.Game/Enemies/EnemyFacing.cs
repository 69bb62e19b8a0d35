using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Enemies;

/// <summary>Turns a crossing or patrolling drone's picture to face the way it flies sideways; the pictures face right.</summary>
public sealed class EnemyFacing : Behaviour
{
    private PassThroughMovement? movement;
    private SidewaysMovement? patrol;
    private SpriteRenderer? sprite;

    protected override void Start()
    {
        movement = GetComponent<PassThroughMovement>();
        patrol = GetComponent<SidewaysMovement>();
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void LateUpdate()
    {
        if (sprite is null)
        {
            return;
        }

        if (movement is not null && movement.horizontalDirection != 0)
        {
            sprite.FlipX = movement.horizontalDirection < 0;
        }
        else if (patrol is not null)
        {
            sprite.FlipX = patrol.DirectionSign < 0;
        }
    }
}
