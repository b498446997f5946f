/*
 * Checks the disk cache of painted sprites by counting how often a sprite's painter runs. Backdrop
 * makes a sprite that adds to a counter, and PaintOnce paints it through a cache and writes the
 * result out. Most steps open a new ArtCache on the same folder, so art can come back without
 * painting only if it was read from disk. The counter runs on through a test, so each expected
 * count includes the paintings before it.
 */
using Starwake.Desktop.Drawing;
using Starwake.Platform;
using Xunit;

namespace Starwake.Desktop.Tests;

public class ArtCacheTests
{
    private const int Width = 24;
    private const int Height = 10;

    /// <summary>A keepable sprite whose paintings are counted in <paramref name="paints"/>[0].</summary>
    private static Sprite Backdrop(string name, byte shade, int[] paints) => new Sprite(name, Width, Height, (rgba, _, _) =>
    {
        // Atomic, so the count stays right even if painters run on several threads.
        Interlocked.Increment(ref paints[0]);
        for (var i = 0; i < rgba.Length; i++)
        {
            // Each byte differs from its neighbour, so shifted data would not compare equal. The
            // cast wraps past 255: shade 40 at index 216 gives 0.
            rgba[i] = (byte)(shade + i);
        }
    }, pixelsPerUnit: 1f).Kept();

    /// <summary>
    /// Returns the pixels whether they were painted or read from disk; only the counter tells
    /// which.
    /// </summary>
    private static byte[] PaintOnce(Sprite sprite, ArtCache cache)
    {
        var pixels = PaintedSprites.Paint([(sprite, Width, Height)], cache)[0].Pixels;
        cache.WriteKept();
        return pixels;
    }

    [Fact]
    public void A_kept_sprite_is_written_only_when_asked_then_read_back_as_painted_and_not_painted_again()
    {
        using var temp = new TempFolder();
        var paints = new int[1];
        var sprite = Backdrop("BackdropTest", 7, paints);
        var cache = new ArtCache(temp.Path);
        // Paint is called directly here, not through PaintOnce, so that the folder can be checked
        // before WriteKept runs.
        var first = PaintedSprites.Paint([(sprite, Width, Height)], cache)[0].Pixels;
        Assert.False(Directory.Exists(Path.Combine(temp.Path, ArtCache.Folder)));
        cache.WriteKept();
        var second = PaintOnce(sprite, new ArtCache(temp.Path));
        Assert.Equal(first, second);
        Assert.Equal(1, paints[0]);
        // Sprites the game does not mark are never kept, repeating or not: a name alone does not say what they show.
        foreach (var plain in new[] { false, true }.Select(tiling => new Sprite($"Plain{tiling}", Width, Height, (rgba, _, _) => { Interlocked.Increment(ref paints[0]); rgba.Fill(1); }, pixelsPerUnit: 1f) { Tiling = tiling }))
        {
            PaintOnce(plain, new ArtCache(temp.Path));
            PaintOnce(plain, new ArtCache(temp.Path));
        }
        // One painting of the backdrop plus two for each of the two plain sprites: 1 + 2 × 2 = 5.
        Assert.Equal(5, paints[0]);
        // The one file is the backdrop's copy; the plain sprites left nothing behind.
        Assert.Single(Directory.GetFiles(temp.Path, "*", SearchOption.AllDirectories));

        // Names that differ only where a file name cannot follow them keep copies of their own.
        var star = PaintOnce(Backdrop("Backdrop*", 40, paints), new ArtCache(temp.Path));
        var query = PaintOnce(Backdrop("Backdrop?", 90, paints), new ArtCache(temp.Path));
        // The shades 40 and 90 give different pixels, so if the two names shared a file, one of
        // these comparisons would fail.
        Assert.Equal(star, PaintOnce(Backdrop("Backdrop*", 40, paints), new ArtCache(temp.Path)));
        Assert.Equal(query, PaintOnce(Backdrop("Backdrop?", 90, paints), new ArtCache(temp.Path)));
        // Only the first painting of each new name adds to the 5; the two repeats came from disk.
        Assert.Equal(7, paints[0]);
    }

    /// <summary>
    /// Each case is a label for the failure message and an action that spoils the file at the given
    /// path. The changed pixel leaves the length as it was, so only a check of the contents can
    /// notice it.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..^5]) },
        { "a pixel changed", path => { var bytes = File.ReadAllBytes(path); bytes[^3] ^= 0x10; File.WriteAllBytes(path, bytes); } },
        { "a different size", path => { var bytes = File.ReadAllBytes(path); bytes[8] = 23; File.WriteAllBytes(path, bytes); } },
        { "not ours", path => File.WriteAllText(path, "hello") },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_copy_is_painted_again_and_replaced(string damage, Action<string> spoil)
    {
        using var temp = new TempFolder();
        var paints = new int[1];
        var sprite = Backdrop("BackdropTest", 40, paints);
        var painted = PaintOnce(sprite, new ArtCache(temp.Path));
        // Exactly one copy must exist, which makes sure the damage hits the one read next.
        var file = Assert.Single(Directory.GetFiles(temp.Path, "*.rgba", SearchOption.AllDirectories));
        spoil(file);
        Assert.True(painted.SequenceEqual(PaintOnce(sprite, new ArtCache(temp.Path))), damage);
        Assert.Equal(2, paints[0]);
        // The third call must find a sound copy again: the pixels match and the count stays at 2.
        Assert.Equal(painted, PaintOnce(sprite, new ArtCache(temp.Path)));
        Assert.Equal(2, paints[0]);
    }

    [Fact]
    public void Another_build_s_art_is_removed_once_this_build_keeps_its_own_and_a_folder_that_cannot_be_written_only_means_painting()
    {
        using var temp = new TempFolder();
        var old = Path.Combine(temp.Path, ArtCache.Folder, "art", "0123456789abcdef0123456789abcdef");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "BackdropTest-24x10.rgba"), "old");
        var paints = new int[1];
        PaintOnce(Backdrop("BackdropTest", 1, paints), new ArtCache(temp.Path));
        // Keeping one sprite of this build was enough to remove the whole folder, though the old
        // file had a backdrop's name and size.
        Assert.False(Directory.Exists(old));

        // The data folder is a file: nothing can be kept, and the art is painted each time.
        var blocked = temp["blocked"];
        File.WriteAllText(blocked, "");
        var sprite = Backdrop("BackdropOther", 2, paints);
        Assert.Equal(PaintOnce(sprite, new ArtCache(blocked)), PaintOnce(sprite, new ArtCache(blocked)));
        // One painting from the first part and two here, as neither call could leave a copy for
        // the other.
        Assert.Equal(3, paints[0]);
    }
}
