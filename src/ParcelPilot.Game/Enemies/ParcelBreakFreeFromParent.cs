/*
 * Frees a carried parcel if the drone is beside it when a short wait ends. Entry sets
 * playerDetected and starts the PrepareDrop coroutine, exit clears the flag, and the coroutine
 * reads it once after the wait to decide whether to unparent the parcel. Once the parcel has no
 * parent, both triggers ignore the drone, so a loose parcel starts no new wait.
 */
using System.Collections;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// A sensor around a carried parcel: a drone that lingers beside it for a moment shakes it loose.
/// The parcel blinks meanwhile; only whether the drone is there when the moment is up counts.
/// </summary>
public sealed class ParcelBreakFreeFromParent : Behaviour, ITriggerListener2D
{
    public float _timeToBreakFree = 0.3f;
    public Material? _preparedToBreakFreeMaterial;

    private GameObject? parcel;
    private Material? _defaultMaterial;
    private SpriteRenderer? _spriteRenderer;
    private bool playerDetected;
    private RoutineHandle _prepareDropCoroutine;

    public bool PlayerDetected => playerDetected;

    protected override void Awake()
    {
        parcel = Transform.Parent?.GameObject;
        _spriteRenderer = parcel?.GetComponent<SpriteRenderer>();
        _defaultMaterial = _spriteRenderer?.Material;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(SceneVocabulary.PlayerTag) || !StillCarried())
        {
            return;
        }

        playerDetected = true;
        // Leaving and coming back does not restart a running wait: in at 0 s, out at 0.1 s and
        // back at 0.2 s still drops the parcel at about 0.3 s.
        if (!_prepareDropCoroutine.IsRunning)
        {
            _prepareDropCoroutine = StartCoroutine(PrepareDrop());
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(SceneVocabulary.PlayerTag) && StillCarried())
        {
            playerDetected = false;
        }
    }

    private bool StillCarried() => parcel.Exists() && parcel.Transform.Parent is not null;

    private IEnumerator PrepareDrop()
    {
        SetMaterial(_preparedToBreakFreeMaterial ?? _defaultMaterial);
        yield return new WaitForSeconds(_timeToBreakFree);
        if (playerDetected && parcel.Exists())
        {
            // The missing parent is what ParcelDrop polls for before it makes the body dynamic;
            // keeping the world position lets the fall begin where the parcel hung.
            parcel.Transform.SetParent(null, worldPositionStays: true);
        }

        SetMaterial(_defaultMaterial);
        _prepareDropCoroutine = default;
    }

    private void SetMaterial(Material? material)
    {
        if (_spriteRenderer.Exists())
        {
            _spriteRenderer.Material = material;
        }
    }
}
