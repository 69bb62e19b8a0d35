using System.Collections;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Player;

/// <summary>
/// Base of the drone's battery and health: a hit makes the owner invincible for a few seconds
/// and flashes the drone's sprite meanwhile. Each subclass has its own invincibility.
/// </summary>
public abstract class PlayerDamagable : Behaviour
{
    public float _postDamageInvincibilityDuration = 3f;
    public float _postDamageflashInterval = 0.1f;

    protected bool isInvincible;

    public bool IsInvincible => isInvincible;

    protected IEnumerator ActivateInvincibility()
    {
        isInvincible = true;
        yield break;
    }
}
