using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Starwake.Platform;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Paints each sprite once, the first time it is drawn, into shared pages so that everything drawn
/// from one page goes to the GPU in one batch. Repeating sprites (backdrops) get a texture of their
/// own, since wrapped sampling needs the image to fill its texture.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>
    /// How tall a page's texture starts; it doubles when a sprite is placed below it, up to the page's
    /// size. A first screen's art fits in it, and a texture a quarter of a page's is made and cleared in a
    /// quarter of the time. A power of two that divides the page's size, as each height it grows to.
    /// </summary>
    public const int FirstPageHeight = 1024;

    /// <summary>The largest texture the HiDef profile allows.</summary>
    public const int MaxTexture = 4096;

    private readonly GraphicsDevice _device;
    private readonly Log _log;
    private readonly Dictionary<Sprite, AtlasEntry> _packed = [];
    private readonly Dictionary<Sprite, AtlasEntry> _alone = [];
    private readonly List<Texture2D> _textures = [];
    private readonly Dictionary<Sprite, Painted> _prepainted = [];
    // Round sprites' painted pixels, kept for their copies at each scale the screen takes.
    private readonly Dictionary<Sprite, byte[]> _roundPixels = [];
    // The sprites in the page being filled, whose entries follow its texture when it grows.
    private readonly List<Sprite> _onPage = [];
    // Textures a page grew out of: a frame may still be drawing from them, so they go at the next screen.
    private readonly List<Texture2D> _outgrown = [];
    private PaintedSprites? _ahead;
    private Texture2D? _page;
    private ShelfPacker? _packer;

    public SpriteAtlas(GraphicsDevice device, Log log)
    {
        _device = device;
        _log = log;
        White = Get(new Sprite("white", 4, 4, null, pixelsPerUnit: 1));
        White = White with { Source = new Rectangle(White.Source.X + 1, White.Source.Y + 1, 2, 2) };
    }

    /// <summary>A round sprite's painted pixels (its entry's texels wide and high), once it is on a page.</summary>
    public byte[]? RoundPixels(Sprite sprite) => _roundPixels.GetValueOrDefault(sprite);

    /// <summary>Plain white texels for flat rectangles, inset so that filtering never reaches an edge.</summary>
    public AtlasEntry White { get; private set; }

    public int PageCount { get; private set; }

    public AtlasEntry Get(Sprite sprite)
    {
        if (sprite.Tiling)
        {
            return GetAlone(sprite);
        }
        if (!_packed.TryGetValue(sprite, out var entry))
        {
            entry = Pack(sprite);
            _packed.Add(sprite, entry);
        }
        return entry;
    }

    /// <summary>The sprite filling a texture of its own, for wrapped sampling.</summary>
    public AtlasEntry GetAlone(Sprite sprite)
    {
        if (!_alone.TryGetValue(sprite, out var entry))
        {
            var (w, h) = Dimensions(sprite);
            var texture = NewTexture(w, h);
            var painted = Paint(sprite, w, h, onPage: false);
            texture.SetData(painted.Pixels);
            var source = new Rectangle(0, 0, w, h);
            entry = new AtlasEntry(texture, source, SpriteShape.Whole(source, sprite.Pivot, w, h), painted.Opaque);
            _alone.Add(sprite, entry);
        }
        return entry;
    }

    /// <summary>
    /// Paints, on every core at once, those of the sprites that are not in the atlas yet; each goes into
    /// a page when it is first drawn, as any other. A screen's first picture waits for the slowest painter, not for all of them in turn.
    /// </summary>
    public void Prepaint(IReadOnlyCollection<Sprite> sprites)
    {
        foreach (var t in _outgrown)
        {
            t.Dispose();
        }
        _outgrown.Clear();
        TakeAhead();
        var todo = new List<(Sprite Sprite, int W, int H)>();
        foreach (var sprite in sprites)
        {
            if (!_packed.ContainsKey(sprite) && !_alone.ContainsKey(sprite) && !_prepainted.ContainsKey(sprite) && sprite.Painter is not null)
            {
                var (w, h) = Dimensions(sprite);
                todo.Add((sprite, w, h));
            }
        }
        var painted = PaintedSprites.Paint(todo);
        for (var i = 0; i < todo.Count; i++)
        {
            Keep(todo[i].Sprite, painted[i]);
        }
    }

    /// <summary>Whether the sprite at this size goes into a shared page rather than a texture of its own.</summary>
    public static bool GoesOnPage(Sprite sprite, int width, int height) => !sprite.Tiling && width + 2 <= PageSize && height + 2 <= PageSize;

    /// <summary>Sprites painted before the atlas was made; taken, waiting for them if need be, when the atlas first paints.</summary>
    public void Adopt(PaintedSprites ahead) => _ahead = ahead;

    private void TakeAhead()
    {
        if (_ahead is null)
        {
            return;
        }
        foreach (var (sprite, painted) in _ahead.Take())
        {
            if (!_packed.ContainsKey(sprite) && !_alone.ContainsKey(sprite) && !_prepainted.ContainsKey(sprite))
            {
                Keep(sprite, painted);
            }
        }
        _ahead = null;
    }

    private void Keep(Sprite sprite, Painted painted)
    {
        if (painted.Failure is { } failure)
        {
            var (w, h) = Dimensions(sprite);
            painted = Painted.Of(Failed(sprite, painted.Pixels, failure), w, h, GoesOnPage(sprite, w, h));
        }
        _prepainted.Add(sprite, painted);
    }

    private AtlasEntry Pack(Sprite sprite)
    {
        var (w, h) = Dimensions(sprite);
        if (!GoesOnPage(sprite, w, h))
        {
            return GetAlone(sprite);
        }
        // One transparent texel around each sprite keeps filtering from bleeding in a neighbour.
        var paddedW = w + 2;
        var paddedH = h + 2;
        if (_packer is null || !_packer.TryPlace(paddedW, paddedH, out var at))
        {
            _page = NewTexture(PageSize, FirstPageHeight);
            _packer = new ShelfPacker(PageSize, PageSize);
            _onPage.Clear();
            PageCount++;
            _packer.TryPlace(paddedW, paddedH, out at);
        }
        if (at.Y + paddedH > _page!.Height)
        {
            Grow(at.Y + paddedH);
        }
        var painted = Paint(sprite, w, h, onPage: true);
        if (sprite.Round)
        {
            _roundPixels[sprite] = painted.Pixels;
        }
        var padded = painted.Padded!;
        _page!.SetData(0, new Rectangle(at.X, at.Y, paddedW, paddedH), padded, 0, padded.Length);
        _onPage.Add(sprite);
        var source = new Rectangle(at.X + 1, at.Y + 1, w, h);
        return new AtlasEntry(_page, source, painted.Visible is var (min, max) ? new SpriteShape(min, max, source, sprite.Pivot, PageSize, _page.Height) : null);
    }

    /// <summary>
    /// Swaps the page's texture for one tall enough for <paramref name="rows"/> rows, with the texels
    /// placed so far copied to the same places, and moves the page's entries to it.
    /// </summary>
    private void Grow(int rows)
    {
        var old = _page!;
        var height = old.Height;
        while (height < rows)
        {
            height *= 2;
        }
        var grown = NewTexture(PageSize, height);
        var texels = new byte[PageSize * old.Height * 4];
        old.GetData(texels);
        grown.SetData(0, new Rectangle(0, 0, PageSize, old.Height), texels, 0, texels.Length);
        foreach (var sprite in _onPage)
        {
            _packed[sprite] = Moved(_packed[sprite], grown, old.Height);
        }
        if (White.Texture == old)
        {
            White = Moved(White, grown, old.Height);
        }
        _textures.Remove(old);
        _outgrown.Add(old);
        _page = grown;
    }

    private static AtlasEntry Moved(AtlasEntry entry, Texture2D grown, int oldHeight) =>
        entry with { Texture = grown, Shape = entry.Shape?.Taller(oldHeight, grown.Height) };

    private (int W, int H) Dimensions(Sprite sprite)
    {
        var w = sprite.PixelWidth;
        var h = sprite.PixelHeight;
        if (w <= MaxTexture && h <= MaxTexture)
        {
            return (w, h);
        }
        _log.Write($"sprite \"{sprite.Name}\" is {w}x{h} pixels, more than {MaxTexture}; drawn from a smaller copy");
        var shrink = Math.Min(MaxTexture / (float)w, MaxTexture / (float)h);
        return (Math.Max(1, (int)(w * shrink)), Math.Max(1, (int)(h * shrink)));
    }

    /// <summary>Premultiplied RGBA, readied for a page or a texture of its own; white where a sprite has no painter, transparent where painting failed.</summary>
    private Painted Paint(Sprite sprite, int w, int h, bool onPage)
    {
        TakeAhead();
        if (_prepainted.Remove(sprite, out var ready))
        {
            // The painters readied it by the same rule; a sprite drawn both ways is readied again here.
            return (ready.Padded is not null) == onPage ? ready : Painted.Of(ready.Pixels, w, h, onPage);
        }
        var pixels = new byte[w * h * 4];
        if (sprite.Painter is null)
        {
            Array.Fill(pixels, (byte)255);
        }
        else
        {
            try
            {
                sprite.Painter(pixels, w, h);
            }
            catch (Exception e)
            {
                Failed(sprite, pixels, e);
            }
        }
        return Painted.Of(pixels, w, h, onPage);
    }

    private byte[] Failed(Sprite sprite, byte[] pixels, Exception e)
    {
        Array.Clear(pixels);
        _log.Write($"sprite \"{sprite.Name}\" could not be painted: {e.GetType().Name}: {e.Message}");
        return pixels;
    }

    private Texture2D NewTexture(int w, int h)
    {
        var texture = new Texture2D(_device, w, h, false, SurfaceFormat.Color);
        _textures.Add(texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Concat(_outgrown))
        {
            t.Dispose();
        }
        _textures.Clear();
        _outgrown.Clear();
    }
}
