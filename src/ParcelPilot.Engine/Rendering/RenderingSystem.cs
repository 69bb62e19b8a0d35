using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// The host's drawing models (host.Rendering). The desktop tells it the window's pixel size
/// before each frame and, after the frame, reads: the cameras in depth order, the renderers in
/// sorting order, the canvases in sorting order, and the render configuration with its passes.
/// Every list is kept sorted as things are enabled, disabled or re-sorted, and read as a span,
/// so drawing allocates nothing.
/// </summary>
public sealed class RenderingSystem
{
    private float _textScale = 1f;

    /// <summary>The player asked for less flashing: whatever blinks shows a steady look or a slow pulse instead.</summary>
    public bool ReduceFlashing { get; set; }

    /// <summary>
    /// The player's text size as a factor on every canvas text (1, 1.25, 1.5): a label that
    /// shrinks to fit starts from its size times this; any other grows only as far as it still
    /// fits its element. Kept in [1, 2].
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    /// <summary>The screen's width before the desktop says it.</summary>
    public const int DefaultScreenWidth = 540;
    /// <summary>The screen's height before the desktop says it.</summary>
    public const int DefaultScreenHeight = 960;
    /// <summary>The layer a renderer with an unknown layer name is drawn on.</summary>
    public const string DefaultSortingLayer = "Default";

    private static readonly string[] StandardSortingLayers = ["Background", "Default", "Floors", "Characters", "Effects", "Foreground"];

    private readonly OrderedList<Renderer> _renderers = new(CompareRenderers);
    private readonly OrderedList<Camera> _cameras = new(CompareCameras);
    private readonly RenderConfiguration _plain = new("Default");
    private string[] _sortingLayers = StandardSortingLayers;
    private RenderConfiguration _configuration;
    private ITextMeasurer _textMeasurer = new ApproximateTextMeasurer();
    private long _sequence;

    /// <summary>An empty picture of the default size; a host makes its own on first use (<c>host.Rendering</c>).</summary>
    public RenderingSystem() => _configuration = _plain;

    /// <summary>Characters that the interface's texts draw as pictures.</summary>
    public InlineGlyphs InlineGlyphs { get; } = new();

    /// <summary>The window's width in pixels as the desktop reports it.</summary>
    public int ScreenWidth { get; private set; } = DefaultScreenWidth;

    /// <summary>The window's height in pixels as the desktop reports it.</summary>
    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    /// <summary>Bumped whenever the screen size changes, so fitting behaviours can refit.</summary>
    public int ScreenVersion { get; private set; }

    /// <summary>Sorting layers from back to front.</summary>
    public IReadOnlyList<string> SortingLayers => _sortingLayers;

    /// <summary>Enabled renderers on active objects, back to front.</summary>
    public ReadOnlySpan<Renderer> Renderers => _renderers.AsSpan();

    /// <summary>Enabled cameras on active objects, in increasing depth.</summary>
    public ReadOnlySpan<Camera> Cameras => _cameras.AsSpan();

    /// <summary>The first listed camera marked <see cref="Camera.IsMain"/> or tagged "MainCamera"; else the first camera; else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            var cameras = _cameras.AsSpan();
            for (var i = 0; i < cameras.Length; i++)
            {
                if (cameras[i].IsMain || cameras[i].CompareTag("MainCamera"))
                {
                    return cameras[i];
                }
            }

            return cameras.Length > 0 ? cameras[0] : null;
        }
    }

    /// <summary>
    /// Where the game's picture lies on the screen, in screen pixels (top-left origin, y down):
    /// the main camera's rectangle, or the whole screen without a camera. Canvases cover this
    /// rectangle, and pointer positions are given in pixels from its top-left corner.
    /// </summary>
    public Rect PictureRect => MainCamera?.PixelRect ?? new Rect(0f, 0f, ScreenWidth, ScreenHeight);

    /// <summary>The global render configuration: its active features are the optional passes drawn. Null restores the plain one.</summary>
    public RenderConfiguration Configuration
    {
        get => _configuration;
        set => _configuration = value ?? _plain;
    }

    /// <summary>Measures text for labels; the desktop sets one that knows its font.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? new ApproximateTextMeasurer();
    }

    /// <summary>Sets the window's size; sizes below one pixel (a minimised window) count as one.</summary>
    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == ScreenWidth && height == ScreenHeight)
        {
            return;
        }

        ScreenWidth = width;
        ScreenHeight = height;
        ScreenVersion++;
    }

    /// <summary>Replaces the sorting layer order (back to front); listed renderers are re-sorted.</summary>
    public void SetSortingLayers(params string[] names)
    {
        _sortingLayers = names.Length == 0 ? StandardSortingLayers : (string[])names.Clone();
        var renderers = _renderers.AsSpan();
        for (var i = 0; i < renderers.Length; i++)
        {
            renderers[i].SortingLayerIndex = ResolveLayer(renderers[i], warn: false);
        }

        _renderers.Sort();
    }

    /// <summary>Position of a sorting layer in the order, or -1 for an unknown name.</summary>
    public int SortingLayerIndexOf(string name) => Array.IndexOf(_sortingLayers, name);

    internal void Register(Renderer renderer)
    {
        if (renderer.System is not null)
        {
            return;
        }

        renderer.System = this;
        renderer.Sequence = ++_sequence;
        renderer.SortingLayerIndex = ResolveLayer(renderer, warn: true);
        _renderers.Insert(renderer);
    }

    internal void Unregister(Renderer renderer)
    {
        _renderers.Remove(renderer);
        renderer.System = null;
    }

    internal void OnSortingChanged(Renderer renderer)
    {
        renderer.SortingLayerIndex = ResolveLayer(renderer, warn: true);
        _renderers.Reposition(renderer);
    }

    internal void Register(Camera camera)
    {
        if (camera.System is not null)
        {
            return;
        }

        camera.System = this;
        camera.Sequence = ++_sequence;
        _cameras.Insert(camera);
    }

    internal void Unregister(Camera camera)
    {
        _cameras.Remove(camera);
        camera.System = null;
    }

    internal void OnCameraDepthChanged(Camera camera) => _cameras.Reposition(camera);

    private int ResolveLayer(Renderer renderer, bool warn)
    {
        var index = Array.IndexOf(_sortingLayers, renderer.SortingLayerName);
        if (index >= 0)
        {
            return index;
        }

        if (warn)
        {
            renderer.GameObject.Host?.Log.Warning($"{renderer} uses the unknown sorting layer '{renderer.SortingLayerName}'; it is drawn on '{DefaultSortingLayer}'.");
        }

        return Math.Max(0, Array.IndexOf(_sortingLayers, DefaultSortingLayer));
    }

    private static int CompareRenderers(Renderer a, Renderer b)
    {
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c == 0)
        {
            c = a.SortingOrder.CompareTo(b.SortingOrder);
        }

        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    private static int CompareCameras(Camera a, Camera b)
    {
        var c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
