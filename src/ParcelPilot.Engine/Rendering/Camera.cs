using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis at its object's position. Three spaces meet
/// here:
/// <list type="bullet">
/// <item>world: metres, y up;</item>
/// <item>viewport: 0..1 across the camera's own rectangle, (0, 0) at its bottom left, y up;</item>
/// <item>screen: the window's pixels, (0, 0) at its top left, y down, as the desktop draws.</item>
/// </list>
/// The z of a viewport or screen point is the distance in front of the camera (world z minus
/// the camera's z), so a point converted there and back keeps its depth. The camera's rotation
/// is not taken into account: the game's cameras never turn.
/// While enabled on an active object it is listed in <see cref="RenderingSystem.Cameras"/>.
/// </summary>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;
    private float? _aspect;
    private Rect _viewport = new(0f, 0f, 1f, 1f);
    private float _depth;

    /// <summary>Half the visible height in world units; values that are not positive are ignored.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                _orthographicSize = value;
            }
        }
    }

    /// <summary>
    /// Visible width over height. Follows the camera's pixel rectangle unless set; set values
    /// stay until <see cref="ResetAspect"/>.
    /// </summary>
    public float Aspect
    {
        get
        {
            if (_aspect is { } fixedAspect)
            {
                return fixedAspect;
            }

            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                _aspect = value;
            }
        }
    }

    /// <summary>
    /// The part of the screen the camera draws into, normalised: x, y from the bottom left, width
    /// and height in 0..1 of the screen. Clamped to the screen when set.
    /// </summary>
    public Rect Viewport
    {
        get => _viewport;
        set
        {
            var x0 = Clamp(value.X);
            var y0 = Clamp(value.Y);
            var x1 = Clamp(value.X + value.Width);
            var y1 = Clamp(value.Y + value.Height);
            _viewport = Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }

    /// <summary>Clears the area behind the world; the bars outside the viewport are black.</summary>
    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.18f);

    /// <summary>Marks the game's main camera (<see cref="RenderingSystem.MainCamera"/>).</summary>
    public bool IsMain { get; set; }

    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            System?.OnCameraDepthChanged(this);
        }
    }

    /// <summary>Physics layers drawn by this camera, as <c>1 &lt;&lt; layer</c> bits; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The camera's rectangle in screen pixels, top-left origin, y down, on whole pixels so bars never blur an edge.</summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = ScreenSize();
            var v = _viewport;
            var left = MathF.Round(v.X * w);
            var right = MathF.Round((v.X + v.Width) * w);
            var top = MathF.Round((1f - v.Y - v.Height) * h);
            var bottom = MathF.Round((1f - v.Y) * h);
            return Rect.MinMax(left, top, right, bottom);
        }
    }

    /// <summary>Width of the visible world in world units.</summary>
    public float OrthographicWidth => 2f * _orthographicSize * Aspect;

    /// <summary>The part of the world the camera sees.</summary>
    public Bounds2D VisibleBounds
    {
        get
        {
            var p = Transform.Position;
            var half = new Vector2(_orthographicSize * Aspect, _orthographicSize);
            var c = new Vector2(p.X, p.Y);
            return new Bounds2D(c - half, c + half);
        }
    }

    internal RenderingSystem? System { get; set; }

    internal long Sequence { get; set; }

    /// <summary>Drops a set <see cref="Aspect"/>, so it follows the pixel rectangle again.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>A world point in the camera's view: 0..1 across its rectangle, bottom-left (0, 0).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Transform.Position;
        var height = 2f * _orthographicSize;
        var width = height * Aspect;
        return new Vector3(((world.X - p.X) / width) + 0.5f, ((world.Y - p.Y) / height) + 0.5f, world.Z - p.Z);
    }

    /// <summary>A point of the view (0..1, bottom-left (0, 0)) in the world, at the camera's depth.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var p = Transform.Position;
        var height = 2f * _orthographicSize;
        var width = height * Aspect;
        return new Vector3(p.X + ((viewport.X - 0.5f) * width), p.Y + ((viewport.Y - 0.5f) * height), p.Z + viewport.Z);
    }

    /// <summary>Viewport point to screen pixels (top-left origin, y down).</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + (viewport.X * r.Width), r.Y + ((1f - viewport.Y) * r.Height), viewport.Z);
    }

    /// <summary>A screen pixel point (y up from the bottom) in the camera's view.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        var x = r.Width > 0f ? (screen.X - r.X) / r.Width : 0f;
        var y = r.Height > 0f ? 1f - ((screen.Y - r.Y) / r.Height) : 0f;
        return new Vector3(x, y, screen.Z);
    }

    /// <summary>A world point in screen pixels (y up from the bottom).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>A screen pixel point (y up from the bottom) in the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.Rendering.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => System?.Unregister(this);

    private (float Width, float Height) ScreenSize()
    {
        var rendering = GameObjectOrNull?.Host?.Rendering;
        return rendering is null
            ? (RenderingSystem.DefaultScreenWidth, RenderingSystem.DefaultScreenHeight)
            : (rendering.ScreenWidth, rendering.ScreenHeight);
    }

    private static float Clamp(float v) => float.IsNaN(v) ? 0f : MathUtil.Clamp01(v);
}
