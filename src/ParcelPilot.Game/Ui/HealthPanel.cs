/*
 * Turns health events from the drone into changes of one image's sprite, material and colour.
 * Update polls until a PlayerHealth instance exists and subscribes once; from then on
 * OnHealthChange does the work. OnDisable detaches and clears the flag, so polling starts afresh
 * if the panel is enabled again.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// The drone's health as one icon: whole at two hit points, cracked and a little faded at one or
/// none. It listens to the drone's health from the first frame in which there is a drone.
/// </summary>
public sealed class HealthPanel : Behaviour
{
    public Transform? panelTransform;
    public Sprite? _fullHealthSprite;
    public Sprite? _damagedHealthSprite;
    public Material? _fullHealthMaterial;
    public Material? _damagedHealthMaterial;

    private static readonly Color DamagedColor = new(1f, 1f, 1f, 0.9f);

    private Image? healthImage;
    private int health;
    private bool subscribed;
    /// <summary>
    /// The instance whose event holds the handler, kept so that OnDisable detaches from that one
    /// even if PlayerHealth.Instance has changed since.
    /// </summary>
    private PlayerHealth? subscribedTo;

    public int Health => health;

    public bool Subscribed => subscribed;

    /// <summary>
    /// Call only while not subscribed, as Update does: each += adds the handler once more, while
    /// OnDisable removes it once.
    /// </summary>
    public void Subscribe()
    {
        var instance = PlayerHealth.Instance;
        if (!instance.Exists())
        {
            return;
        }

        instance.healthChangeEvent += OnHealthChange;
        subscribedTo = instance;
        subscribed = true;
    }

    public void OnHealthChange(int health)
    {
        // Stored before the image check, so Health stays current even without an icon.
        this.health = health;
        if (healthImage is null)
        {
            return;
        }

        // A value of 3 or more matches neither branch and leaves the icon as it was.
        if (health <= 1)
        {
            healthImage.Color = DamagedColor;
            healthImage.Sprite = _damagedHealthSprite;
            healthImage.Material = _damagedHealthMaterial;
        }
        else if (health == 2)
        {
            healthImage.Color = Color.White;
            healthImage.Sprite = _fullHealthSprite;
            healthImage.Material = _fullHealthMaterial;
        }
    }

    protected override void Start()
    {
        if (panelTransform is not null && panelTransform.ChildCount > 0)
        {
            healthImage = panelTransform.GetChild(0).GetComponent<Image>();
        }
    }

    protected override void Update()
    {
        if (!subscribed && PlayerHealth.Instance.Exists())
        {
            Subscribe();
        }
    }

    protected override void OnDisable()
    {
        if (subscribedTo is not null)
        {
            subscribedTo.healthChangeEvent -= OnHealthChange;
            subscribedTo = null;
        }

        subscribed = false;
    }
}
