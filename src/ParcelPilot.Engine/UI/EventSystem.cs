using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// Turns <see cref="Core.GameHost.Input"/> into interface events, once per frame in its Update:
/// <list type="number">
/// <item>pointer down: the topmost raycast-target graphic under the pointer is found; the nearest
/// down, drag, up and click handlers on it or its parents are remembered, and the down handler
/// hears the press;</item>
/// <item>pointer held and moved: the remembered drag handler hears it, wherever the pointer is;</item>
/// <item>pointer up: the remembered up handler hears it; if the click handler under the pointer
/// now is the one remembered, it hears a click. A press and a release in one frame make a click.</item>
/// <item>the focus stays on the topmost navigable canvas that has usable controls: when that
/// canvas changes, or the focused control goes away, it moves to the canvas's default button
/// (else its first control in reading order); a press with the pointer moves it to the control
/// pressed; Navigate moves it to the nearest control in the arrow's direction, else to the next or previous control in reading order, wrapping;</item>
/// <item>a canvas that comes up takes no steps from arrows or a stick already held until they are
/// let go; a press begun before it clicks nothing on it, as its click handler is not the one under
/// the pointer at the release;</item>
/// <item>Submit presses the focused control, else the default button of the topmost canvas;</item>
/// <item>Back presses the cancel button of the topmost canvas, else calls <see cref="BackAction"/>.</item>
/// </list>
/// One event system per scene is enough; it allocates nothing per frame.
/// </summary>
public sealed partial class EventSystem : Behaviour
{
    private readonly PointerEventData _event = new();
    private IPointerUpHandler? _upHandler;
    private IDragHandler? _dragHandler;
    private IPointerClickHandler? _clickHandler;
    private bool _pressed;
    private Vector2 _lastPosition;

    /// <summary>The control that Submit presses first: the canvas's main button, the last one pressed, or the one navigated to.</summary>
    public Selectable? Focused
    {
        get => _focused;
        set => SetFocus(value);
    }

    /// <summary>What Back does when the topmost canvas has no cancel button.</summary>
    public Action? BackAction { get; set; }

    /// <summary>The topmost graphic under the pointer at the last event, or null.</summary>
    public Graphic? Hovered { get; private set; }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var input = Host.Input;
        var position = input.PointerPosition;
        if (input.PointerPressed)
        {
            Press(position);
        }
        else if (_pressed && input.PointerHeld && position != _lastPosition)
        {
            Drag(position);
        }

        if (_pressed && (input.PointerReleased || !input.PointerHeld))
        {
            Release(position, click: input.PointerReleased);
        }

        KeepFocusOnTopCanvas();
        if (_heldSinceCanvasChange && input.MoveAxis == Vector2.Zero)
        {
            _heldSinceCanvasChange = false;
        }

        if (input.Navigate != (0, 0) && !_heldSinceCanvasChange && !FocusedTakes(input.Navigate))
        {
            Navigate(input.Navigate);
        }

        if (input.SubmitPressed)
        {
            Submit();
        }

        if (input.BackPressed)
        {
            Back();
        }

        // A press may have opened or closed a canvas: the focus is where it belongs by the frame's end.
        KeepFocusOnTopCanvas();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (_pressed)
        {
            Release(_lastPosition, click: false);
        }

        SetFocus(null);
        _focusCanvas = null;
    }

    private void Press(Vector2 position)
    {
        if (_pressed)
        {
            Release(_lastPosition, click: false);
        }

        var hit = UiRaycaster.Raycast(Host, position);
        Hovered = hit;
        Fill(position, position, hit);
        _pressed = true;
        _lastPosition = position;
        if (hit is null)
        {
            return;
        }

        var go = hit.GameObject;
        var down = go.GetComponentInParent<IPointerDownHandler>();
        _upHandler = go.GetComponentInParent<IPointerUpHandler>();
        _dragHandler = go.GetComponentInParent<IDragHandler>();
        _clickHandler = go.GetComponentInParent<IPointerClickHandler>();
        if (down is Selectable selectable && selectable.IsInteractable)
        {
            SetFocus(selectable);
        }

        if (Usable(down))
        {
            down!.OnPointerDown(_event);
        }
    }

    private void Drag(Vector2 position)
    {
        Fill(position, _event.PressPosition, _event.Hit);
        _lastPosition = position;
        if (Usable(_dragHandler))
        {
            _dragHandler!.OnDrag(_event);
        }
    }

    private void Release(Vector2 position, bool click)
    {
        var up = _upHandler;
        var clickHandler = _clickHandler;
        _pressed = false;
        _upHandler = null;
        _dragHandler = null;
        _clickHandler = null;

        var hit = click ? UiRaycaster.Raycast(Host, position) : null;
        Hovered = hit;
        Fill(position, _event.PressPosition, hit);
        if (Usable(up))
        {
            up!.OnPointerUp(_event);
        }

        if (click && hit is not null && clickHandler is not null
            && ReferenceEquals(hit.GameObject.GetComponentInParent<IPointerClickHandler>(), clickHandler) && Usable(clickHandler))
        {
            clickHandler.OnPointerClick(_event);
        }
    }

    private void Submit()
    {
        if (Focused is not null && Focused.Exists() && Focused.IsInteractable)
        {
            Focused.Activate();
            return;
        }

        UiRaycaster.FindFlaggedButton(Host, cancel: false)?.Press();
    }

    private void Back()
    {
        var cancel = UiRaycaster.FindFlaggedButton(Host, cancel: true);
        if (cancel is not null)
        {
            cancel.Press();
            return;
        }

        try
        {
            BackAction?.Invoke();
        }
        catch (Exception ex)
        {
            Host.Log.Error($"The back action of {this} failed: {ex}");
        }
    }

    private bool FocusedTakes((int X, int Y) step) =>
        _focused is not null && _focused.Exists() && _focused.IsInteractable && _focused.Navigate(step.X, step.Y);

    private void Fill(Vector2 position, Vector2 pressPosition, Graphic? hit)
    {
        _event.Delta = position - _lastPosition;
        _event.Position = position;
        _event.PressPosition = pressPosition;
        _event.Hit = hit;
    }

    private static bool Usable(object? handler) => handler is Component c && c.IsActiveAndEnabled && c.Exists();
}
