using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starwake.Bench.Figures;

/// <summary>
/// The floor of a renderer's own work per sprite: quads written straight from arrays of screen places
/// and turns into a vertex array, as a sprite batch writes them, with nothing handed to the driver.
/// </summary>
internal sealed class BareQuads(Rectangle source, Texture2D texture, Vector2 origin, Vector2 scale)
{
    private VertexPositionColorTexture[] _vertices = [];

    public void Write(ReadOnlySpan<Vector2> positions, ReadOnlySpan<float> angles)
    {
        if (_vertices.Length < positions.Length * 4)
        {
            _vertices = new VertexPositionColorTexture[positions.Length * 4];
        }
        var u0 = (float)source.X / texture.Width;
        var v0 = (float)source.Y / texture.Height;
        var u1 = (float)source.Right / texture.Width;
        var v1 = (float)source.Bottom / texture.Height;
        var dx = -origin.X * scale.X;
        var dy = -origin.Y * scale.Y;
        var w = source.Width * scale.X;
        var h = source.Height * scale.Y;
        var vertices = _vertices.AsSpan(0, positions.Length * 4);
        for (var i = 0; i < positions.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(angles[i]);
            var p = positions[i];
            var quad = vertices.Slice(i * 4, 4);
            quad[0] = Corner(p, dx, dy, sin, cos, u0, v0);
            quad[1] = Corner(p, dx + w, dy, sin, cos, u1, v0);
            quad[2] = Corner(p, dx, dy + h, sin, cos, u0, v1);
            quad[3] = Corner(p, dx + w, dy + h, sin, cos, u1, v1);
        }
    }

    private static VertexPositionColorTexture Corner(Vector2 at, float x, float y, float sin, float cos, float u, float v) =>
        new(new Vector3(at.X + x * cos - y * sin, at.Y + x * sin + y * cos, 0f), Color.White, new Vector2(u, v));
}
