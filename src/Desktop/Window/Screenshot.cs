using Microsoft.Xna.Framework.Graphics;
using Starwake.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starwake.Desktop.Window;

/// <summary>Saves what the window shows as an opaque PNG of the window's size.</summary>
internal static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        var pp = device.PresentationParameters;
        var pixels = new XnaColor[pp.BackBufferWidth * pp.BackBufferHeight];
        device.GetBackBufferData(pixels);
        Write(pixels, pp.BackBufferWidth, pp.BackBufferHeight, path);
    }

    /// <summary>A picture read back from the window, as a PNG file at <paramref name="path"/>.</summary>
    public static void Write(XnaColor[] pixels, int width, int height, string path) =>
        AtomicFile.Write(path, PngWriter.Encode(pixels, width, height));
}
