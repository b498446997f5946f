using System.Collections.Concurrent;
using Starwake.Platform;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Sprites painted on every core at once, on the thread pool, so that a screen's art can be made while
/// the window and its GL context open; the atlas takes them when it first needs them.
/// </summary>
internal sealed class PaintedSprites
{
    private readonly Task<(Sprite Sprite, Painted Painted)[]> _work;
    private readonly ArtCache? _cache;

    private PaintedSprites(Task<(Sprite Sprite, Painted Painted)[]> work, ArtCache? cache)
    {
        _work = work;
        _cache = cache;
    }

    /// <summary>
    /// Starts painting those of the sprites that have a painter and fit a texture as they are; those the
    /// cache keeps are read from it when it has them, and noted for it once painted when it has not.
    /// </summary>
    public static PaintedSprites Start(IEnumerable<Sprite> sprites, int maxTexture, ArtCache? cache = null)
    {
        var todo = new List<(Sprite Sprite, int W, int H)>();
        foreach (var sprite in sprites)
        {
            if (sprite.Painter is not null && sprite.PixelWidth <= maxTexture && sprite.PixelHeight <= maxTexture)
            {
                todo.Add((sprite, sprite.PixelWidth, sprite.PixelHeight));
            }
        }
        return new PaintedSprites(Task.Run(() =>
        {
            var painted = Paint(todo, cache);
            var all = new (Sprite, Painted)[todo.Count];
            for (var i = 0; i < todo.Count; i++)
            {
                all[i] = (todo[i].Sprite, painted[i]);
            }
            return all;
        }), cache);
    }

    /// <summary>Every sprite painted, waiting for the painting if it is still going on.</summary>
    public (Sprite Sprite, Painted Painted)[] Take() => _work.GetAwaiter().GetResult();

    /// <summary>Writes what was painted for the cache, on the thread pool once the painting is done: at the first picture, so the files never hold it up.</summary>
    public Task WriteKept() => _cache is { } cache ? _work.ContinueWith(_ => cache.WriteKept(), TaskScheduler.Default) : Task.CompletedTask;

    /// <summary>
    /// Each sprite at the given size, painted in parallel, readied for the atlas; a painter that throws leaves
    /// its failure beside its pixels. Fresh paintings the cache keeps are noted for its <see cref="ArtCache.WriteKept"/>.
    /// </summary>
    public static Painted[] Paint(IReadOnlyList<(Sprite Sprite, int W, int H)> todo, ArtCache? cache = null)
    {
        var painted = new Painted[todo.Count];
        // The largest first, one at a time to whichever core is free: handed out in runs, the few big
        // backdrops could fall to one core and be painted one after another.
        var order = new int[todo.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        Array.Sort(order, (a, b) => ((long)todo[b].W * todo[b].H).CompareTo((long)todo[a].W * todo[a].H));
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            var (sprite, w, h) = todo[i];
            var pixels = new byte[w * h * 4];
            if (cache?.TryRead(sprite, w, h, pixels) != true)
            {
                try
                {
                    sprite.Painter!(pixels, w, h);
                }
                catch (Exception e)
                {
                    painted[i] = Painted.Failed(pixels, e);
                    return;
                }
                cache?.Keep(sprite, w, h, pixels);
            }
            painted[i] = Painted.Of(pixels, w, h, SpriteAtlas.GoesOnPage(sprite, w, h));
        });
        return painted;
    }
}
