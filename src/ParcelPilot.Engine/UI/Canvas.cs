using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// The root of an interface tree, covering the picture (<see cref="RenderingSystem.PictureRect"/>).
/// A canvas is shown while its object is active: it is then listed in
/// <see cref="CanvasList"/> (<c>host.Canvases</c>) and drawn after the world, in <see cref="SortingOrder"/>.
/// A canvas inside another canvas is laid out and drawn as part of its parent.
/// Canvas units grow up from the bottom-left corner (y up, as anchors are given); picture pixels
/// grow down from the top-left corner (as the desktop draws and the pointer is reported).
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;

    /// <summary>Higher orders are drawn later, on top, and are hit first by the pointer.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value == _sortingOrder)
            {
                return;
            }

            _sortingOrder = value;
            List?.OnOrderChanged(this);
        }
    }

    /// <summary>
    /// Whether the keyboard and gamepad move a focus between its buttons and toggles. A run's
    /// display sets it off: its few buttons are for the pointer, and Escape reaches them anyway.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>True when no ancestor holds a canvas.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The outermost canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas => UiSpace.RootCanvasOf(Transform) ?? this;

    /// <summary>Picture pixels per canvas unit, from the root canvas's scaler (1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var scaler = root.GetComponent<CanvasScaler>();
            return scaler?.ComputeScaleFactor(UiSpace.PictureSize(root.Transform)) ?? 1f;
        }
    }

    /// <summary>The root canvas's size in canvas units: the picture's size over the scale factor.</summary>
    public Vector2 Size => UiSpace.PictureSize(RootCanvas.Transform) / ScaleFactor;

    internal CanvasList? List { get; set; }

    internal long Sequence { get; set; }

    /// <summary>Converts a point in picture pixels (top-left origin, y down) to canvas units (bottom-left origin, y up).</summary>
    public Vector2 PictureToCanvasPoint(Vector2 picturePoint)
    {
        var s = ScaleFactor;
        return new Vector2(picturePoint.X / s, Size.Y - (picturePoint.Y / s));
    }

    /// <summary>Converts a rectangle in canvas units to picture pixels.</summary>
    public Rect CanvasToPictureRect(Rect canvasRect)
    {
        var s = ScaleFactor;
        return new Rect(canvasRect.X * s, (Size.Y - canvasRect.YMax) * s, canvasRect.Width * s, canvasRect.Height * s);
    }

    /// <summary>
    /// Walks the active tree in drawing order (parents before children, children in order),
    /// handing each visible graphic and each mask to the visitor with its rectangle in picture
    /// pixels. Allocates nothing.
    /// </summary>
    public void Walk(ICanvasVisitor visitor)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        var s = ScaleFactor;
        var size = Size;
        var frame = new UiFrame(s, size.Y);
        Visit(Transform, new Rect(0f, 0f, size.X, size.Y), frame, visitor);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (IsRootCanvas)
        {
            Host.CanvasList.Register(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => List?.Unregister(this);

    private static void Visit(Transform node, Rect rect, UiFrame frame, ICanvasVisitor visitor)
    {
        var go = node.GameObject;
        var graphic = go.GetComponent<Graphic>();
        var mask = go.GetComponent<Mask>();
        var pictureRect = frame.ToPicture(rect);
        var masking = mask is not null && mask.Enabled;
        if (graphic is not null && graphic.IsDrawn && (!masking || mask!.ShowMaskGraphic))
        {
            visitor.DrawGraphic(graphic, pictureRect);
        }

        if (masking)
        {
            visitor.BeginMask(mask!, pictureRect);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveInHierarchy)
            {
                Visit(child, UiSpace.ChildRect(child, rect), frame, visitor);
            }
        }

        if (masking)
        {
            visitor.EndMask(mask!);
        }
    }
}
