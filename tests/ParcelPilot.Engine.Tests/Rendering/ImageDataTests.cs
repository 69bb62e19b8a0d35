/*
 * Checks that releasing an ImageData's pixels empties the array but keeps its size and name, after
 * which GetPixel throws.
 */
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.Tests.Rendering;

public sealed class ImageDataTests
{
    [Fact]
    public void Released_pixels_are_gone_and_the_picture_keeps_its_size_and_name()
    {
        var image = new ImageData(4, 2, "page") { ReleaseAfterUpload = true };
        image.SetPixel(1, 1, Color.White);

        image.ReleasePixels();
        // A late write must be ignored without throwing or bringing pixels back.
        image.SetPixel(0, 0, Color.White);

        Assert.True(image.PixelsReleased);
        Assert.Empty(image.Pixels);
        Assert.Equal((4, 2, "page"), (image.Width, image.Height, image.Name));
        Assert.Throws<InvalidOperationException>(() => image.GetPixel(1, 1));
    }
}
