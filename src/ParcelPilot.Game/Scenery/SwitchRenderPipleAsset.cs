using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// Chooses the render configuration by scene when created: the plain one while playing, the
/// one with the blur behind the menus. Any other scene keeps whatever is set.
/// </summary>
public sealed class SwitchRenderPipleAsset : Behaviour
{
    public RenderConfiguration? defaultRenderPipelineAsset;
    public RenderConfiguration? blurRenderPipelineAsset;

    protected override void Awake()
    {
        var scene = Host.Scenes.ActiveSceneName;
        if (scene == SceneVocabulary.GameScene)
        {
            Host.Rendering.Configuration = defaultRenderPipelineAsset!;
            Host.Log.Info("Currently in GameScene");
        }
        else if (scene == SceneVocabulary.MenuScene)
        {
            Host.Rendering.Configuration = blurRenderPipelineAsset!;
            Host.Log.Info("Currently in MenuScen");
        }
        else
        {
            Host.Log.Info("Currently in a different scene");
        }
    }
}
