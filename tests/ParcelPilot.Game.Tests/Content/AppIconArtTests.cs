using ParcelPilot.Game.Content.Art.Generators;

namespace ParcelPilot.Game.Tests.Content;

/// <summary>The application icon: a rounded tile that is opaque inside, clear in its corners, at any size asked for.</summary>
public sealed class AppIconArtTests
{
    [Theory]
    [InlineData(256)]
    [InlineData(64)]
    [InlineData(32)]
    public void The_icon_is_a_rounded_opaque_tile_of_the_size_asked_for(int size)
    {
        var icon = AppIconArt.Paint(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, Alpha(icon, 0, 0));
        Assert.Equal(0, Alpha(icon, size - 1, size - 1));
        Assert.Equal(255, Alpha(icon, size / 2, size / 2));
        Assert.Equal(255, Alpha(icon, size / 2, size / 8));
    }

    private static byte Alpha(Engine.Rendering.ImageData image, int x, int y) => image.Pixels[(((y * image.Width) + x) * 4) + 3];
}
