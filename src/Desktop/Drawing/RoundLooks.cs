using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// A round sprite's copies in the round sheet, one for each step of the pivot within a pixel (row by
/// row: <c>stepY * Steps + stepX</c>), and their quads in the last tint asked for.
/// </summary>
internal sealed class RoundLooks(SpriteShape[] shapes)
{
    private readonly ExactQuad[] _looks = new ExactQuad[shapes.Length];
    private XnaColor? _tint;

    /// <summary>The quads in this tint, made again only when it changes: a crowd shares one.</summary>
    public ReadOnlySpan<ExactQuad> In(XnaColor tint)
    {
        if (_tint != tint)
        {
            _tint = tint;
            for (var i = 0; i < shapes.Length; i++)
            {
                _looks[i] = new ExactQuad(shapes[i], tint);
            }
        }
        return _looks;
    }
}
