using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// Base of the controls the player presses: buttons and toggles. The event system calls
/// <see cref="OnPointerDown"/>, <see cref="OnPointerUp"/> and, for a press and release on the
/// same control, <see cref="OnPointerClick"/>; Submit and Back reach <see cref="Activate"/>.
/// The look is a tint on <see cref="TargetGraphic"/> (its own graphic unless set): normal,
/// pressed or disabled.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;

    /// <summary>Whether it reacts to the pointer and the keys; off, it shows its disabled tint.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshLook();
        }
    }

    /// <summary>Whether it reacts now: interactable, enabled and on an active object.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    /// <summary>The graphic tinted by its state.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>The tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Has the keyboard's and gamepad's focus: Submit presses it.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Held down by the pointer at the moment.</summary>
    public bool IsPressed { get; private set; }

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        IsPressed = true;
        RefreshLook();
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        RefreshLook();
    }

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            Activate();
        }
    }

    /// <summary>What a click or Submit does: a button clicks, a toggle switches.</summary>
    protected internal abstract void Activate();

    /// <summary>
    /// A step of the arrow keys or D-pad while this control has the focus; true when the control
    /// used it itself (a slider's left and right), false to let the focus move as usual.
    /// </summary>
    protected internal virtual bool Navigate(int x, int y) => false;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        RefreshLook();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RefreshLook();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsPressed = false;
        SetFocused(false);
        RefreshLook();
    }

    internal void SetFocused(bool focused)
    {
        IsFocused = focused;
        if (TargetGraphic is not null)
        {
            TargetGraphic.ShowsFocus = focused;
        }
    }

    protected void RefreshLook()
    {
        if (TargetGraphic is null)
        {
            return;
        }

        TargetGraphic.StateTint = !_interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
