using System.Collections;
using System.Globalization;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Floors;

/// <summary>
/// A station that sells the drone something once: it draws its price when created, shows it on
/// its sign, serves a single purchase and then shows itself used. A drone that cannot pay hears
/// a second sound and sees a short no-funds look; the stations decide what that look is.
/// </summary>
public abstract class PickupFloor : Floor, ITriggerListener2D
{
    public GameObject? _enabledSprite;
    public GameObject? _disabledSprite;
    public int _costMin = 10;
    public int _costMax = 100;

    /// <summary>Shows the price; the first text among the children when not set.</summary>
    public TextRenderer? costTextDisplay;

    /// <summary>The no-funds sound; none plays nothing.</summary>
    public AudioClip? alternateClip;

    protected bool _enabled = true;
    protected int _cost;
    protected AudioSource? m_AudioSource;
    protected AudioClip? defaultClip;
    protected RoutineHandle noFundsCoroutine;

    /// <summary>Raised on the station's host after each purchase, for the tallies of a run.</summary>
    public static event Action<GameHost, PickupFloor>? Purchased;

    /// <summary>Whether the station can still serve.</summary>
    public bool IsServing => _enabled;

    /// <summary>The price of a full service: a fully empty battery, or one hit point.</summary>
    public int Cost => _cost;

    /// <summary>Sets the price after creation, for tests that need an exact one.</summary>
    internal void SetCostForTest(int cost) => _cost = cost;

    /// <summary>Takes the purchase sound back after the no-funds sound; called by name once that has played.</summary>
    public void SwitchToDefaultClip()
    {
        if (m_AudioSource is not null)
        {
            m_AudioSource.Clip = defaultClip;
        }
    }

    protected override void Awake()
    {
        m_AudioSource = GetComponentInChildren<AudioSource>(includeInactive: true);
        if (m_AudioSource is not null)
        {
            defaultClip = m_AudioSource.Clip;
        }

        costTextDisplay ??= GetComponentInChildren<TextRenderer>(includeInactive: true);
        _cost = Host.Random.Range(_costMin, _costMax);
    }

    protected override void Start()
    {
        _enabledSprite?.SetActive(true);
        _disabledSprite?.SetActive(false);
        if (costTextDisplay is not null)
        {
            costTextDisplay.Text = _cost.ToString(CultureInfo.InvariantCulture) + SceneVocabulary.CurrencySign;
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(SceneVocabulary.PlayerTag))
        {
            PlayerEnteredCollider(other);
        }
    }

    /// <summary>The drone touched the station: serve it, or show it cannot pay.</summary>
    public abstract void PlayerEnteredCollider(Collider2D collider);

    public void AfterPickup()
    {
        _disabledSprite?.SetActive(true);
        _enabledSprite?.SetActive(false);
        _enabled = false;
        Purchased?.Invoke(Host, this);
        if (m_AudioSource is not null && m_AudioSource.Clip is not null)
        {
            m_AudioSource.Play();
        }
    }

    public void PlayAlternateClip()
    {
        if (alternateClip is null || m_AudioSource is null)
        {
            return;
        }

        m_AudioSource.Clip = alternateClip;
        m_AudioSource.Play();
        Invoke(SceneVocabulary.SwitchToDefaultClipCall, alternateClip.Length);
    }

    /// <summary>Whether a no-funds display is on; a routine stopped with its object counts as over.</summary>
    protected bool NoFundsShowing => noFundsCoroutine.IsRunning;

    /// <summary>Starts the no-funds display: at most one runs at a time per station.</summary>
    protected void StartNoFunds(SpriteRenderer? renderer, Material? noFunds, Material? serving, Material? used, float seconds) =>
        noFundsCoroutine = StartCoroutine(ShowNoFunds(renderer, noFunds, serving, used, seconds));

    /// <summary>
    /// The no-funds look on the renderer for a while, then back to the station's own look: the used
    /// one if a purchase came while the flash was on, so a used station never looks as if it served.
    /// </summary>
    private IEnumerator ShowNoFunds(SpriteRenderer? renderer, Material? noFunds, Material? serving, Material? used, float seconds)
    {
        var normal = _enabled ? serving : used;
        if (renderer is not null)
        {
            renderer.Material = noFunds ?? normal;
        }

        yield return new WaitForSeconds(seconds);
        if (renderer is not null)
        {
            renderer.Material = _enabled ? serving : used;
        }

        noFundsCoroutine = default;
    }
}
