namespace ParcelPilot.Engine.UI;

/// <summary>
/// An on/off control. A click switches it. In an active <see cref="ToggleGroup"/>, switching one
/// on switches the others off, and the last one on cannot be switched off unless the group
/// allows it. <see cref="Checkmark"/> is shown only while on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;
    private bool _registered;

    /// <summary>Raised with the new value each time it turns on or off.</summary>
    public ToggleEvent OnValueChanged { get; } = new();

    /// <summary>Shown while it is on.</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>Whether it is on; setting it tells the listeners and its group.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true);
    }

    /// <summary>The group in which at most one toggle is on.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(value, _group))
            {
                return;
            }

            LeaveGroup();
            _group = value;
            JoinGroup();
        }
    }

    /// <summary>Sets the state without calling the change listeners (group rules still apply).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    /// <inheritdoc/>
    protected internal override void Activate() => IsOn = !_isOn;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        JoinGroup();
        ShowCheckmark();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        LeaveGroup();
    }

    internal void Set(bool value, bool sendCallback)
    {
        var previous = _isOn;
        _isOn = value;
        if (_group is not null && _group.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            if (_isOn || (!_group.AnyTogglesOn() && !_group.AllowSwitchOff))
            {
                _isOn = true;
                _group.NotifyToggleOn(this, sendCallback);
            }
        }

        ShowCheckmark();
        if (previous != _isOn && sendCallback)
        {
            OnValueChanged.InvokeGuarded(this, _isOn);
        }
    }

    private void JoinGroup()
    {
        if (_group is null || _registered || !IsActiveAndEnabled)
        {
            return;
        }

        _group.RegisterToggle(this);
        _registered = true;
        if (_isOn && _group.IsActiveAndEnabled)
        {
            _group.NotifyToggleOn(this, sendCallback: true);
        }
    }

    private void LeaveGroup()
    {
        if (_group is not null && _registered)
        {
            _group.UnregisterToggle(this);
        }

        _registered = false;
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null)
        {
            Checkmark.Visible = _isOn;
        }
    }
}
