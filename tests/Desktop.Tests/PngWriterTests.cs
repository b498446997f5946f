/*
 * Checks the PNG encoder and the screenshot writer on top of it. Generated pictures of several
 * sizes are encoded, decoded again by SkiaSharp as an independent reader, and compared pixel by
 * pixel. A second test makes the target folder impossible to create and looks at the error and at
 * what is left on disk.
 */
using SkiaSharp;
using Starwake.Desktop.Window;
using Xunit;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starwake.Desktop.Tests;

public sealed class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(33, 16)]
    [InlineData(33, 17)]
    [InlineData(541, 961)]
    [InlineData(2048, 2048)]
    public void A_picture_decodes_to_exactly_its_pixels(int width, int height)
    {
        var pixels = Picture(width, height);
        using var decoded = SKBitmap.Decode(PngWriter.Encode(pixels, width, height));
        Assert.NotNull(decoded);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var want = pixels[y * width + x];
                var got = decoded.GetPixel(x, y);
                // The colour must come back unchanged while the alpha is 255 whatever the source
                // held. A plain comparison builds a message just for a pixel that differs, which
                // matters with the four million of the largest picture.
                if ((got.Red, got.Green, got.Blue, got.Alpha) != (want.R, want.G, want.B, (byte)255))
                {
                    Assert.Fail($"pixel ({x}, {y}) is {got}, not {want}");
                }
            }
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_an_IO_error_and_leaves_nothing()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["taken"], "a file, not a folder");
        // The parent of this path is an existing file, so no folder can be made there.
        var path = Path.Combine(temp["taken"], "shot.png");
        Assert.ThrowsAny<IOException>(() => Screenshot.Write(Picture(4, 4), 4, 4, path));
        Assert.Equal("a file, not a folder", File.ReadAllText(temp["taken"]));
    }

    /// <summary>Noise over smooth gradients and flat runs, with a see-through alpha the file must not keep.</summary>
    private static XnaColor[] Picture(int width, int height)
    {
        // The seed comes from the size, so a failing picture is the same one on the next run.
        var random = new Random(width * 31 + height);
        var pixels = new XnaColor[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Cells of 8 x 8 pixels take turns along the diagonals: (0, 0) is noise, (8, 0)
                // gradient, (16, 0) flat. The gradient has alpha 0, so an encoder that multiplied
                // colour by alpha would turn it black and be caught.
                pixels[y * width + x] = ((x / 8 + y / 8) % 3) switch
                {
                    0 => new XnaColor(random.Next(256), random.Next(256), random.Next(256), random.Next(256)),
                    1 => new XnaColor(x & 255, y & 255, (x + y) & 255, 0),
                    _ => new XnaColor(10, 20, 30, 128),
                };
            }
        }
        return pixels;
    }
}
