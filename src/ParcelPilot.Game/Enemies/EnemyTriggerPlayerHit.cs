using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Enemies;

/// <summary>An enemy's trigger area (a shot, a beam) that costs the drone a hit point when the drone flies into it.</summary>
public class EnemyTriggerPlayerHit : HitWithAudio, ITriggerListener2D
{
    protected PlayerHealth? playerHealth;

    protected override void Start() => playerHealth = Host.FindFirstOfType<PlayerHealth>();

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(SceneVocabulary.PlayerTag))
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
