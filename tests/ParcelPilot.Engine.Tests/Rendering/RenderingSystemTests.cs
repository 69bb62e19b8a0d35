/*
 * Checks the rendering system's screen size and its current render configuration, on a bare
 * instance without a host.
 */
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.Tests.Rendering;

public sealed class RenderingSystemTests
{
    [Fact]
    public void ScreenSizeStartsAtThePortraitPictureAndCountsChanges()
    {
        var rendering = new RenderingSystem();
        Assert.Equal((540, 960), (rendering.ScreenWidth, rendering.ScreenHeight));

        var version = rendering.ScreenVersion;
        // Setting the size it already has must not raise the version, so a reader comparing
        // versions sees only real changes.
        rendering.SetScreenSize(540, 960);
        Assert.Equal(version, rendering.ScreenVersion);

        // Zero and negative sizes are raised to 1, and width and height changing together count as
        // one change.
        rendering.SetScreenSize(0, -5);
        Assert.Equal((1, 1), (rendering.ScreenWidth, rendering.ScreenHeight));
        Assert.Equal(version + 1, rendering.ScreenVersion);
    }

    [Fact]
    public void ClearingTheConfigurationRestoresThePlainOne()
    {
        var rendering = new RenderingSystem();
        var plain = rendering.Configuration;
        var blur = new RenderConfiguration("Blur").Add(new RendererFeature("MenuBlur", RendererFeatureKind.Blur));

        rendering.Configuration = blur;
        Assert.Same(blur, rendering.Configuration);
        Assert.Same(blur.Features[0], blur.FindFeature("MenuBlur"));

        // Null brings back the very same plain instance, and its empty feature list shows that the
        // blur feature went only into the other configuration.
        rendering.Configuration = null!;
        Assert.Same(plain, rendering.Configuration);
        Assert.Empty(plain.Features);
    }
}
