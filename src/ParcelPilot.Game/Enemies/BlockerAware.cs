using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// Finds the tower's two outer walls when the object is created, and lets the object's own
/// collider pass through them where the kind asks for it. The walls are many pieces with one x
/// per side, so one piece of each is enough for the position; only that piece is passed through.
/// </summary>
public abstract class BlockerAware : Behaviour
{
    protected Transform? blockerLeftTransform;
    protected Transform? blockerRightTransform;

    protected override void Awake()
    {
        blockerLeftTransform = FindBlocker(SceneVocabulary.BlockerLeftTag);
        blockerRightTransform = FindBlocker(SceneVocabulary.BlockerRightTag);
        var own = GetComponent<Collider2D>();
        if (!DoIgnoreBlockerCollision() || own is null)
        {
            return;
        }

        IgnoreWith(blockerLeftTransform, own);
        IgnoreWith(blockerRightTransform, own);
    }

    protected override void Start()
    {
    }

    protected abstract bool DoIgnoreBlockerCollision();

    private void IgnoreWith(Transform? blocker, Collider2D own)
    {
        var wall = blocker?.GameObject.GetComponent<Collider2D>();
        if (wall is not null)
        {
            Host.Physics.IgnoreCollision(wall, own);
        }
    }

    private Transform? FindBlocker(string tagName)
    {
        var found = Host.FindWithTag(tagName);
        if (found is null)
        {
            Host.Log.Warning("No game object with tag '" + tagName + "' found.");
            return null;
        }

        return found.Transform;
    }
}
