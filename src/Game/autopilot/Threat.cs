using System.Numerics;

namespace Starwake.Game.Autopilot;

/// <summary>An enemy bullet near the ship, as the pilot sees it: where it is, where it goes, how big.</summary>
internal struct Threat
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Radius;
}
