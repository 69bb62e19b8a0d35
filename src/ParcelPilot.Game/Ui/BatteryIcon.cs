using System.Collections;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// The battery's icon, which flashes while the energy is at or below a quarter and turns steady
/// again above it. The flash is one routine kept for the icon's life: an alarm that comes back
/// carries on the cycle where the last one stopped.
/// </summary>
public sealed class BatteryIcon : Behaviour
{
    public PlayerBattery? playerBattery;
    public float _percentageToStartAlarm = 0.25f;
    public float flashInterval = 0.5f;
    public Color flashColor;
    public Image? _batteryImage;

    private readonly WaitForSeconds flashWait = new(0.5f);
    private Color originalColor;
    private bool isFlashing;
    private IEnumerator? FlashImageCoroutine;
    private RoutineHandle flashHandle;

    public bool IsFlashing => isFlashing;

    protected override void Awake() => playerBattery = Host.FindFirstOfType<PlayerBattery>();

    protected override void Start()
    {
        if (_batteryImage is null)
        {
            return;
        }

        originalColor = _batteryImage.Color;
        flashColor = originalColor.WithAlpha(0.3f);
    }

    protected override void Update()
    {
        // The drone is spawned after the display is made, so the icon takes the battery as soon as there is one.
        if (!playerBattery.Exists())
        {
            playerBattery = PlayerBattery.Instance.Exists() ? PlayerBattery.Instance : null;
            if (playerBattery is null)
            {
                return;
            }
        }

        var p = playerBattery.Energy / PlayerBattery.MAX_ENERGY;
        if (p <= _percentageToStartAlarm && !isFlashing)
        {
            FlashImageCoroutine ??= FlashImage();
            flashHandle = StartCoroutine(FlashImageCoroutine);
            isFlashing = true;
        }
        else if (p > _percentageToStartAlarm && isFlashing)
        {
            StopCoroutine(flashHandle);
            if (_batteryImage is not null)
            {
                _batteryImage.Color = originalColor;
            }

            isFlashing = false;
        }
    }

    private IEnumerator FlashImage()
    {
        while (true)
        {
            SetColor(flashColor);
            flashWait.Seconds = flashInterval;
            yield return flashWait;
            SetColor(originalColor);
            flashWait.Seconds = flashInterval;
            yield return flashWait;
        }
    }

    private void SetColor(Color color)
    {
        if (_batteryImage is not null)
        {
            _batteryImage.Color = color;
        }
    }
}
