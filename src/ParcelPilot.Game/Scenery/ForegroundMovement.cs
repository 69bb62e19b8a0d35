using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// A foreground piece that moves against the camera by <see cref="lag"/> percent of the camera's
/// position (with it, when inverted), so it seems to pass closer to the eye than the tower.
/// </summary>
public sealed class ForegroundMovement : Behaviour
{
    public Transform? referenceTransform;
    public float initialX;
    public float initialY;
    public bool invertMovement;
    public bool moveYAxis;

    /// <summary>Share of the camera's position the piece moves by, in percent, used within [0, 100].</summary>
    public float lag;

    protected override void Start()
    {
        var camera = Host.Rendering.MainCamera;
        referenceTransform = camera.Exists() ? camera!.Transform : null;
        initialX = Transform.Position.X;
        initialY = Transform.Position.Y;
    }

    protected override void Update()
    {
        if (referenceTransform is null || !referenceTransform.Exists())
        {
            return;
        }

        var c = referenceTransform.Position;
        var s = invertMovement ? -1f : 1f;
        var share = Math.Clamp(lag, 0f, 100f) / -100f;
        var x = initialX + (s * (c.X * share));
        var y = moveYAxis ? initialY + (s * (c.Y * share)) : Transform.Position.Y;
        Transform.Position = new Vector3(x, y, 0f);
    }
}
