using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// Something drawn on a canvas: an image or a text label. It fills its object's
/// <see cref="RectTransform"/> (or its parent's rectangle when it has none). The desktop draws
/// it in <see cref="DrawColor"/>: the game's <see cref="Color"/> times the
/// <see cref="StateTint"/> that a button or toggle sets for its pressed or disabled look.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Its colour (a tint for an image).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The shared look; null draws plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the pointer can hit this graphic (and so the button or joystick it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Hidden graphics are neither drawn nor hit (a toggle's check mark while off).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Set by selectables for their look; the game sets <see cref="Color"/>.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour drawn: its colour times its control's state tint.</summary>
    public Color DrawColor => Color * StateTint;

    /// <summary>The graphic of the control that has the keyboard's focus; the desktop rings it.</summary>
    public bool ShowsFocus { get; internal set; }

    /// <summary>Its rectangle on the canvas.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Drawn this frame: enabled, visible, on an active object.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled;

    /// <summary>The rectangle in picture pixels.</summary>
    public Rect GetPictureRect() => UiSpace.PictureRectOf(Transform);
}
