using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Enemies;

/// <summary>A toxic cloud's particles: each that reaches the drone costs it a hit point.</summary>
public sealed class ParcelToxicParticle : HitWithAudio, IParticleCollisionHandler
{
    public void OnParticleCollision(GameObject other)
    {
        if (other.CompareTag(SceneVocabulary.PlayerTag))
        {
            Hit();
        }
    }

    protected override void Hit()
    {
        base.Hit();
        var health = PlayerHealth.Instance;
        if (health.Exists())
        {
            health.EnemyHitPlayer();
        }
    }
}
