using System.Collections;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// Keeps a set of objects switched off until the drone comes within a vertical distance, and
/// switches them off again when it leaves; checked every few seconds, not every frame. The
/// objects are only touched on a change, so until the first switch-on they keep the state the
/// template gave them.
/// </summary>
public class ActivateObjectsOnY : Behaviour
{
    public GameObject[] objectsToActivate = [];
    public float activationDistance = 5f;
    public float checkInterval = 2f;

    /// <summary>
    /// Nearer than this the objects do not wake, though they stay on once awake: objects that must
    /// come up out of the player's sight set it to the view's reach, so none appears in view out of
    /// nothing, nor where the drone already is when a run starts. 0, the default, wakes them anywhere
    /// within <see cref="activationDistance"/>.
    /// </summary>
    public float nearestWakeDistance;

    protected GameObject? player;

    private bool activated;
    private RoutineHandle activationCoroutine;

    public bool Activated => activated;

    public GameObject? Player => player;

    protected virtual bool DoActivate() => MathF.Abs(Transform.Position.Y - player!.Transform.Position.Y) <= activationDistance;

    protected override void Start() => player = PlayerHealth.Instance.Exists() ? PlayerHealth.Instance.GameObject : null;

    protected override void OnEnable() => activationCoroutine = StartCoroutine(CheckRoutine());

    protected override void OnDisable()
    {
        if (activationCoroutine.IsValid)
        {
            StopCoroutine(activationCoroutine);
            activationCoroutine = default;
        }
    }

    private bool TooNearToWake() => MathF.Abs(Transform.Position.Y - player!.Transform.Position.Y) < nearestWakeDistance;

    private IEnumerator CheckRoutine()
    {
        var wait = new WaitForSeconds(checkInterval);
        while (true)
        {
            if (player.Exists())
            {
                ActivationCheck();
            }

            wait.Seconds = checkInterval;
            yield return wait;
        }
    }

    private void ActivationCheck()
    {
        var on = DoActivate() && (activated || !TooNearToWake());
        if (on == activated)
        {
            return;
        }

        activated = on;
        for (var i = 0; i < objectsToActivate.Length; i++)
        {
            if (objectsToActivate[i].Exists())
            {
                objectsToActivate[i].SetActive(on);
            }
        }
    }
}
