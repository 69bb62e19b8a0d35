using System.Numerics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// One camera's world-to-target mapping for a frame: the camera's centre at the middle of its
/// target rectangle, y flipped (the world's y is up, the window's down). Worked out once per
/// camera and frame, then applied to every corner.
/// </summary>
internal readonly struct CameraView
{
    private readonly float _centreX;
    private readonly float _centreY;
    private readonly float _targetX;
    private readonly float _targetY;
    private readonly float _scaleX;
    private readonly float _scaleY;

    /// <summary>Maps what <paramref name="camera"/> sees onto <paramref name="target"/> (pixels of the current target, top-left origin).</summary>
    public CameraView(Camera camera, Rect target)
    {
        var p = camera.Transform.Position;
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * camera.Aspect;
        _centreX = p.X;
        _centreY = p.Y;
        _targetX = target.X + (target.Width * 0.5f);
        _targetY = target.Y + (target.Height * 0.5f);
        _scaleX = halfWidth > 0f ? target.Width / (2f * halfWidth) : 0f;
        _scaleY = halfHeight > 0f ? target.Height / (2f * halfHeight) : 0f;
        Target = target;
    }

    public Rect Target { get; }

    public Vector2 ToTarget(Vector2 world) =>
        new(_targetX + ((world.X - _centreX) * _scaleX), _targetY - ((world.Y - _centreY) * _scaleY));
}
