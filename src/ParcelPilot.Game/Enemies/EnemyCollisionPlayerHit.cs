using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Enemies;

/// <summary>A solid enemy body (or spike strip) that costs the drone a hit point when it bumps into it.</summary>
public class EnemyCollisionPlayerHit : HitWithAudio, ICollisionListener2D
{
    protected PlayerHealth? playerHealth;

    protected override void Start() => playerHealth = Host.FindFirstOfType<PlayerHealth>();

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject is { } other && other.CompareTag(SceneVocabulary.PlayerTag))
        {
            Hit();
        }
    }

    protected override void Hit()
    {
        base.Hit();
        if (playerHealth.Exists())
        {
            playerHealth.EnemyHitPlayer();
        }
    }
}
