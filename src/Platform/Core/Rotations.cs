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

    /// <summary>
    /// The cos and sin of a turn about z from its quaternion's z and w, as a screen whose y points down
    /// shows it (clockwise); no turn for a zero or broken one.
    /// </summary>
    public static Vector2 ScreenTurn(float z, float w)
    {
        var zz = z * z;
        var ww = w * w;
        var length = zz + ww;
        if (!(length > 0f))
        {
            return new Vector2(1f, 0f);
        }
        var inverse = 1f / length;
        return new Vector2((ww - zz) * inverse, -2f * z * w * inverse);
    }
}
