using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Enemies.Patterns;

/// <summary>
/// One bullet of a pattern step: its offset from the firing point (added unturned) and its screen angle,
/// or the ship's own rotation where the angle is <see cref="FirePatterns.ShipRotation"/>.
/// </summary>
public readonly struct PatternShot
{
    public PatternShot(float angle, Vector2 offset, bool fresh = false)
    {
        Angle = angle;
        Offset = new Vector3(offset, 0f);
        UsesShipRotation = float.IsNaN(angle);
        Rotation = UsesShipRotation ? Quaternion.Identity : Rotations.Z(angle);
        Fresh = fresh;
    }

    /// <summary>Degrees counter-clockwise from straight down; NaN for the ship's rotation.</summary>
    public float Angle { get; }

    public Vector3 Offset { get; }

    public bool UsesShipRotation { get; }

    /// <summary>The fixed angle as a rotation, made once with the table.</summary>
    public Quaternion Rotation { get; }

    /// <summary>
    /// Takes its template from the ship's list by the latest draw and starts from the ship's position read
    /// again, instead of the step's template and firing point.
    /// </summary>
    public bool Fresh { get; }
}
