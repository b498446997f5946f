using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Where a sprite's pixels are: a texture and the texels in it, and the outline a drawn sprite covers
/// (none when nothing shows).
/// </summary>
internal readonly record struct AtlasEntry(Texture2D Texture, Rectangle Source, SpriteShape? Shape);
