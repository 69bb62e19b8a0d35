using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// A background layer that follows the camera upwards more slowly than the tower: with
/// <see cref="lag"/> percent of parallax it climbs at (100 − lag) % of the camera's speed. With
/// <see cref="_checkUpperEdge"/>, the lag freezes for good in the first frame the sprite's upper
/// edge has come into view, so the layer's top never slides down into the picture. Both axes are
/// measured from the world's origin, so the layer takes its parallax place in its first frame.
/// </summary>
public sealed class BackgroundMovement : Behaviour
{
    /// <summary>How far above the top of the picture (in viewport heights) the upper edge already counts as seen.</summary>
    public const float UpperEdgeMargin = 1.02f;

    public Transform? referenceTransform;
    public Vector3 initialOffset;
    public bool moveXAxis;
    public float xPosition;
    public bool isUpperEdgeVisible;
    public bool lockMovement;
    public bool _checkUpperEdge;
    public Camera? mainCamera;
    public SpriteRenderer? spriteRenderer;
    public float lastValidYLag;

    /// <summary>Parallax strength in percent, used within [0, 100].</summary>
    public float lag;

    protected override void Start()
    {
        mainCamera = Host.Rendering.MainCamera;
        referenceTransform = mainCamera.Exists() ? mainCamera!.Transform : null;
        spriteRenderer = GetComponent<SpriteRenderer>();
        var camera = referenceTransform is null ? Vector3.Zero : referenceTransform.Position;
        initialOffset = Transform.Position - camera;
        xPosition = Transform.Position.X;
        isUpperEdgeVisible = false;
    }

    protected override void Update()
    {
        if (referenceTransform is null || !referenceTransform.Exists())
        {
            return;
        }

        var c = referenceTransform.Position;
        var share = Math.Clamp(lag, 0f, 100f) / 100f;

        // Tested on where the layer stood last frame, before it moves below.
        isUpperEdgeVisible = spriteRenderer.Exists() && mainCamera.Exists()
            && mainCamera!.WorldToViewportPoint(new Vector3(spriteRenderer!.Bounds.Max, 0f)).Y < UpperEdgeMargin;

        var t = c.Y + initialOffset.Y;
        float d;
        if ((isUpperEdgeVisible && _checkUpperEdge) || lockMovement)
        {
            d = lastValidYLag;
            lockMovement = true;
        }
        else
        {
            d = t * share;
            lastValidYLag = d;
        }

        var x = moveXAxis ? (c.X + initialOffset.X) * share : xPosition;
        Transform.Position = new Vector3(x, t - d, 0f);
    }
}
