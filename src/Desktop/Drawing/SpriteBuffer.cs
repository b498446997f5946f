using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// The sprites of a frame: each is a quad of four vertices, written at the place its draw order gives it,
/// all sent to the GPU in one upload, then drawn in runs of one texture. The indices never change and
/// are built once. Placement is a sprite batch's: a pivot lands on a position, a texel spans a scale,
/// turned clockwise on screen.
/// </summary>
internal sealed class SpriteBuffer : IDisposable
{
    public const int Corners = 4;

    /// <summary>A quad's floats: four vertices of five (x, y, colour, u, v).</summary>
    private const int QuadFloats = Corners * 5;
    private const int IndicesPerSprite = 6;

    /// <summary>
    /// Sprites one draw takes at most (within 16-bit indices; the next draw starts further on in the
    /// buffer). After each such stretch what is drawn is handed on, so the GPU works on it while the
    /// next is sent.
    /// </summary>
    private const int SpritesPerDraw = 2048;

    /// <summary>Runs of textures shorter than this are stored place by place, cheaper than a copy.</summary>
    private const int ShortRun = 16;

    private readonly GraphicsDevice _device;
    private readonly IndexBuffer _indices;
    private readonly BasicEffect _effect;

    /// <summary>
    /// Premultiplied blending of a colour with no alpha, which only adds light: the destination is kept
    /// whole, so it need not be scaled by one minus the source alpha. The same pixels, and less work per
    /// pixel for a software rasterizer.
    /// </summary>
    private readonly BlendState _addLight = new()
    {
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };

    /// <summary>
    /// For a draw of copies that all add one colour's light: the colour is the effect's, not each
    /// vertex's, which a software rasterizer fills faster. The effect's alpha is one, not zero (its colour
    /// is scaled by its alpha), which leaves the same pixels: the field's alpha is already whole.
    /// </summary>
    private readonly BasicEffect _oneLight;
    private DynamicVertexBuffer? _buffer;
    private SpriteVertex[] _vertices = new SpriteVertex[256 * Corners];
    private Texture2D?[] _textures = new Texture2D?[256];
    private readonly List<Texture2D?[]> _rows = [];

    public SpriteBuffer(GraphicsDevice device)
    {
        _device = device;
        var indices = new short[SpritesPerDraw * IndicesPerSprite];
        for (var s = 0; s < SpritesPerDraw; s++)
        {
            var v = (short)(s * Corners);
            var i = s * IndicesPerSprite;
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
        _oneLight = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = false, LightingEnabled = false };
    }

    /// <summary>The texture whose texels are drawn one to a pixel, read without filtering.</summary>
    public Texture2D? PointSampled { get; set; }

    /// <summary>Makes room for a frame of this many sprites.</summary>
    public void Reserve(int sprites)
    {
        if (_textures.Length < sprites)
        {
            var size = Math.Max(sprites, _textures.Length * 2);
            _textures = new Texture2D?[size];
            _vertices = new SpriteVertex[size * Corners];
        }
    }

    /// <summary>The vertices of the draw places from <paramref name="first"/> on, for <see cref="Put"/>.</summary>
    public Span<SpriteVertex> From(int first) => _vertices.AsSpan(first * Corners, (_textures.Length - first) * Corners);

    /// <summary>
    /// The vertices of the sprite in draw place <paramref name="place"/> of <paramref name="places"/>: its box
    /// scaled by <paramref name="pose"/>'s z and w pixels per texel (negative mirrors), turned by
    /// <paramref name="turn"/>'s (cos, sin, cos, sin), its pivot at the pose's x and y. Its texture is
    /// given with <see cref="Texture"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(Span<SpriteVertex> places, int place, in QuadLook look, Vector128<float> pose, Vector128<float> turn)
    {
        // A parallelogram: one corner and the two sides from it, two corners to a row of four lanes,
        // each lane worked out by the same steps as one float would be.
        var sides = look.Box * Vector128.Shuffle(pose, Vector128.Create(2, 3, 2, 3));
        // (-sin, cos, -sin, cos)
        var normal = Vector128.Shuffle(turn, Vector128.Create(1, 0, 3, 2)) ^ NegateEven;
        var at = Vector128.Shuffle(pose, Vector128.Create(0, 1, 0, 1));
        var corner = at + Vector128.Shuffle(sides, Vector128.Create(0, 0, 0, 0)) * turn + Vector128.Shuffle(sides, Vector128.Create(1, 1, 1, 1)) * normal;
        // Corners 0 and 1, then 2 and 3: the second of each pair is one width along.
        var top = corner + (Vector128.Shuffle(sides, Vector128.Create(2, 2, 2, 2)) & WidthLanes) * turn;
        var bottom = top + Vector128.Shuffle(sides, Vector128.Create(3, 3, 3, 3)) * normal;
        StoreQuad(places, place, top, bottom, look.Row0, look.Row1, look.Row2, look.Row3, look.Row4);
    }

