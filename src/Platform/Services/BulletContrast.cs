namespace Starwake.Platform;

/// <summary>High contrast dims the backdrops and outlines every enemy bullet in a dark rim.</summary>
public enum BulletContrast
{
    Normal,
    High,
}
