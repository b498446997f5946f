namespace Starwake.Desktop.Drawing;

/// <summary>
/// How a frame's sprite places split into draws: each draw one texture (empty places join any), at
/// most so many places, one way of blending. A sprite whose colour has no alpha only adds light, and
/// may be drawn with the cheaper adding blend: a row of at least <see cref="Stretch"/> such places is
/// drawn on its own, shorter rows stay in the draw around them, so that a mixed crowd still costs a
/// few draws.
/// </summary>
internal static class SpriteRuns
{
    public const int Stretch = 64;

    /// <summary>
    /// Where the draw that starts at <paramref name="start"/> ends (at most <paramref name="limit"/>), its
    /// texture (null when it shows nothing), and whether everything in it only adds light. One texture
    /// and four vertices a place.
    /// </summary>
    public static int End<T>(ReadOnlySpan<T?> textures, ReadOnlySpan<SpriteVertex> vertices, int start, int limit, out T? texture, out bool addsLight)
        where T : class
    {
        texture = textures[start];
        addsLight = AddsLight(textures, vertices, start) && IsStretch(textures, vertices, start);
        var end = start + 1;
        while (end < limit && (textures[end] is null || texture is null || textures[end] == texture)
            && (addsLight ? AddsLight(textures, vertices, end) : !StartsStretch(textures, vertices, end)))
        {
            texture ??= textures[end];
            end++;
        }
        return end;
    }

    private static bool AddsLight<T>(ReadOnlySpan<T?> textures, ReadOnlySpan<SpriteVertex> vertices, int slot)
        where T : class =>
        textures[slot] is null || vertices[slot * SpriteBuffer.Corners].Color.A == 0;

    private static bool StartsStretch<T>(ReadOnlySpan<T?> textures, ReadOnlySpan<SpriteVertex> vertices, int slot)
        where T : class =>
        AddsLight(textures, vertices, slot) && !AddsLight(textures, vertices, slot - 1) && IsStretch(textures, vertices, slot);

    // Looks no further than one stretch: each row is read once from where it starts.
    private static bool IsStretch<T>(ReadOnlySpan<T?> textures, ReadOnlySpan<SpriteVertex> vertices, int slot)
        where T : class
    {
        if (slot + Stretch > textures.Length)
        {
            return false;
        }
        for (var i = slot; i < slot + Stretch; i++)
        {
            if (!AddsLight(textures, vertices, i))
            {
                return false;
            }
        }
        return true;
    }
}
