using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// A pointer that heads for its target at a steady speed, turns its up axis towards it and never
/// leaves the screen. Without a target it takes the camera's upper-edge marker, so in play it
/// rises to the top middle of the view and shows the way up. Its half sizes in world units serve
/// as its margins in screen fractions, which is how the scene keeps it clear of the top bar.
/// </summary>
public sealed class MoveAndPointTowardsObjective : Behaviour
{
    public float moveSpeed = 5f;

    private Transform? target;
    private Camera? mainCamera;
    private CameraFollow? mainCameraFollow;
    private float spriteWidth;
    private float spriteHeight;
    private SpriteRenderer? spriteRenderer;

    public Transform? Target
    {
        get => target;
        set => target = value;
    }

    protected override void Start()
    {
        mainCamera = Host.Rendering.MainCamera;
        mainCameraFollow = mainCamera?.GetComponent<CameraFollow>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer is not null)
        {
            var size = spriteRenderer.Bounds.Size;
            spriteWidth = size.X;
            spriteHeight = size.Y;
        }
    }

    protected override void Update()
    {
        if (!target.Exists())
        {
            var marker = mainCameraFollow.Exists() ? mainCameraFollow.UpperEdgeObject : null;
            target = marker.Exists() ? marker.Transform : null;
        }

        if (spriteRenderer is not null && !spriteRenderer.Enabled)
        {
            spriteRenderer.Enabled = true;
        }

        if (target is not null)
        {
            var d = target.Position - Transform.Position;
            var length = d.Length();
            var u = length > 0.00001f ? d / length : Vector3.Zero;
            Transform.Position += u * moveSpeed * Time.DeltaTime;
            if (d.LengthSquared() >= 1e-10f)
            {
                Transform.Rotation = UpTowards(u);
            }
        }

        KeepOnScreen();
    }

    /// <summary>The turn that takes the up axis onto the unit vector <paramref name="u"/>.</summary>
    private static Quaternion UpTowards(Vector3 u)
    {
        var up = Vector3.UnitY;
        var dot = Vector3.Dot(up, u);
        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        }

        var axis = Vector3.Cross(up, u);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    private void KeepOnScreen()
    {
        if (!mainCamera.Exists())
        {
            return;
        }

        var viewport = mainCamera.WorldToViewportPoint(Transform.Position);
        var x = Hold(viewport.X, spriteWidth / 2f, 1f - (spriteWidth / 2f));
        var y = Hold(viewport.Y, spriteHeight / 2f, 1f - (spriteHeight / 2f));
        // Only a pointer that crossed a margin is put back, so one inside keeps its exact place.
        if (x != viewport.X || y != viewport.Y)
        {
            Transform.Position = mainCamera.ViewportToWorldPoint(new Vector3(x, y, viewport.Z));
        }
    }

    // When the bounds cross, the lower one wins.
    private static float Hold(float value, float lower, float upper) => MathF.Max(lower, MathF.Min(value, upper));
}
