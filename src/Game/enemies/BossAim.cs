using System.Numerics;

namespace Starwake.Game.Enemies;

/// <summary>
/// The stand-alone boss's aim rule. The boss's position, as a vector, is turned towards (a, 1, 1) by at
/// most 3 radians keeping its length; the aimed rotation looks along the result with the world up as
/// its up. A bullet flies along that rotation's down axis, which on screen is the angle returned here.
/// </summary>
public static class BossAim
{
    private const float MaxTurnRadians = 3f;

    /// <summary>Screen angle in degrees (0 straight down, positive towards +x) of a bullet aimed with <paramref name="a"/> from <paramref name="position"/>.</summary>
    public static float ScreenAngle(Vector3 position, float a)
    {
        var target = new Vector3(a, 1f, 1f);
        var forward = TurnTowards(position, target);
        if (forward.LengthSquared() < 1e-12f)
        {
            // Nothing to look along: the identity rotation, straight down.
            return 0f;
        }
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            return 0f;
        }
        right = Vector3.Normalize(right);
        var down = -Vector3.Cross(forward, right);
        return MathF.Atan2(down.X, -down.Y) * (180f / MathF.PI);
    }

    /// <summary>The direction of <paramref name="from"/> turned towards <paramref name="to"/> by at most the turn limit; the length does not matter here.</summary>
    private static Vector3 TurnTowards(Vector3 from, Vector3 to)
    {
        var fromLength = from.Length();
        if (fromLength < 1e-6f)
        {
            return Vector3.Zero;
        }
        var f = from / fromLength;
        var t = Vector3.Normalize(to);
        var cos = Math.Clamp(Vector3.Dot(f, t), -1f, 1f);
        var angle = MathF.Acos(cos);
        if (angle <= MaxTurnRadians)
        {
            return t;
        }
        // Turn within the plane of the two directions by the limit only.
        var side = t - f * cos;
        if (side.LengthSquared() < 1e-12f)
        {
            side = Vector3.Cross(f, MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        side = Vector3.Normalize(side);
        var (sin, c) = MathF.SinCos(MaxTurnRadians);
        return f * c + side * sin;
    }
}
