namespace Starwake.Game.Enemies.Patterns;

/// <summary>Where the bullets of a pattern step start.</summary>
public enum FiringPoint
{
    /// <summary>The ship's position when the step runs; the stored firing point is left alone.</summary>
    Ship,

    /// <summary>The stored firing point as it is when the step runs.</summary>
    Stored,

    /// <summary>The ship's position, written into the stored firing point first.</summary>
    ShipStored,
}
