using System.Numerics;

namespace Starwake.Game.Player;

/// <summary>
/// Aimed rotations: the gun's position, as a vector from the world origin, turned toward (a, 1, 1) by
/// at most a given angle, and the look rotation along the result with the world up as the up hint.
/// </summary>
public static class Aim
{
    public static Quaternion Toward(Vector3 position, float a, float maxRadians)
    {
        var length = position.Length();
        if (length < 1e-6f)
        {
            // A zero vector points nowhere: no rotation.
            return Quaternion.Identity;
        }
        var from = position / length;
        var target = Vector3.Normalize(new Vector3(a, 1f, 1f));
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, target), -1f, 1f));
        if (angle <= maxRadians)
        {
            return Look(target);
        }
        var axis = Vector3.Cross(from, target);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Opposite directions: any axis square to the vector turns it toward the target.
            axis = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        return Look(Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians)));
    }

    /// <summary>The rotation that turns the forward axis (z) along <paramref name="forward"/>, up (y) as near the world up as it can.</summary>
    public static Quaternion Look(Vector3 forward)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(Vector3.UnitY, z);
        x = x.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
