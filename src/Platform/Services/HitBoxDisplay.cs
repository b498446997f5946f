namespace Starwake.Platform;

/// <summary>When the ship's hit shape is drawn.</summary>
public enum HitBoxDisplay
{
    PrecisionOnly,
    Always,
}
