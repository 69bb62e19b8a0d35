using System.Collections;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Enemies;
using ParcelPilot.Game.Floors;

namespace ParcelPilot.Game.Player;

/// <summary>
/// Lets the drone pass through everything for a short while after a shove, except the tower's
/// walls nearby and the objects that push it: those tagged as pushing it up, and every draught
/// (a carrier's fan, an air vent). Were a draught ignored, the fan that starts the period would
/// stop pushing at once, and its area would greet the drone again, sound and all, when the
/// period ends. Objects made during the period collide as
/// usual. A second period replaces the lists; the first one's end then restores the newer list.
/// </summary>
public sealed class PlayerIgnoreCollisions : Behaviour
{
    private const float ExceptionRadius = 100f;

    public static PlayerIgnoreCollisions? Instance;

    public float disableTime = 2f;
    public int blockerLayer;

    private List<GameObject> objectsToDisableCollisions = [];
    private List<GameObject> exceptions = [];
    private Collider2D? collisionCollider;
    private readonly List<Collider2D> overlapBuffer = [];
    private readonly List<Transform> everyObject = [];
    private readonly List<GameObject> pushers = [];
    private readonly List<ParcelPushPlayer> fans = [];
    private readonly List<AirVentFloor> vents = [];

    public IReadOnlyList<GameObject> ObjectsToDisableCollisions => objectsToDisableCollisions;

    public IReadOnlyList<GameObject> Exceptions => exceptions;

    public void StartCollisionDisable()
    {
        var position = new Vector2(Transform.Position.X, Transform.Position.Y);
        overlapBuffer.Clear();
        Host.Physics.OverlapCircle(position, ExceptionRadius, blockerLayer, overlapBuffer);
        var newExceptions = new List<GameObject>(overlapBuffer.Count);
        for (var i = 0; i < overlapBuffer.Count; i++)
        {
            var owner = overlapBuffer[i].GameObject;
            if (!ReferenceEquals(owner, GameObject) && !newExceptions.Contains(owner))
            {
                newExceptions.Add(owner);
            }
        }

        pushers.Clear();
        Host.FindAllWithTag(SceneVocabulary.DronePushUpTag, pushers);
        for (var i = 0; i < pushers.Count; i++)
        {
            if (!newExceptions.Contains(pushers[i]))
            {
                newExceptions.Add(pushers[i]);
            }
        }

        fans.Clear();
        Host.FindAllOfType(fans);
        for (var i = 0; i < fans.Count; i++)
        {
            AddOnce(newExceptions, fans[i].GameObject);
        }

        vents.Clear();
        Host.FindAllOfType(vents);
        for (var i = 0; i < vents.Count; i++)
        {
            AddOnce(newExceptions, vents[i].GameObject);
        }

        exceptions = newExceptions;
        var excepted = new HashSet<GameObject>(exceptions, ReferenceEqualityComparer.Instance);
        everyObject.Clear();
        Host.FindAllOfType(everyObject);
        var targets = new List<GameObject>(everyObject.Count);
        for (var i = 0; i < everyObject.Count; i++)
        {
            var candidate = everyObject[i].GameObject;
            if (!ReferenceEquals(candidate, GameObject) && !excepted.Contains(candidate))
            {
                targets.Add(candidate);
            }
        }

        objectsToDisableCollisions = targets;
        StartCoroutine(Immunity());
    }

    private static void AddOnce(List<GameObject> list, GameObject item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this))
        {
            return;
        }

        collisionCollider = GetComponent<Collider2D>();
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref Instance, this);
    }

    private IEnumerator Immunity()
    {
        SetIgnored(true);
        var materials = PlayerMaterialManager.Instance;
        if (materials.Exists())
        {
            // Gets the same duration as the wait below, so the see-through look lasts as long as
            // the ignoring.
            StartCoroutine(materials.ActivateCollisionIgnoreEffect(disableTime));
        }

        yield return new WaitForSeconds(disableTime);
        SetIgnored(false);
    }

    private void SetIgnored(bool ignore)
    {
        // Null when Awake lost the claim or the drone has no collider. No pair is changed then,
        // though Immunity still runs its effect and its wait.
        if (collisionCollider is null)
        {
            return;
        }

        var excepted = new HashSet<GameObject>(exceptions, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < objectsToDisableCollisions.Count; i++)
        {
            var target = objectsToDisableCollisions[i];
            // A target listed at the start may have been destroyed by the time the second call
            // comes, after the wait.
            if (!target.Exists() || excepted.Contains(target))
            {
                continue;
            }

            var other = target.GetComponent<Collider2D>();
            if (other is not null)
            {
                Host.Physics.IgnoreCollision(collisionCollider, other, ignore);
            }
        }
    }
}
