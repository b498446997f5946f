using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// The sprites' own batch: each sprite is one quad written straight into a vertex array, in the order
/// given (already sorted), sent to a dynamic vertex buffer whenever the texture changes or the array
/// fills. Placement is a sprite batch's: a position, an origin in source texels, a scale per texel, a turn.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    /// <summary>Quads per upload; four vertices each stay within 16-bit indices.</summary>
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice _device;
    private readonly DynamicVertexBuffer _buffer;
    private readonly IndexBuffer _indices;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private Texture2D? _texture;
    private int _quads;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _buffer = new DynamicVertexBuffer(device, typeof(VertexPositionColorTexture), _vertices.Length, BufferUsage.WriteOnly);
        var indices = new short[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (short)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1);
            indices[i + 4] = (short)(v + 3);
            indices[i + 5] = (short)(v + 2);
        }
        _indices = new IndexBuffer(device, IndexElementSize.SixteenBits, indices.Length, BufferUsage.WriteOnly);
        _indices.SetData(indices);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Starts a run of quads with the device's states as the sprite batch would set them.</summary>
    public void Begin(RasterizerState rasterizer)
    {
        var viewport = _device.Viewport;
        var projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, -1);
        if (_device.UseHalfPixelOffset)
        {
            projection.M41 += -0.5f * projection.M11;
            projection.M42 += -0.5f * projection.M22;
        }
        _effect.Projection = projection;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = rasterizer;
    }

    /// <summary>
    /// One quad of <paramref name="source"/> texels, placed as a sprite batch places them: the origin (in
    /// source texels, already mirrored for a flip) lands on <paramref name="position"/>, each texel spans
    /// <paramref name="scale"/> pixels, turned by <paramref name="radians"/> clockwise on screen.
    /// </summary>
    public void Draw(Texture2D texture, Rectangle source, Vector2 position, Vector2 origin, Vector2 scale, float radians, Color color, bool flipX, bool flipY)
    {
        if (texture != _texture || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
        var (sin, cos) = MathF.SinCos(radians);
        var dx = -origin.X * scale.X;
        var dy = -origin.Y * scale.Y;
        var w = source.Width * scale.X;
        var h = source.Height * scale.Y;
        var invW = 1f / texture.Width;
        var invH = 1f / texture.Height;
        var u0 = source.X * invW;
        var v0 = source.Y * invH;
        var u1 = (source.X + source.Width) * invW;
        var v1 = (source.Y + source.Height) * invH;
        if (flipX)
        {
            (u0, u1) = (u1, u0);
        }
        if (flipY)
        {
            (v0, v1) = (v1, v0);
        }
        var at = _quads * 4;
        var vertices = _vertices;
        vertices[at] = Corner(position, dx, dy, sin, cos, color, u0, v0);
        vertices[at + 1] = Corner(position, dx + w, dy, sin, cos, color, u1, v0);
        vertices[at + 2] = Corner(position, dx, dy + h, sin, cos, color, u0, v1);
        vertices[at + 3] = Corner(position, dx + w, dy + h, sin, cos, color, u1, v1);
        _quads++;
    }

    private static VertexPositionColorTexture Corner(Vector2 at, float x, float y, float sin, float cos, Color color, float u, float v) =>
        new(new Vector3(at.X + x * cos - y * sin, at.Y + x * sin + y * cos, 0f), color, new Vector2(u, v));

    /// <summary>Sends what is waiting; the next quad starts a new upload.</summary>
    public void End() => Flush();

    private void Flush()
    {
        if (_quads == 0 || _texture is null)
        {
            _quads = 0;
            return;
        }
        _buffer.SetData(_vertices, 0, _quads * 4, SetDataOptions.Discard);
        _device.SetVertexBuffer(_buffer);
        _device.Indices = _indices;
        _effect.Texture = _texture;
        // After the pass: applying it may set the effect's own sampler.
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, _quads * 2);
        _quads = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _indices.Dispose();
        _buffer.Dispose();
    }
}
