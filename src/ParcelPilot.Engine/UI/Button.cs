namespace ParcelPilot.Engine.UI;

/// <summary>
/// A control that calls its <see cref="OnClick"/> listeners when clicked. A button that carries
/// data of its own (the shop's skin buttons) keeps it in a behaviour beside it.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on each click (a press and release over it, or Enter while it has the focus).</summary>
    public ButtonClickedEvent OnClick { get; } = new();

    /// <summary>Pressed by Submit (Enter, Space) when no other control has the focus and its canvas is the topmost one.</summary>
    public bool IsDefault { get; set; }

    /// <summary>Pressed by Back (Escape) when its canvas is the topmost one: the close buttons.</summary>
    public bool IsCancel { get; set; }

    /// <summary>Clicks the button from code, as a pointer click would; nothing happens while it is not interactable.</summary>
    public void Press()
    {
        if (IsInteractable)
        {
            OnClick.InvokeGuarded(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void Activate() => Press();
}
