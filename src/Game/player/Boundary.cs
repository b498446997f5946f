namespace Starwake.Game.Player;

/// <summary>Edges of an area as plain values; the ship's drag bounds come from the camera instead.</summary>
public sealed class Boundary
{
    public float xMin;
    public float xMax;
    public float yMin;
    public float yMax;
}
