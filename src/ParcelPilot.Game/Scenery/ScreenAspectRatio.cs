using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// Keeps the game's 9:16 picture whole on any screen: the camera gets bars above and below on
/// a narrower screen and at the sides on a wider one, and the canvas keeps a reference
/// resolution of the target aspect. It fits when created and again whenever the window's size
/// changes, since a desktop window, unlike a phone's screen, can be resized.
/// </summary>
public sealed class ScreenAspectRatio : Behaviour
{
    public Camera? targetCamera;
    public Canvas? targetCanvas;
    public float targetAspect = 0.5625f;

    private int fittedScreenVersion = -1;

    public void AdjustCameraAspectRatio()
    {
        if (targetCamera is null)
        {
            return;
        }

        var rendering = Host.Rendering;
        var scale = ((float)rendering.ScreenWidth / rendering.ScreenHeight) / targetAspect;
        targetCamera.Viewport = scale < 1f
            ? new Rect(0f, (1f - scale) / 2f, 1f, scale)
            : new Rect((1f - (1f / scale)) / 2f, 0f, 1f / scale, 1f);
    }

    public void AdjustCanvasAspectRatio()
    {
        if (targetCanvas is null)
        {
            return;
        }

        var scaler = targetCanvas.GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            Host.Log.Warning("Canvas does not have a CanvasScaler component.");
            return;
        }

        var height = scaler.ReferenceResolution.Y;
        scaler.ReferenceResolution = new Vector2(height * targetAspect, height);
    }

    protected override void Awake() => Fit();

    protected override void Update()
    {
        if (fittedScreenVersion != Host.Rendering.ScreenVersion)
        {
            Fit();
        }
    }

    private void Fit()
    {
        fittedScreenVersion = Host.Rendering.ScreenVersion;
        if (!(targetAspect > 0f) || !float.IsFinite(targetAspect))
        {
            Host.Log.Warning($"ScreenAspectRatio on '{Name}' has the target aspect {targetAspect}; the picture is left as it is.");
            return;
        }

        AdjustCameraAspectRatio();
        AdjustCanvasAspectRatio();
    }
}
