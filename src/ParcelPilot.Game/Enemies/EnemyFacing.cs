using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Enemies;

/// <summary>Turns a crossing drone's picture to face the way it flies sideways; the pictures face right.</summary>
public sealed class EnemyFacing : Behaviour
{
    private PassThroughMovement? movement;
    private SpriteRenderer? sprite;

    protected override void Start()
    {
        movement = GetComponent<PassThroughMovement>();
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void LateUpdate()
    {
        if (movement is not null && sprite is not null && movement.horizontalDirection != 0)
        {
            sprite.FlipX = movement.horizontalDirection < 0;
        }
    }
}
