using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// Something drawn in the world through the cameras: a sprite or a particle system. While it is
/// enabled on an active object it sits in <see cref="RenderingSystem.Renderers"/>, which the
/// desktop draws each frame in sorting order (layer, then <see cref="SortingOrder"/>, then the
/// order in which renderers were enabled). Changing the layer or order of a listed renderer
/// moves it in that list at once; nothing is sorted per frame.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = RenderingSystem.DefaultSortingLayer;
    private int _sortingOrder;

    /// <summary>The shared look; null draws the plain sprite.</summary>
    public Material? Material { get; set; }

    /// <summary>Multiplied with the picture's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Name of the sorting layer; an unknown name is drawn on "Default" (with a warning).</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            value ??= RenderingSystem.DefaultSortingLayer;
            if (value == _sortingLayerName)
            {
                return;
            }

            _sortingLayerName = value;
            System?.OnSortingChanged(this);
        }
    }

    /// <summary>Order within the layer; higher is drawn later, on top.</summary>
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
            System?.OnSortingChanged(this);
        }
    }

    /// <summary>Position of the sorting layer in the layer order, resolved when listed.</summary>
    public int SortingLayerIndex { get; internal set; }

    /// <summary>The axis-aligned world box this renderer covers; readable on a template's prototype too.</summary>
    public abstract Bounds2D Bounds { get; }

    /// <summary>Whether the desktop should draw it this frame.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>The system that lists this renderer, or null while it is not listed.</summary>
    internal RenderingSystem? System { get; set; }

    /// <summary>Tie-breaker in the sorted list: the order in which renderers were listed.</summary>
    internal long Sequence { get; set; }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.Rendering.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => System?.Unregister(this);
}
