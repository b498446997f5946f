using System.Numerics;

namespace Starwake.Platform;

/// <summary>Rotations about the screen normal, in degrees, counter-clockwise positive.</summary>
public static class Rotations
{
    public static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    /// <summary>Direction of an object's down axis at the given screen angle: (sin a, -cos a).</summary>
    public static Vector2 Down(float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }
}
