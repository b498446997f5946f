using SkiaSharp;

namespace Starwake.Game.Art.Kit;

/// <summary>The game's named neon colours and the few ways a painter changes a colour.</summary>
public static class Palette
{
    public const uint Cyan = 0x3FE8FF;
    public const uint Pink = 0xFF4FA0;
    public const uint Magenta = 0xFF4FD8;
    public const uint Amber = 0xFFC23F;
    public const uint Gold = 0xFFC93F;
    public const uint Violet = 0xA070FF;
    public const uint Green = 0x4FFF9A;
    public const uint Red = 0xFF5060;
    public const uint Flame = 0xFF8A2A;

    public static SKColor Rgb(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>From <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/>, alpha too.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>The colour pushed the fraction <paramref name="t"/> of the way to white, keeping its alpha.</summary>
    public static SKColor Lift(SKColor c, float t) => new(
        (byte)(c.Red + (255 - c.Red) * t),
        (byte)(c.Green + (255 - c.Green) * t),
        (byte)(c.Blue + (255 - c.Blue) * t),
        c.Alpha);

    /// <summary>The colour scaled towards black by <paramref name="t"/> (0 black, 1 unchanged), keeping its alpha.</summary>
    public static SKColor Shade(SKColor c, float t) => new((byte)(c.Red * t), (byte)(c.Green * t), (byte)(c.Blue * t), c.Alpha);

    /// <summary>Each channel raised by <paramref name="step"/>, stopping at full.</summary>
    public static uint Raise(uint rgb, uint step)
    {
        uint Up(uint v) => Math.Min(255u, v + step);
        return (Up((rgb >> 16) & 0xFF) << 16) | (Up((rgb >> 8) & 0xFF) << 8) | Up(rgb & 0xFF);
    }
}
