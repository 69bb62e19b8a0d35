/*
 * Checks two components that steer rendering: one picks a render configuration from the name of
 * the loaded scene, the other holds renderer features at their listed state. The scene tests load
 * a scene whose builder adds the switcher, then read the host's configuration and the log. The
 * feature tests step a bare host and look at the features themselves.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.Scenes;
using ParcelPilot.Game.Scenery;

namespace ParcelPilot.Game.Tests.Scenery;

public sealed class RenderSettingsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the log and both
    /// configurations start fresh and warnings can be counted exactly.
    /// </summary>
    private readonly MemoryLogSink log = new();
    private readonly RenderConfiguration plain = new("Plain");
    private readonly RenderConfiguration blur = new RenderConfiguration("Blur").Add(new RendererFeature("MenuBlur", RendererFeatureKind.Blur));

    [Theory]
    [InlineData("GameScene", "Plain", "Currently in GameScene")]
    [InlineData("MenuScene", "Blur", "Currently in MenuScen")]
    public void TheSceneChoosesTheRenderConfiguration(string scene, string expected, string message)
    {
        var host = HostWithScene(scene);

        // No frame is stepped, so the switch has to happen during the load itself.
        host.Scenes.LoadImmediately(scene);

        Assert.Equal(expected, host.Rendering.Configuration.Name);
        Assert.True(log.Contains(LogLevel.Information, message));
    }

    [Fact]
    public void AnyOtherSceneKeepsTheConfiguration()
    {
        var host = HostWithScene("TestScene");
        // Taken before the load and compared by reference, so a switch to either of the switcher's
        // two configurations would be noticed.
        var before = host.Rendering.Configuration;

        host.Scenes.LoadImmediately("TestScene");

        Assert.Same(before, host.Rendering.Configuration);
        Assert.True(log.Contains(LogLevel.Information, "Currently in a different scene"));
    }

    [Fact]
    public void FeaturesSwitchedByOtherCodeAreSwitchedBackOnTheNextFrame()
    {
        var host = BareGame.Host(new ScriptedRandom(1));
        var vignette = new RendererFeature("Vignette", RendererFeatureKind.Vignette);
        var menuBlur = blur.Features[0];
        var go = new GameObject("Features");
        var toggler = go.AddComponent<RendererFeatureToggler>();
        toggler.renderFeatures.Add(new RenderFeatureToggle { feature = vignette, isEnabled = true });
        toggler.renderFeatures.Add(new RenderFeatureToggle { feature = menuBlur, isEnabled = false });
        host.Add(go);

        host.Step(1f / 60f);
        Assert.True(vignette.IsActive);
        Assert.False(menuBlur.IsActive);

        // Both features are turned against their entries; one step must restore both, which a
        // toggler that applied its list just once would fail.
        vignette.SetActive(false);
        menuBlur.SetActive(true);
        host.Step(1f / 60f);

        Assert.True(vignette.IsActive);
        Assert.False(menuBlur.IsActive);
    }

    [Fact]
    public void AnEntryWithoutAFeatureIsReportedOnceAndSkipped()
    {
        var host = BareGame.Host(new ScriptedRandom(1));
        host.Log.AddSink(log);
        var feature = new RendererFeature("Vignette", RendererFeatureKind.Vignette);
        // Switched off first, so that finding it active later proves the toggler reached entry 1
        // after the empty entry 0.
        feature.SetActive(false);
        var go = new GameObject("Features");
        var toggler = go.AddComponent<RendererFeatureToggler>();
        toggler.renderFeatures.Add(new RenderFeatureToggle { feature = null, isEnabled = true });
        toggler.renderFeatures.Add(new RenderFeatureToggle { feature = feature, isEnabled = true });
        host.Add(go);

        host.Step(1f / 60f);
        // The second frame meets the empty entry again, yet the warning count must stay at 1.
        host.Step(1f / 60f);

        Assert.True(feature.IsActive);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains(LogLevel.Warning, "RendererFeatureToggler on 'Features': entry 0 names no renderer feature and is skipped."));
    }

    private GameHost HostWithScene(string scene)
    {
        var host = BareGame.Host(new ScriptedRandom(1));
        host.Log.AddSink(log);
        // The builder runs when the scene is loaded, not here. It sets both configurations before
        // adding the object, so the switcher already has them when it joins the host.
        host.Scenes.Add(new SceneDefinition(scene, h =>
        {
            var go = new GameObject("RenderPipeline");
            var switcher = go.AddComponent<SwitchRenderPipleAsset>();
            switcher.defaultRenderPipelineAsset = plain;
            switcher.blurRenderPipelineAsset = blur;
            h.Add(go);
        }));
        return host;
    }
}
