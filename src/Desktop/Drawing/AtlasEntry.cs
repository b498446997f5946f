using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Where a sprite's pixels are: a texture and the texels in it, the box a drawn sprite covers (none when
/// nothing shows), and whether every texel is wholly opaque (known for images with a texture of their own).
/// </summary>
internal readonly record struct AtlasEntry(Texture2D Texture, Rectangle Source, SpriteShape? Shape, bool Opaque = false);
