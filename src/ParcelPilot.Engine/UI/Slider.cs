using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// A value chosen in whole steps from <see cref="MinValue"/> to <see cref="MaxValue"/>: dragged
/// with the pointer along its own rectangle (a press jumps to the point pressed), or stepped with
/// the left and right keys (and the D-pad) while it has the focus; up and down still move the
/// focus. <see cref="Fill"/> is a horizontally filled image that shows the share chosen, and
/// <see cref="Handle"/>, when set, is moved to the end of that share. <see cref="ValueChanged"/>
/// hears each new value once, whatever changed it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private int _value;

    /// <summary>The lowest step.</summary>
    public int MinValue { get; set; }

    /// <summary>The highest step.</summary>
    public int MaxValue { get; set; } = 10;

    /// <summary>The image filled to the share chosen.</summary>
    public Image? Fill { get; set; }

    /// <summary>The knob placed at the end of the share, anchored to the slider's left edge.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Hears the new value after it changed.</summary>
    public Action<int>? ValueChanged { get; set; }

    /// <summary>Its step, kept within MinValue..MaxValue; a change tells its listener.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value and its look without telling <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable)
        {
            Follow(eventData.Position.X);
        }
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            Follow(eventData.Position.X);
        }
    }

    /// <summary>Left and right step the value; up and down are left to the focus.</summary>
    protected internal override bool Navigate(int x, int y)
    {
        if (x == 0 || !IsInteractable)
        {
            return false;
        }

        Value = _value + Math.Sign(x);
        return true;
    }

    // Submit on a slider does nothing: the keys that step it are left and right.
    /// <inheritdoc/>
    protected internal override void Activate()
    {
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    private void Follow(float pictureX)
    {
        var rect = UiSpace.PictureRectOf(Transform);
        if (rect.Width <= 0f || MaxValue <= MinValue)
        {
            return;
        }

        var share = Math.Clamp((pictureX - rect.X) / rect.Width, 0f, 1f);
        Value = MinValue + (int)MathF.Round(share * (MaxValue - MinValue));
    }

    private void Set(int value, bool notify)
    {
        var next = Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
        var changed = next != _value;
        _value = next;
        Show();
        if (changed && notify && ValueChanged is { } listener)
        {
            try
            {
                listener(next);
            }
            catch (Exception ex) when (GameObject.Host is not null)
            {
                GameObject.Host.Log.Error($"A change listener of {this} failed: {ex}");
            }
        }
    }

    private void Show()
    {
        var share = MaxValue > MinValue ? (float)(_value - MinValue) / (MaxValue - MinValue) : 0f;
        if (Fill is { } fill)
        {
            fill.FillAmount = share;
        }

        if (Handle is { } handle)
        {
            var width = GetComponent<RectTransform>() is { } own ? own.SizeDelta.X : 0f;
            handle.AnchoredPosition = new System.Numerics.Vector2(share * width, handle.AnchoredPosition.Y);
        }
    }
}
