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
        var pixels = Read(device);
        Write(pixels, pp.BackBufferWidth, pp.BackBufferHeight, path);
    }

    /// <summary>
    /// Reads the frame back now and leaves the encoding and the write to a worker, so play does not wait
    /// for them; the task ends with null once the file is written, or with why it could not be.
    /// </summary>
    public static Task<string?> SaveInBackground(GraphicsDevice device, string path)
    {
        var pp = device.PresentationParameters;
        var (width, height) = (pp.BackBufferWidth, pp.BackBufferHeight);
        var pixels = Read(device);
        return Task.Run(() =>
        {
            try
            {
                Write(pixels, width, height, path);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return e.Message;
            }
        });
    }

    /// <summary>A picture read back from the window, as a PNG file at <paramref name="path"/>.</summary>
    public static void Write(XnaColor[] pixels, int width, int height, string path) =>
        AtomicFile.Write(path, PngWriter.Encode(pixels, width, height));

    private static XnaColor[] Read(GraphicsDevice device)
    {
        var pp = device.PresentationParameters;
        var pixels = new XnaColor[pp.BackBufferWidth * pp.BackBufferHeight];
        device.GetBackBufferData(pixels);
        return pixels;
    }
}
