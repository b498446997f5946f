using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>
/// One projectile of a player volley: its offset from the gun (world units, unturned) and its rotation,
/// which is the gun's own, a fixed screen angle, or aimed from where the gun stands.
/// </summary>
public readonly struct VolleyShot
{
    private enum Heading
    {
        Gun,
        Fixed,
        Aimed,
    }

    private readonly Heading _heading;
    private readonly Quaternion _fixed;
    private readonly float _aimX;
    private readonly float _maxRadians;

    private VolleyShot(float dx, float dy, Heading heading, Quaternion rotation, float aimX, float maxRadians)
    {
        Offset = new Vector3(dx, dy, 0f);
        _heading = heading;
        _fixed = rotation;
        _aimX = aimX;
        _maxRadians = maxRadians;
    }

    public Vector3 Offset { get; }

    /// <summary>Along the gun's rotation.</summary>
    public static VolleyShot Gun(float dx, float dy) => new(dx, dy, Heading.Gun, Quaternion.Identity, 0f, 0f);

    /// <summary>At a fixed angle in degrees, counter-clockwise on the screen (positive climbs to the left).</summary>
    public static VolleyShot Turned(float dx, float dy, float degrees) => new(dx, dy, Heading.Fixed, Rotations.Z(degrees), 0f, 0f);

    /// <summary>Aimed as <see cref="Aim.Toward"/> with (a, 1, 1) and at most that turn.</summary>
    public static VolleyShot Aimed(float dx, float dy, float a, float maxRadians) => new(dx, dy, Heading.Aimed, Quaternion.Identity, a, maxRadians);

    public Quaternion RotationFrom(Transform gun) => _heading switch
    {
        Heading.Fixed => _fixed,
        Heading.Aimed => Aim.Toward(gun.Position, _aimX, _maxRadians),
        _ => gun.Rotation,
    };
}
