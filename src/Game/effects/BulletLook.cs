using Starwake.Platform;

namespace Starwake.Game.Effects;

/// <summary>An enemy bullet's two sprites: the glowing one, and the one with a dark rim for high contrast.</summary>
public sealed record BulletLook(Sprite Normal, Sprite Outlined);
