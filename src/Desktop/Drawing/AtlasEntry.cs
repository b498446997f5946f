using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Where a sprite's pixels are: a texture and the texels in it, and the part of those that is not
/// wholly transparent (with a texel to spare for filtering), which is all a quad needs to cover.
/// </summary>
internal readonly record struct AtlasEntry(Texture2D Texture, Rectangle Source, Rectangle Visible)
{
    public AtlasEntry(Texture2D texture, Rectangle source)
        : this(texture, source, source)
    {
    }
}
