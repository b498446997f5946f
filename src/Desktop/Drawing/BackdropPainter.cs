using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Starwake.Platform;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Draws backdrops as textured quads with wrapped sampling, so a material's texture offset scrolls the
/// image smoothly by fractions of a texel (a sprite batch would round the offset to whole texels).
/// </summary>
internal sealed class BackdropPainter : IDisposable
{
    private static readonly short[] Quad = [0, 1, 2, 2, 1, 3];

    private readonly GraphicsDevice _device;
    private readonly SpriteAtlas _atlas;
    private readonly RasterizerState _scissor;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4];
    private BackdropRenderer[] _order = new BackdropRenderer[8];
    private long[] _keys = new long[8];

    public BackdropPainter(GraphicsDevice device, SpriteAtlas atlas, RasterizerState scissor)
    {
        _device = device;
        _atlas = atlas;
        _scissor = scissor;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public void Draw(IReadOnlyList<BackdropRenderer> all, Camera camera, Rectangle field)
    {
        var count = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (!b.IsActiveAndEnabled || b.Material is null)
            {
                continue;
            }
            if (count == _order.Length)
            {
                Array.Resize(ref _order, count * 2);
                Array.Resize(ref _keys, count * 2);
            }
            _keys[count] = ((long)b.Order << 32) | (uint)i;
            _order[count++] = b;
        }
        if (count == 0)
        {
            return;
        }
        Array.Sort(_keys, _order, 0, count);
        var viewport = _device.Viewport;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissor;
        for (var i = 0; i < count; i++)
        {
            DrawOne(_order[i], camera, field);
        }
        Array.Clear(_order, 0, count);
    }

    private void DrawOne(BackdropRenderer b, Camera camera, Rectangle field)
    {
        var material = b.Material!;
        var entry = _atlas.GetAlone(material.Texture);
        var t = b.Transform;
        var scale = t.LossyScale;
        var half = new System.Numerics.Vector3(b.Size.X * MathF.Abs(scale.X) / 2f, b.Size.Y * MathF.Abs(scale.Y) / 2f, 0f);
        var centre = t.Position;
        var topLeft = camera.WorldToScreen(centre + new System.Numerics.Vector3(-half.X, half.Y, 0f));
        var bottomRight = camera.WorldToScreen(centre + new System.Numerics.Vector3(half.X, -half.Y, 0f));
        var left = field.X + topLeft.X;
        var top = field.Y + topLeft.Y;
        var right = field.X + bottomRight.X;
        var bottom = field.Y + bottomRight.Y;
        // Texture v runs down the image while the offset's y runs up it; whole turns are dropped so
        // that a long scroll keeps its precision.
        var offset = material.TextureOffset;
        var u0 = offset.X - MathF.Floor(offset.X);
        var v0 = MathF.Ceiling(offset.Y) - offset.Y;
        var color = Tint.Cover(material.Color);
        _vertices[0] = new VertexPositionColorTexture(new Vector3(left, top, 0), color, new Vector2(u0, v0));
        _vertices[1] = new VertexPositionColorTexture(new Vector3(right, top, 0), color, new Vector2(u0 + 1, v0));
        _vertices[2] = new VertexPositionColorTexture(new Vector3(left, bottom, 0), color, new Vector2(u0, v0 + 1));
        _vertices[3] = new VertexPositionColorTexture(new Vector3(right, bottom, 0), color, new Vector2(u0 + 1, v0 + 1));
        _effect.Texture = entry.Texture;
        _device.SamplerStates[0] = SamplerState.LinearWrap;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, 4, Quad, 0, 2);
        }
    }

    public void Dispose() => _effect.Dispose();
}
