/*
 * Checks how a frame's places, each a texture and four vertices, are split into draws.
 * SpriteRuns.End is asked again and again, each time from where the last draw ended, and tells the
 * draw's end, its texture and whether it only adds light. Fixed cases are written as short strings
 * that Expand and Frame turn into arrays and Describe turns back into text. A seeded random test
 * then checks the rules that must hold for whatever crowd comes.
 */
using Microsoft.Xna.Framework;
using Starwake.Desktop.Drawing;
using Xunit;

namespace Starwake.Desktop.Tests;

public class SpriteRunsTests
{
    /// <summary>
    /// Longer than any row in the fixed cases, so there only textures and light can end a draw.
    /// </summary>
    private const int Limit = 2048;

    /// <summary>
    /// A place a letter: its texture's letter, upper case for a sprite with alpha, lower case for one that
    /// only adds light; '.' an empty place. Each draw comes back as "+" (adding) or "=" and its places.
    /// </summary>
    [Theory]
    [InlineData("AaAaaA", "=6")]
    [InlineData("A[a64]A", "=1 +64 =1")]
    [InlineData("A[a63]A", "=65")]
    [InlineData("[a30][.34]A", "+64 =1")]
    [InlineData("[a64][b64]", "+64 +64")]
    [InlineData("[a64]Bb", "+64 =2")]
    [InlineData("AB.A", "=1 =2 =1")]
    [InlineData("[.70]", "+70")]
    public void Places_split_into_draws_of_one_texture_with_long_rows_of_light_apart(string places, string draws)
    {
        // The cases place the threshold at 64: that many places of light are set apart, while 63
        // stay in the draw around them. Empty places count towards it, so 30 of light and 34 empty
        // make one adding draw of 64.
        var (textures, vertices) = Frame(Expand(places));
        Assert.Equal(draws, Describe(textures, vertices, Limit));
    }

    [Fact]
    public void A_draw_ends_at_the_limit_and_a_short_rest_of_light_is_drawn_with_the_blend_for_all()
    {
        var (textures, vertices) = Frame(Expand("[a100]"));
        // The limit cuts the first draw at 70. The 30 left are too few for an adding draw of their
        // own, so they come back as "=30".
        Assert.Equal("+70 =30", Describe(textures, vertices, 70));
    }

    /// <summary>Random crowds: every place in exactly one draw in order, never a sprite with alpha in an adding draw, few draws.</summary>
    [Fact]
    public void Every_place_is_drawn_once_with_its_own_texture_and_a_blend_that_keeps_its_pixels()
    {
        var random = new Random(7);
        for (var round = 0; round < 200; round++)
        {
            var length = random.Next(1, 600);
            var places = new char[length];
            var row = 0;
            var additive = false;
            var texture = 'A';
            for (var i = 0; i < length; i++)
            {
                // Rows of one kind and texture of varied length, as crowds of bullets and ships come.
                if (row-- <= 0)
                {
                    row = random.Next(1, 120);
                    additive = random.Next(2) == 0;
                    texture = random.Next(4) == 0 ? 'B' : 'A';
                }
                // An empty place takes the spot of a sprite without ending its row, so gaps fall
                // inside long rows of light too.
                places[i] = random.Next(20) == 0 ? '.' : additive ? char.ToLowerInvariant(texture) : texture;
            }
            var (textures, vertices) = Frame(new string(places));
            var limit = random.Next(1, 3) * 100;
            var start = 0;
            var draws = 0;
            while (start < length)
            {
                var end = SpriteRuns.End<string>(textures, vertices, start, Math.Min(length, start + limit), out var drawn, out var addsLight);
                // Each draw must take at least one place, or this loop would never end, and may
                // not pass the end it was given.
                Assert.InRange(end, start + 1, Math.Min(length, start + limit));
                for (var i = start; i < end; i++)
                {
                    if (textures[i] is { } own)
                    {
                        // Same compares references, which works because Frame hands out the same
                        // two string literals throughout.
                        Assert.Same(drawn, own);
                        // One corner is enough to look at, since Frame gives all four the same
                        // colour. Sprites without alpha may go in either kind of draw.
                        Assert.False(addsLight && vertices[i * 4].Color.A != 0, $"place {i} has alpha and is drawn adding light");
                    }
                }
                draws++;
                start = end;
            }
            var changes = 0;
            var last = '.';
            foreach (var place in places)
            {
                if (place != '.')
                {
                    // Empty places are skipped, so "A.B" holds one change and "A.A" none. Case is
                    // ignored because it marks the blend, not the texture.
                    changes += last != '.' && char.ToUpperInvariant(place) != char.ToUpperInvariant(last) ? 1 : 0;
                    last = place;
                }
            }
            // Beyond the texture changes and the limit, at most a start and an end for each long row of light.
            Assert.True(draws <= changes + 1 + length / limit + 2 * (length / SpriteRuns.Stretch), $"{draws} draws for {changes} texture changes");
        }
    }

    /// <summary>"[a64]" stands for 64 times 'a'.</summary>
    private static string Expand(string places)
    {
        var expanded = new System.Text.StringBuilder();
        for (var i = 0; i < places.Length; i++)
        {
            if (places[i] == '[')
            {
                var close = places.IndexOf(']', i);
                // The letter follows the bracket and the count runs from there to the closing one.
                // Setting i to the closing bracket lets the loop's own step move past it.
                expanded.Append(places[i + 1], int.Parse(places[(i + 2)..close]));
                i = close;
            }
            else
            {
                expanded.Append(places[i]);
            }
        }
        return expanded.ToString();
    }

    /// <summary>
    /// Turns each letter into a texture and four vertices of one colour. Alpha 200 marks an
    /// ordinary sprite and alpha 0 one that only adds light; a '.' keeps a null texture and default
    /// vertices.
    /// </summary>
    private static (string?[] Textures, SpriteVertex[] Vertices) Frame(string places)
    {
        var textures = new string?[places.Length];
        var vertices = new SpriteVertex[places.Length * 4];
        for (var i = 0; i < places.Length; i++)
        {
            if (places[i] == '.')
            {
                continue;
            }
            textures[i] = char.ToUpperInvariant(places[i]) == 'A' ? "A" : "B";
            var color = char.IsUpper(places[i]) ? new Color(200, 200, 200, 200) : new Color(200, 200, 200, 0);
            for (var c = 0; c < 4; c++)
            {
                vertices[i * 4 + c] = new SpriteVertex(Vector2.Zero, color, Vector2.Zero);
            }
        }
        return (textures, vertices);
    }

    /// <summary>
    /// Walks the frame as a renderer would, capping each draw at the limit. The number counts empty
    /// places as well, so "AB.A" gives "=1 =2 =1", the gap going with B.
    /// </summary>
    private static string Describe(string?[] textures, SpriteVertex[] vertices, int limit)
    {
        var draws = new List<string>();
        var start = 0;
        while (start < textures.Length)
        {
            var end = SpriteRuns.End<string>(textures, vertices, start, Math.Min(textures.Length, start + limit), out _, out var addsLight);
            draws.Add($"{(addsLight ? '+' : '=')}{end - start}");
            start = end;
        }
        return string.Join(' ', draws);
    }
}
