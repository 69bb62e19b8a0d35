using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Scenery;

/// <summary>Gives its object's camera the whole screen before the first frame.</summary>
public sealed class FitToScreen : Behaviour
{
    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            Host.Log.Warning($"FitToScreen on '{Name}' has no camera to fit.");
            return;
        }

        camera.Viewport = new Rect(0f, 0f, 1f, 1f);
    }
}
