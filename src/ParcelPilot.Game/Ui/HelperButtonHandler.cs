using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// A help button. It opens its help canvas and, when <see cref="_stopTime"/> is set, freezes the
/// run while the help is read. It hears about the help closing through the bus, because the
/// close button sits on the other canvas and knows nothing of it.
/// </summary>
public sealed class HelperButtonHandler : CanvasToggle
{
    /// <summary>Showing the help stops time; a scene setting.</summary>
    public bool _stopTime;

    private bool m_IsPressed;
    private Action? _helpClosed;
    private bool _listening;

    /// <summary>True while this button's help is open.</summary>
    public bool IsPressed => m_IsPressed;

    /// <summary>Opens the help; pressing again while it is open leaves it open.</summary>
    public void ShowHelp()
    {
        Host.Log.Warning("Toggle Canvas");
        if (!m_IsPressed)
        {
            ToggleHelperCanvas();
        }

        m_IsPressed = true;
        if (_stopTime)
        {
            Host.Time.TimeScale = 0f;
        }
    }

    /// <summary>Heard on the bus whenever any second canvas closes.</summary>
    public void HelpClosed()
    {
        m_IsPressed = false;
        if (_stopTime)
        {
            Host.Time.TimeScale = 1f;
        }
    }

    protected override void Start()
    {
        _helpClosed ??= HelpClosed;
        EventManager.Instance.AddListener(CLOSE_HELP_EVENT_NAME, _helpClosed);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        // The bus outlives the scene; a button left on it would be called after it is gone.
        if (_listening)
        {
            EventManager.Instance.RemoveListener(CLOSE_HELP_EVENT_NAME, _helpClosed!);
            _listening = false;
        }
    }
}
