using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Enemies;

/// <summary>A hostile parcel: passes through the outer walls and is cleared away shortly after it lands.</summary>
public sealed class ParcelIgnoreOuterBlocker : BlockerAware, ICollisionListener2D
{
    private const float GroundRemoveDelay = 1.5f;

    protected override bool DoIgnoreBlockerCollision() => true;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject is { } other && other.Layer == Host.Layers.NameToLayer(SceneVocabulary.GroundLayer))
        {
            Destroy(GameObject, GroundRemoveDelay);
        }
    }
}
