namespace Starwake.Platform;

/// <summary>How hard a hit shakes the camera.</summary>
public enum ShakeLevel
{
    Off,
    Half,
    Full,
}
