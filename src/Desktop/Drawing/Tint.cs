using XnaColor = Microsoft.Xna.Framework.Color;
using Color = Starwake.Platform.Color;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Vertex colours for premultiplied drawing. With blending One/InverseSourceAlpha a colour whose alpha
/// is zero adds its light to what lies beneath, so additive and covering sprites share one batch.
/// </summary>
internal static class Tint
{
    public static XnaColor Cover(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    public static XnaColor Add(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, 0f);
}
