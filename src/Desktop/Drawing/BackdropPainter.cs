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
    private Vector4[] _corners = new Vector4[8];
    private int _count;
    private int _first;

    public BackdropPainter(GraphicsDevice device, SpriteAtlas atlas, RasterizerState scissor)
    {
        _device = device;
        _atlas = atlas;
        _scissor = scissor;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>
    /// Orders the frame's backdrops and finds the highest one that is opaque over the whole field: what
    /// lies beneath it (the camera's background, lower backdrops) would never show. True when there is one.
    /// </summary>
    public bool Prepare(IReadOnlyList<BackdropRenderer> all, Camera camera, Rectangle field)
    {
        Array.Clear(_order, 0, _count);
        _count = 0;
        _first = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (!b.IsActiveAndEnabled || b.Material is null)
            {
                continue;
            }
            if (_count == _order.Length)
            {
                Array.Resize(ref _order, _count * 2);
                Array.Resize(ref _keys, _count * 2);
                Array.Resize(ref _corners, _count * 2);
            }
            _keys[_count] = ((long)b.Order << 32) | (uint)i;
            _order[_count++] = b;
        }
        Array.Sort(_keys, _order, 0, _count);
        var covered = false;
        for (var i = 0; i < _count; i++)
        {
            var corners = Place(_order[i], camera, field);
            _corners[i] = corners;
            if (Covers(_order[i], corners, field))
            {
                _first = i;
                covered = true;
            }
        }
        return covered;
    }

    /// <summary>The prepared backdrops from the highest opaque one up; that one is drawn without blending.</summary>
    public void Draw()
    {
        if (_count == 0)
        {
            return;
        }
        var viewport = _device.Viewport;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissor;
        for (var i = _first; i < _count; i++)
        {
            // Opaque texels over an opaque colour blend to themselves: no reason to read what lies beneath.
            _device.BlendState = i == _first && IsOpaque(_order[i]) ? BlendState.Opaque : BlendState.AlphaBlend;
            DrawOne(_order[i], _corners[i]);
        }
    }

    private bool IsOpaque(BackdropRenderer b) => b.Material!.Color.A >= 1f && _atlas.GetAlone(b.Material.Texture).Opaque;

    /// <summary>Whether the backdrop is opaque and every pixel centre of the field lies inside it.</summary>
    private bool Covers(BackdropRenderer b, Vector4 corners, Rectangle field) =>
        IsOpaque(b) && corners.X <= field.Left + 0.25f && corners.Y <= field.Top + 0.25f && corners.Z >= field.Right - 0.25f && corners.W >= field.Bottom - 0.25f;

    /// <summary>The backdrop's quad on screen: left, top, right, bottom.</summary>
    private static Vector4 Place(BackdropRenderer b, Camera camera, Rectangle field)
    {
        var t = b.Transform;
        var scale = t.LossyScale;
        var half = new System.Numerics.Vector3(b.Size.X * MathF.Abs(scale.X) / 2f, b.Size.Y * MathF.Abs(scale.Y) / 2f, 0f);
        var centre = t.Position;
        var topLeft = camera.WorldToScreen(centre + new System.Numerics.Vector3(-half.X, half.Y, 0f));
        var bottomRight = camera.WorldToScreen(centre + new System.Numerics.Vector3(half.X, -half.Y, 0f));
        return new Vector4(field.X + topLeft.X, field.Y + topLeft.Y, field.X + bottomRight.X, field.Y + bottomRight.Y);
    }

    private void DrawOne(BackdropRenderer b, Vector4 corners)
    {
        var material = b.Material!;
        var entry = _atlas.GetAlone(material.Texture);
        var (left, top, right, bottom) = (corners.X, corners.Y, corners.Z, corners.W);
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
