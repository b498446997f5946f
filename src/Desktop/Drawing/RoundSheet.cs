using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Microsoft.Xna.Framework.Graphics;
using Starwake.Platform;
using NVector2 = System.Numerics.Vector2;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Round sprites (a bullet's glow) as the screen shows them, one copy for each quarter-pixel step of the
/// pivot, in a texture of their own that is read with point sampling: a software rasterizer spends most
/// of a crowd's fill filtering four texels for every pixel, and the copies were filtered once. Drawn
/// unturned (they look the same turned) and only where they land unscaled; made when a sprite is first
/// drawn at the screen's scale, and made again when that changes. What does not fit is drawn filtered.
/// </summary>
internal sealed class RoundSheet(GraphicsDevice device) : IDisposable
{
    /// <summary>
    /// Pixels per world unit above which the copies get a texture twice as wide: a full-screen window on
    /// a large display draws every bullet larger.
    /// </summary>
    public const float LargeScreen = 128f;

    private readonly Dictionary<Sprite, RoundLooks?> _made = [];
    private ShelfPacker _packer = new(0, 0);
    private float _scale = float.NaN;
    private int _side;

    /// <summary>The copies' texture, once any was made.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Forgets every copy when the screen's pixels per world unit are not the last frame's.</summary>
    public void Scale(float pixelsPerUnit)
    {
        if (pixelsPerUnit != _scale)
        {
            _scale = pixelsPerUnit;
            _made.Clear();
            _side = pixelsPerUnit > LargeScreen ? 2048 : 1024;
            _packer = new ShelfPacker(_side, _side);
            if (Texture is not null && Texture.Width != _side)
            {
                Texture.Dispose();
                Texture = null;
            }
        }
    }

    /// <summary>
    /// The copies of a sprite whose painted pixels these are, drawn at this many pixels per texel; null
    /// when they do not fit.
    /// </summary>
    public RoundLooks? Get(Sprite sprite, byte[] pixels, int width, int height, NVector2 pixelsPerTexel)
    {
        if (_made.TryGetValue(sprite, out var looks))
        {
            return looks;
        }
        looks = Make(sprite, pixels, width, height, pixelsPerTexel);
        _made.Add(sprite, looks);
        return looks;
    }

    private RoundLooks? Make(Sprite sprite, byte[] pixels, int width, int height, NVector2 pixelsPerTexel)
    {
        var pivot = new NVector2(sprite.Pivot.X * width, (1f - sprite.Pivot.Y) * height);
        var copies = RoundCopy.Make(pixels, width, height, pivot, pixelsPerTexel);
        var shapes = new SpriteShape[copies.Length];
        for (var i = 0; i < shapes.Length; i++)
        {
            var (copy, box) = copies[i];
            if (box.IsEmpty)
            {
                shapes[i] = SpriteShape.Exact(box, default, _side);
                continue;
            }
            if (!_packer.TryPlace(box.Width, box.Height, out var at))
            {
                return null;
            }
            Texture ??= new Texture2D(device, _side, _side, false, SurfaceFormat.Color);
            Texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(at.X, at.Y, box.Width, box.Height), copy, 0, copy.Length);
            shapes[i] = SpriteShape.Exact(box, at, _side);
        }
        return new RoundLooks(shapes);
    }

    /// <summary>
    /// Pivots' places in pixels, lane by lane, to the nearest step (ties to even): the pixel corners before
    /// them and the steps past those corners. A place that is not a number lands far outside the field
    /// or stays not a number, so its quad shows nothing.
    /// </summary>
    public static (Vector128<float> Corners, Vector128<int> Steps) Snap(Vector128<float> places)
    {
        var mask = Vector128.Create(RoundCopy.Steps - 1);
        if (Sse2.IsSupported)
        {
            // The processor's own rounding, to the nearest: quicker than rounding first and converting after.
            var steps = Sse2.ConvertToVector128Int32(places * RoundCopy.Steps);
            return (Vector128.ConvertToSingle(steps >> StepBits), steps & mask);
        }
        var rounded = Vector128.Round(places * RoundCopy.Steps);
        var corners = Vector128.Floor(rounded * (1f / RoundCopy.Steps));
        return (corners, Vector128.ConvertToInt32(rounded - corners * RoundCopy.Steps) & mask);
    }

    private static int StepBits => System.Numerics.BitOperations.Log2(RoundCopy.Steps);

    public void Dispose() => Texture?.Dispose();
}
