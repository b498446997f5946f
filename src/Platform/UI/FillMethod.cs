namespace Starwake.Platform;

public enum FillMethod
{
    None,
    /// <summary>Filled from the left edge by the fill fraction.</summary>
    Horizontal,
    /// <summary>Filled from the bottom edge by the fill fraction.</summary>
    Vertical,
}
