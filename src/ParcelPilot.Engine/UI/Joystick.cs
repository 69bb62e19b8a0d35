using System.Numerics;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// The on-screen stick, on the element that forms its base. While the pointer drags it, the
/// deflection is the pointer's offset from the base's centre over the stick's radius (half the
/// base's smaller side times <see cref="HandleRange"/>), held inside the unit circle; on release
/// the knob springs back to the centre. While nobody drags it, the stick follows
/// <see cref="Input.InputState.MoveAxis"/> (keys, gamepad), so the game reads one control.
/// <see cref="Horizontal"/> and <see cref="Vertical"/> are always in [-1, 1], y up.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 _dragged;
    private float _deadZone;

    /// <summary>The knob, anchored at the base's centre and moved with the deflection; the first child with a rect transform unless set.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Share of the base's half size that a full deflection moves the knob.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections shorter than this count as none (times the player's <see cref="Input.StickResponse.DeadZoneScale"/>).</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 0.99f);
    }

    /// <summary>True while the pointer holds it.</summary>
    public bool IsDragged { get; private set; }

    /// <summary>The deflection, inside the unit circle.</summary>
    public Vector2 Direction => IsDragged ? _dragged : FromKeys();

    /// <summary>Its deflection left (−1) to right (1).</summary>
    public float Horizontal => Direction.X;

    /// <summary>Its deflection down (−1) to up (1).</summary>
    public float Vertical => Direction.Y;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        IsDragged = true;
        Follow(eventData.Position);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (IsDragged)
        {
            Follow(eventData.Position);
        }
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        IsDragged = false;
        _dragged = Vector2.Zero;
        MoveKnob(Vector2.Zero);
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (Knob is null)
        {
            for (var i = 0; i < Transform.ChildCount && Knob is null; i++)
            {
                Knob = Transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void Update() => MoveKnob(Direction);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsDragged = false;
        _dragged = Vector2.Zero;
        MoveKnob(Vector2.Zero);
    }

    private void Follow(Vector2 picturePoint)
    {
        var rect = UiSpace.PictureRectOf(Transform);
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f * HandleRange;
        if (!(radius > 0f))
        {
            _dragged = Vector2.Zero;
            return;
        }

        var center = rect.Center;
        _dragged = Shape(new Vector2((picturePoint.X - center.X) / radius, (center.Y - picturePoint.Y) / radius), curve: true);
        MoveKnob(_dragged);
    }

    private Vector2 FromKeys()
    {
        var host = GameObject.Host;
        return host is null ? Vector2.Zero : Shape(host.Input.MoveAxis, curve: false);
    }

    // The keys and the gamepad come with their response already applied by whoever wrote the move axis.
    private Vector2 Shape(Vector2 v, bool curve)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            return Vector2.Zero;
        }

        var response = GameObject.Host?.Input.Response;
        var length = v.Length();
        if (length <= _deadZone * (response?.DeadZoneScale ?? 1f))
        {
            return Vector2.Zero;
        }

        var unit = length > 1f ? v / length : v;
        return curve && response is not null ? response.Curve(unit) : unit;
    }

    private void MoveKnob(Vector2 deflection)
    {
        if (Knob is null)
        {
            return;
        }

        var rect = UiSpace.CanvasRectOf(Transform);
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f * HandleRange;
        Knob.AnchoredPosition = deflection * radius;
    }
}
