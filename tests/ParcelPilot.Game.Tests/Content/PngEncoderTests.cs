/*
 * Encodes images with PngEncoder and reads them back with a small decoder written here, so the
 * encoder is held to the PNG format and not to its own reading of it. Decode asserts as it walks
 * the chunks, so a malformed file fails before pixels are compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Export;

namespace ParcelPilot.Game.Tests.Content;

/// <summary>Our PNG files: well-formed chunks with correct checksums, and pixels that read back unchanged.</summary>
public sealed class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 40)]
    public void Pixels_survive_encoding_and_decoding(int width, int height)
    {
        var image = new ImageData(width, height);
        var seed = 12345u;
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            // A linear congruential step that wraps at 32 bits gives the same noise on each run;
            // bits 16 to 23 are used because the low bits repeat quickly.
            seed = (seed * 1103515245u) + 12345u;
            image.Pixels[i] = (byte)(seed >> 16);
        }

        var (w, h, pixels) = Decode(PngEncoder.Encode(image));
        Assert.Equal((width, height), (w, h));
        Assert.Equal(image.Pixels, pixels);
    }

    /// <summary>
    /// A 4 by 4 image needs 64 bytes at four a pixel, so 10 are too few.
    /// </summary>
    [Fact]
    public void Pixels_that_do_not_fill_the_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new byte[10], 4, 4));

    // A reader for what the encoder writes: checks the signature, every chunk's CRC, then
    // inflates the image data and undoes the per-row filters (none and up).
    private static (int Width, int Height, byte[] Pixels) Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var pos = 8;
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        var sawEnd = false;
        while (pos < png.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte CRC over type and
            // body, hence the 12 added to length below.
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var body = png.AsSpan(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            Assert.Equal(Crc32.HashToUInt32(png.AsSpan(pos + 4, length + 4)), crc);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bit depth 8 and colour type 6 mean RGBA, which the stride of four bytes a pixel
                // relies on.
                Assert.Equal(8, body[8]);
                Assert.Equal(6, body[9]);
            }
            else if (type == "IDAT")
            {
                idat.Write(body);
            }
            else if (type == "IEND")
            {
                sawEnd = true;
            }

            pos += 12 + length;
        }

        Assert.True(sawEnd);
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        var stride = width * 4;
        // Each row has a filter byte before its pixels: 7 by 3 gives (28 + 1) * 3 = 87 bytes.
        Assert.Equal((stride + 1) * height, data.Length);
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                var v = data[(y * (stride + 1)) + 1 + i];
                // The up filter needs the decoded row above, so rows are undone from the top, and
                // 0 stands in above the first.
                var up = y > 0 ? pixels[((y - 1) * stride) + i] : (byte)0;
                pixels[(y * stride) + i] = filter switch
                {
                    0 => v,
                    2 => (byte)(v + up),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
            }
        }

        return (width, height, pixels);
    }
}