    /// <summary>
    /// <see cref="Put"/> for a quad unturned and one pixel per texel, its pivot at <paramref name="at"/>'s
    /// x and y (whole pixels; the other lanes zero): only the sides are added, so each corner's place is
    /// the one <see cref="Put"/> gives.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutExact(Span<SpriteVertex> places, int place, in ExactQuad quad, Vector128<float> at)
    {
        // The left, top, right and bottom sides' places.
        var sides = Vector128.Shuffle(at, Vector128.Create(0, 1, 0, 1)) + quad.Sides;
        StoreQuad(places, place, Vector128.Shuffle(sides, Vector128.Create(0, 1, 2, 1)), Vector128.Shuffle(sides, Vector128.Create(0, 3, 2, 3)), quad.Row0, quad.Row1, quad.Row2, quad.Row3, quad.Row4);
    }

    /// <summary>
    /// A quad's vertices from its corners' places (0 and 1 in <paramref name="top"/>, 2 and 3 in
    /// <paramref name="bottom"/>, x then y) and its rows with the colour and texture coordinates in place.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void StoreQuad(Span<SpriteVertex> places, int place, Vector128<float> top, Vector128<float> bottom,
        Vector128<float> row0, Vector128<float> row1, Vector128<float> row2, Vector128<float> row3, Vector128<float> row4)
    {
        ref var row = ref Unsafe.As<SpriteVertex, float>(ref MemoryMarshal.GetReference(places.Slice(place * Corners, Corners)));
        Vector128.ConditionalSelect(Lanes01, top, row0).StoreUnsafe(ref row);
        Vector128.ConditionalSelect(Lanes12, Vector128.Shuffle(top, Vector128.Create(0, 2, 3, 0)), row1).StoreUnsafe(ref row, 4);
        Vector128.ConditionalSelect(Lanes23, Vector128.Shuffle(bottom, Vector128.Create(0, 0, 0, 1)), row2).StoreUnsafe(ref row, 8);
        Vector128.ConditionalSelect(Lane3, Vector128.Shuffle(bottom, Vector128.Create(2, 2, 2, 2)), row3).StoreUnsafe(ref row, 12);
        Vector128.ConditionalSelect(Lane0, Vector128.Shuffle(bottom, Vector128.Create(3, 3, 3, 3)), row4).StoreUnsafe(ref row, 16);
    }

    /// <summary>
    /// <see cref="Put"/> for the sprites in places <paramref name="place"/> and the one after, their poses and
    /// turns in the lower and upper halves: each half worked out by the very steps of one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutTwo(Span<SpriteVertex> places, int place, in QuadLook look, Vector256<float> poses, Vector256<float> turns)
    {
        var sides = look.BoxTwice * Vector256.Shuffle(poses, Vector256.Create(2, 3, 2, 3, 6, 7, 6, 7));
        var normal = Vector256.Shuffle(turns, Vector256.Create(1, 0, 3, 2, 5, 4, 7, 6)) ^ NegateEvenTwice;
        var at = Vector256.Shuffle(poses, Vector256.Create(0, 1, 0, 1, 4, 5, 4, 5));
        var corner = at + Vector256.Shuffle(sides, Vector256.Create(0, 0, 0, 0, 4, 4, 4, 4)) * turns + Vector256.Shuffle(sides, Vector256.Create(1, 1, 1, 1, 5, 5, 5, 5)) * normal;
        var top = corner + (Vector256.Shuffle(sides, Vector256.Create(2, 2, 2, 2, 6, 6, 6, 6)) & WidthLanesTwice) * turns;
        var bottom = top + Vector256.Shuffle(sides, Vector256.Create(3, 3, 3, 3, 7, 7, 7, 7)) * normal;
        ref var row = ref Unsafe.As<SpriteVertex, float>(ref MemoryMarshal.GetReference(places.Slice(place * Corners, 2 * Corners)));
        var rows = look.RowsTwice;
        Store(ref row, 0, Vector256.ConditionalSelect(Lanes01Twice, top, rows.Row0));
        Store(ref row, 4, Vector256.ConditionalSelect(Lanes12Twice, Vector256.Shuffle(top, Vector256.Create(0, 2, 3, 0, 4, 6, 7, 4)), rows.Row1));
        Store(ref row, 8, Vector256.ConditionalSelect(Lanes23Twice, Vector256.Shuffle(bottom, Vector256.Create(0, 0, 0, 1, 4, 4, 4, 5)), rows.Row2));
        Store(ref row, 12, Vector256.ConditionalSelect(Lane3Twice, Vector256.Shuffle(bottom, Vector256.Create(2, 2, 2, 2, 6, 6, 6, 6)), rows.Row3));
        Store(ref row, 16, Vector256.ConditionalSelect(Lane0Twice, Vector256.Shuffle(bottom, Vector256.Create(3, 3, 3, 3, 7, 7, 7, 7)), rows.Row4));
    }

    /// <summary>A row of the first quad from the lower half, the same row of the next from the upper.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(ref float row, nuint at, Vector256<float> both)
    {
        both.GetLower().StoreUnsafe(ref row, at);
        both.GetUpper().StoreUnsafe(ref row, at + QuadFloats);
    }

    // The masks of one quad, in each half.
    private static Vector256<float> NegateEvenTwice => Vector256.Create(NegateEven);
    private static Vector256<float> WidthLanesTwice => Vector256.Create(WidthLanes);
    private static Vector256<float> Lanes01Twice => Vector256.Create(Lanes01);
    private static Vector256<float> Lanes12Twice => Vector256.Create(Lanes12);
    private static Vector256<float> Lanes23Twice => Vector256.Create(Lanes23);
    private static Vector256<float> Lane3Twice => Vector256.Create(Lane3);
    private static Vector256<float> Lane0Twice => Vector256.Create(Lane0);
    private static Vector128<float> NegateEven => Vector128.Create(-0f, 0f, -0f, 0f);
    private static Vector128<float> WidthLanes => Vector128.Create(0, 0, -1, -1).AsSingle();
    private static Vector128<float> Lanes01 => Vector128.Create(-1, -1, 0, 0).AsSingle();
    private static Vector128<float> Lanes12 => Vector128.Create(0, -1, -1, 0).AsSingle();
    private static Vector128<float> Lanes23 => Vector128.Create(0, 0, -1, -1).AsSingle();
    private static Vector128<float> Lane3 => Vector128.Create(0, 0, 0, -1).AsSingle();
    private static Vector128<float> Lane0 => Vector128.Create(-1, 0, 0, 0).AsSingle();

    /// <summary>
    /// The texture of the sprites in the draw places from <paramref name="first"/> on, given once for a run
    /// of places: a reference stored for each sprite as it is written would cost more than its vertices.
    /// A long run is copied from a row of that texture, one bulk copy instead of a store for each place.
    /// </summary>
    public void Texture(int first, int count, Texture2D texture)
    {
        if (count < ShortRun)
        {
            _textures.AsSpan(first, count).Fill(texture);
            return;
        }
        Array.Copy(RowOf(texture, count), 0, _textures, first, count);
    }

    /// <summary>A row of the texture at least this long; rows of textures since disposed are let go.</summary>
    private Texture2D?[] RowOf(Texture2D texture, int length)
    {
        for (var i = _rows.Count - 1; i >= 0; i--)
        {
            var row = _rows[i];
            if (row[0] == texture)
            {
                if (row.Length < length)
                {
                    row = new Texture2D?[Math.Max(length, row.Length * 2)];
                    Array.Fill(row, texture);
                    _rows[i] = row;
                }
                return row;
            }
            if (row[0]!.IsDisposed)
            {
                _rows.RemoveAt(i);
            }
        }
        var made = new Texture2D?[Math.Max(length, 256)];
        Array.Fill(made, texture);
        _rows.Add(made);
        return made;
    }

    /// <summary>A draw place that shows nothing: with no texture it is left out of the upload, vertices and all.</summary>
    public void Skip(int slot) => _textures[slot] = null;

    /// <summary>
    /// Sends those of the first <paramref name="sprites"/> places that may show in <paramref name="field"/>
    /// in one upload and draws them, a texture at a time.
    /// </summary>
    public void Submit(int sprites, RasterizerState rasterizer, Rectangle field)
    {
        var placed = sprites;
        sprites = SpriteCull.KeepShowing<Texture2D>(_textures.AsSpan(0, placed), _vertices.AsSpan(0, placed * Corners), field);
        if (sprites == 0)
        {
            Array.Clear(_textures, 0, placed);
            return;
        }
        var vertices = sprites * Corners;
        if (_buffer is null || _buffer.VertexCount < vertices)
        {
            _buffer?.Dispose();
            _buffer = new DynamicVertexBuffer(_device, SpriteVertex.Declaration, Math.Max(vertices, _vertices.Length), BufferUsage.WriteOnly);
        }
        _buffer.SetData(_vertices, 0, vertices, SetDataOptions.Discard);
        var viewport = _device.Viewport;
        var projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, -1);
        if (_device.UseHalfPixelOffset)
        {
            projection.M41 += -0.5f * projection.M11;
            projection.M42 += -0.5f * projection.M22;
        }
        _effect.Projection = projection;
        _oneLight.Projection = projection;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = rasterizer;
        _device.SetVertexBuffer(_buffer);
        _device.Indices = _indices;
        var textures = _textures.AsSpan(0, sprites);
        var corners = _vertices.AsSpan(0, vertices);
        var start = 0;
        var flushed = 0;
        while (start < sprites)
        {
            var end = SpriteRuns.End(textures, corners, start, Math.Min(sprites, start + SpritesPerDraw), out var texture, out var addsLight);
            if (texture is not null)
            {
                _device.BlendState = addsLight ? _addLight : BlendState.AlphaBlend;
                var effect = _effect;
                if (addsLight && texture == PointSampled && OneColour(textures, corners, start, end) is { } light)
                {
                    effect = _oneLight;
                    _oneLight.DiffuseColor = light.ToVector3();
                }
                Draw(effect, texture, start, end - start);
            }
            if (end - flushed >= SpritesPerDraw)
            {
                EarlyFlush.Now();
                flushed = end;
            }
            start = end;
        }
        Array.Clear(_textures, 0, placed);
    }

    /// <summary>The colour of every sprite from <paramref name="start"/> to <paramref name="end"/>, where they share one.</summary>
    private static Color? OneColour(ReadOnlySpan<Texture2D?> textures, ReadOnlySpan<SpriteVertex> corners, int start, int end)
    {
        Color? colour = null;
        for (var i = start; i < end; i++)
        {
            if (textures[i] is null)
            {
                continue;
            }
            var c = corners[i * Corners].Color;
            if (colour is { } first && first != c)
            {
                return null;
            }
            colour = c;
        }
        return colour;
    }

    private void Draw(BasicEffect effect, Texture2D texture, int first, int count)
    {
        effect.Texture = texture;
        // After the pass: applying it may set the effect's own sampler.
        effect.CurrentTechnique.Passes[0].Apply();
        _device.SamplerStates[0] = texture == PointSampled ? SamplerState.PointClamp : SamplerState.LinearClamp;
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, first * Corners, 0, count * 2);
    }

    public void Dispose()
    {
        _effect.Dispose();
        _oneLight.Dispose();
        _addLight.Dispose();
        _indices.Dispose();
        _buffer?.Dispose();
    }
}
