using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Scenery;

namespace ParcelPilot.Game.Content.Scenes;

/// <summary>What every scene stands on besides the application object: the main camera kept at 9:16 with the scene's render set-up, and the event system.</summary>
public static class SceneBasics
{
    /// <summary>Half the picture's height in metres: 15 m of tower are in view.</summary>
    public const float OrthographicSize = 7.5f;

    public static Camera AddCamera(GameHost host, Color background)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = background;
        go.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        go.AddComponent<ScreenAspectRatio>().targetCamera = camera;
        var pipeline = go.AddComponent<SwitchRenderPipleAsset>();
        pipeline.defaultRenderPipelineAsset = RenderSetups.Plain;
        pipeline.blurRenderPipelineAsset = RenderSetups.MenuBlur;

        // The menu's passes are held on by the toggler, so a pass some other code switched off
        // (a debug key, a later effect) comes back on the next frame.
        var toggler = go.AddComponent<RendererFeatureToggler>();
        toggler.renderFeatures.Add(new RenderFeatureToggle { feature = RenderSetups.MenuBlur.FindFeature(RenderSetups.MenuBlurFeature), isEnabled = true });
        toggler.renderFeatures.Add(new RenderFeatureToggle { feature = RenderSetups.MenuBlur.FindFeature(RenderSetups.MenuVignetteFeature), isEnabled = true });
        host.Add(go);
        return camera;
    }

    public static EventSystem AddEventSystem(GameHost host)
    {
        var go = new GameObject("EventSystem");
        var events = go.AddComponent<EventSystem>();
        host.Add(go);
        return events;
    }
}
