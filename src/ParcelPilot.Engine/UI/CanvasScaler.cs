using System.Numerics;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// Scales a root canvas to the picture: the interface is laid out in canvas units for the
/// <see cref="ReferenceResolution"/> and drawn at <see cref="ComputeScaleFactor"/> picture pixels
/// per unit. With the default 540 × 960 and a 9:16 picture, a canvas unit is a picture pixel at
/// 540 × 960 and grows with the window.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _referenceResolution = new(540f, 960f);
    private float _match = 0.5f;
    private float _scaleFactor = 1f;

    /// <summary>Whether the canvas keeps its pixel size or scales with the screen.</summary>
    public CanvasScaleMode UiScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The canvas size the layout is made for; sizes that are not positive are ignored.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y))
            {
                _referenceResolution = value;
            }
        }
    }

    /// <summary>0 matches the width, 1 the height, values between blend them (logarithmically).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                _scaleFactor = value;
            }
        }
    }

    /// <summary>Picture pixels per canvas unit for a picture of the given pixel size.</summary>
    public float ComputeScaleFactor(Vector2 pictureSize)
    {
        if (UiScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return _scaleFactor;
        }

        if (pictureSize.X <= 0f || pictureSize.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(pictureSize.X / _referenceResolution.X);
        var logHeight = MathF.Log2(pictureSize.Y / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _match));
    }
}
