using System.Numerics;
using Starwake.Platform;
using Color = Microsoft.Xna.Framework.Color;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// What a frame reads from a sprite renderer and its transform, read in one pass over the scene so that
/// placing the sprites reads only these, one after another.
/// </summary>
internal readonly record struct DrawnSprite(Sprite Sprite, Color Tint, Transform? Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale);
