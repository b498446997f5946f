using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Starwake.Game.Art;
using Starwake.Platform;
using Color = Starwake.Platform.Color;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;
using Quaternion = System.Numerics.Quaternion;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Draws a scene into the play field: the camera's background, backdrops, sprites by order, then the
/// canvases by sort order. Everything outside the field is cut off; the per-frame path allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Canvas units a pressed button sinks by.</summary>
    private const float PressDepth = 4f;

    private const float NoteSize = 30f;
    private static readonly Color NoteColor = Color.FromRgb(0xFFE08A);

    /// <summary>How much of its own light an engaged button adds over itself.</summary>
    private const float EngagedGlow = 0.8f;
    private static readonly Color KeyHintColor = new(0.85f, 0.9f, 1f, 0.75f);

    /// <summary>The focus ring: white-hot lines in a gold glow, brighter than any neon rim, so it reads on every button.</summary>
    private static readonly Color FocusColor = Color.FromRgb(0xFFD84A);
    private static readonly Color FocusLineColor = Color.FromRgb(0xFFFBEA);
    private const float FocusLine = 3f;
    private const float FocusCorner = 26f;
    private const float FocusCornerLine = 7f;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly SpriteBuffer _quads;
    private readonly SpriteAtlas _atlas;
    private readonly RoundSheet _round;
    private readonly BackdropPainter _backdrops;
    private readonly RasterizerState _scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly List<PlacedGlyph> _glyphs = [];
    private readonly OrderSort _byOrder = new();
    private Canvas[] _canvases = new Canvas[16];
    private long[] _canvasKeys = new long[16];
    private Rectangle _field;
    private float _canvasScale;
    private UiButton? _focused;
    private float _focusPulse;

    /// <summary>While a note is to be drawn: the canvas boxes the widgets of this frame cover, for the note to keep clear of.</summary>
    private readonly List<(NVector2 Min, NVector2 Max)> _taken = [];
    private bool _noting;
    private (NVector2 Min, NVector2 Max)? _notePlace;

    private Scene? _prepainted;
    private readonly HashSet<Sprite> _toPaint = [];

    public SceneRenderer(GraphicsDevice device, Log log)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _quads = new SpriteBuffer(device);
        _atlas = new SpriteAtlas(device, log);
        _round = new RoundSheet(device);
        _backdrops = new BackdropPainter(device, _atlas, _scissor);
    }

    public SpriteAtlas Atlas => _atlas;

    /// <summary>Sprites (not widgets) drawn in the last frame.</summary>
    public int SpritesDrawn { get; private set; }

    /// <summary>
    /// The last frame's own work on its sprites (gathering, ordering, placing, writing their vertices),
    /// and the time after it that the upload and the draw calls took in the driver.
    /// </summary>
    public TimeSpan SpriteWork { get; private set; }
    public TimeSpan SpriteSubmit { get; private set; }

    /// <summary>
    /// Draws the scene into the field; a clip narrower than the field (a benchmark's) leaves the pixels
    /// outside it untouched. <paramref name="note"/>, when given, is a short line of the host's over everything.
    /// </summary>
    public void Draw(Scene scene, Rectangle field, Rectangle? clip = null, string? note = null)
    {
        _field = field;
        _canvasScale = field.Height / Canvas.ReferenceSize.Y;
        if (scene != _prepainted)
        {
            _prepainted = scene;
            Prepaint(scene);
        }
        _device.Clear(XnaColor.Black);
        _device.ScissorRectangle = clip ?? field;
        var camera = scene.MainCamera is { IsActiveAndEnabled: true } c ? c : null;
        _focused = scene.Engine.Focus.Focused;
        // A slow breath on real time, so the ring stays alive while the game is paused.
        _focusPulse = 0.78f + 0.22f * MathF.Sin((float)(scene.Engine.Time.UnscaledTime * Math.PI * 1.6));

        // An opaque backdrop over the whole field hides the background: it is not drawn beneath it.
        if (camera is null || !_backdrops.Prepare(scene.Backdrops, camera, field))
        {
            Begin();
            _batch.Draw(_atlas.White.Texture, field, _atlas.White.Source, Tint.Cover(camera?.Background ?? Color.Black));
            _batch.End();
        }
        if (camera is not null)
        {
            _backdrops.Draw();
            // The field fills while the sprites are worked out.
            EarlyFlush.Now();
            DrawSprites(scene.SpriteList, camera);
        }
        Begin();
        _taken.Clear();
        _noting = note is not null;
        DrawCanvases(scene.Canvases);
        if (note is not null)
        {
            DrawNote(note);
        }
        else
        {
            _notePlace = null;
        }
        _batch.End();
    }

    /// <summary>A dark strip with the note in the game's font, low in the field where it covers no widget.</summary>
    private void DrawNote(string note)
    {
        var width = TextLayout.Measure(note, 0, note.Length) * NoteSize + 2f * NotePlace.Padding;
        var (min, max) = NotePlace.Find(width, CollectionsMarshal.AsSpan(_taken), _notePlace);
        _notePlace = (min, max);
        var topLeft = ToPixels(min.X, max.Y);
        var size = new Vector2((max.X - min.X) * _canvasScale, (max.Y - min.Y) * _canvasScale);
        _batch.Draw(_atlas.White.Texture, new Rectangle((int)topLeft.X, (int)topLeft.Y, (int)size.X, (int)size.Y), _atlas.White.Source, Tint.Cover(new Color(0f, 0f, 0f, 0.7f)));
        DrawText(note, NoteSize, TextAlign.Center, NoteColor, min, max);
    }

    /// <summary>A new screen's sprites, backdrops, images and text glyphs, painted all at once before its first picture.</summary>
    private void Prepaint(Scene scene)
    {
        _toPaint.Clear();
        ScreenSprites.Collect(scene, _canvasScale, _toPaint);
        _atlas.Prepaint(_toPaint);
        _toPaint.Clear();
    }

    private void Begin() =>
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissor);

    /// <summary>
    /// The sprites in passes over the scene's draw data: the orders of those that show, counted; then each
    /// one's vertices written at its place in draw order, its pose read from its mover's lane or its
    /// transform. One upload sends them all.
    /// </summary>
    private void DrawSprites(SpriteList list, Camera camera)
    {
        var began = Stopwatch.GetTimestamp();
        var count = _byOrder.Ready(list.Shown, list.Orders);
        _quads.Reserve(count);
        var cameraPosition = camera.Transform.Position;
        // As the camera's own WorldToScreen, with the camera read once per frame.
        var toScreenX = _field.Width / (2f * camera.HalfWidth);
        var toScreenY = _field.Height / (2f * camera.OrthographicSize);
        var screen = new ScreenPlace(
            toScreenX,
            toScreenY,
            _field.X + 0.5f * _field.Width - cameraPosition.X * toScreenX,
            _field.Y + 0.5f * _field.Height + cameraPosition.Y * toScreenY);
        _round.Scale(toScreenY);
        SpritesDrawn = PlaceSprites(list, screen);
        _quads.PointSampled = _round.Texture;
        var written = Stopwatch.GetTimestamp();
        _quads.Submit(count, _scissor, _field);
        SpriteWork = Stopwatch.GetElapsedTime(began, written);
        SpriteSubmit = Stopwatch.GetElapsedTime(written);
    }

    /// <summary>
    /// Writes the vertices of the shown sprites at their places and returns how many show. What runs of
    /// sprites share (an image, a parent, a colour) is worked out once per run and kept in locals; the
    /// pooled bullets that follow one another in one look go through <see cref="PlaceRun"/>.
    /// </summary>
    private int PlaceSprites(SpriteList list, ScreenPlace screen)
    {
        var shown = list.Shown;
        var orders = list.Orders;
        var draws = list.Draws;
        var drawn = 0;
        var lastColor = Vector128<int>.AllBitsSet;
        var lastAdditive = false;
        var tint = default(XnaColor);
        Sprite? lastSprite = null;
        Texture2D? texture = null;
        SpriteShape? shape = null;
        RoundLooks? round = null;
        var look = default(QuadLook);
        var pixelsPerTexel = NVector2.Zero;
        Transform? lastParent = null;
        var parentPosition = NVector3.Zero;
        var parentRotation = Quaternion.Identity;
        var parentScale = NVector3.One;
        var parentTurns = false;
        // Places in a row with one texture: the bullets of one order are.
        var runFirst = 0;
        var runCount = 0;
        Texture2D? runTexture = null;
        for (var slot = 0; slot < shown.Length; slot++)
        {
            if (!shown[slot])
            {
                continue;
            }
            var order = orders[slot];
            var place = _byOrder.Next(order);
            ref readonly var d = ref draws[slot];
            var sprite = d.Sprite!;
            if (sprite != lastSprite)
            {
                var entry = _atlas.Get(sprite);
                lastSprite = sprite;
                texture = entry.Texture;
                shape = entry.Shape;
                round = null;
                if (shape is not null)
                {
                    pixelsPerTexel = new NVector2(sprite.Size.X * screen.ToScreenY / shape.TexelsWide, sprite.Size.Y * screen.ToScreenY / shape.TexelsHigh);
                    if (sprite.Round && _atlas.RoundPixels(sprite) is { } pixels)
                    {
                        round = _round.Get(sprite, pixels, shape.TexelsWide, shape.TexelsHigh, pixelsPerTexel);
                    }
                }
            }
            if (shape is null)
            {
                _quads.Skip(place);
                continue;
            }
            list.LocalPose(slot, out var parent, out var position, out var rotation, out var scale);
            // Only x and y reach the screen: kept as single floats from here on, as vectors of three
            // spilled between steps cost more than the work on them.
            float x, y, scaleX, scaleY, turnZ, turnW;
            if (parent is null)
            {
                (x, y, scaleX, scaleY) = (position.X, position.Y, scale.X, scale.Y);
                (turnZ, turnW) = (rotation.Z, rotation.W);
            }
            else
            {
                // The parent's world pose, by the transform's own rules, read once for every run of
                // sprites under it: the bullets all hang from one.
                if (parent != lastParent)
                {
                    lastParent = parent;
                    parentPosition = parent.Position;
                    parentRotation = parent.Rotation;
                    parentScale = parent.LossyScale;
                    parentTurns = parentRotation != Quaternion.Identity;
                }
                if (parentTurns)
                {
                    position = NVector3.Transform(position * parentScale, parentRotation) + parentPosition;
                    rotation = parentRotation * rotation;
                    (x, y) = (position.X, position.Y);
                }
                else
                {
                    (x, y) = (position.X * parentScale.X + parentPosition.X, position.Y * parentScale.Y + parentPosition.Y);
                }
                (scaleX, scaleY) = (scale.X * parentScale.X, scale.Y * parentScale.Y);
                (turnZ, turnW) = (rotation.Z, rotation.W);
            }
            if (scaleX == 0f || scaleY == 0f)
            {
                _quads.Skip(place);
                continue;
            }
            // Crowds share a colour: the tint is worked out again only when its bits change.
            var color = Unsafe.BitCast<Color, Vector128<int>>(d.Color);
            if (color != lastColor || d.Additive != lastAdditive)
            {
                lastColor = color;
                lastAdditive = d.Additive;
                tint = lastAdditive ? Tint.Add(d.Color) : Tint.Cover(d.Color);
            }
            // A round sprite's copies are drawn only where they land unscaled.
            var exact = round is not null && scaleX == 1f && scaleY == 1f;
            var drawnTexture = exact ? _round.Texture : texture;
            if (drawnTexture == runTexture && place == runFirst + runCount)
            {
                runCount++;
            }
            else
            {
                if (runTexture is not null)
                {
                    _quads.Texture(runFirst, runCount, runTexture);
                }
                (runFirst, runCount, runTexture) = (place, 1, drawnTexture);
            }
            var screenX = screen.Left + x * screen.ToScreenX;
            var screenY = screen.Top - y * screen.ToScreenY;
            if (exact)
            {
                PutRound(_quads.From(place), 0, round!.In(tint), Vector128.Create(screenX, screenY, 0f, 0f));
            }
            else
            {
                if (look.Shape != shape || look.Tint != tint)
                {
                    look = new QuadLook(shape, tint);
                }
                var pose = Vector128.Create(screenX, screenY, scaleX * pixelsPerTexel.X, scaleY * pixelsPerTexel.Y);
                SpriteBuffer.Put(_quads.From(place), 0, look, pose, Twice(Rotations.ScreenTurn(turnZ, turnW)));
            }
            drawn++;
            if (parent is null || !parentTurns)
            {
                // Without a turn above them, the world pose is a scale and a shift: x, y, then the scale's x and y.
                var (shift, stretch) = parent is null
                    ? (Vector128<float>.Zero, Vector128<float>.One)
                    : (Vector128.Create(parentPosition.X, parentPosition.Y, 0f, 0f), Vector128.Create(parentScale.X, parentScale.Y, parentScale.X, parentScale.Y));
                var run = new LaneRun(parent, shift, stretch);
                var placed = exact
                    ? PlaceRoundRun(list, slot + 1, run, round!.In(tint), screen, place + 1, out var stopped)
                    : PlaceRun(list, slot + 1, run, look, screen, pixelsPerTexel, place + 1, out stopped);
                _byOrder.Took(order, placed);
                runCount += placed;
                drawn += placed;
                slot = stopped - 1;
            }
        }
        if (runTexture is not null)
        {
            _quads.Texture(runFirst, runCount, runTexture);
        }
        return drawn;
    }

    /// <summary>
    /// Places the sprites from slot <paramref name="from"/> on that are drawn as the one just placed (its
    /// order, image, tint and parent) and whose movers' lane holds their poses, at the places after it:
    /// a crowd of pooled bullets in a short loop with little to keep. Returns how many it placed and,
    /// in <paramref name="stopped"/>, the slot of the first sprite it left. Kept apart from the general
    /// walk, so that its loop has the registers to itself.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int PlaceRun(SpriteList list, int from, in LaneRun run, in QuadLook look, ScreenPlace screen, NVector2 pixelsPerTexel, int firstPlace, out int stopped)
    {
        var runs = list.Runs;
        var poses = list.LanePoses;
        var quads = _quads.From(firstPlace);
        // The screen's mapping in the same lanes: x and y to pixels, the scale to pixels per texel.
        var toScreen = Vector128.Create(screen.ToScreenX, -screen.ToScreenY, pixelsPerTexel.X, pixelsPerTexel.Y);
        var screenShift = Vector128.Create(screen.Left, screen.Top, 0f, 0f);
        var (toScreens, screenShifts) = (Vector256.Create(toScreen), Vector256.Create(screenShift));
        var wide = Vector256.IsHardwareAccelerated;
        var placed = 0;
        var slot = from;
        for (; NextOnRun(runs, poses, run, ref slot, out var world, out var turn); slot++)
        {
            // A scale of zero in x or y shows nothing.
            if ((Vector128.Equals(world, Vector128<float>.Zero).AsInt32() & ScaleLanes) != Vector128<int>.Zero)
            {
                break;
            }
            // Two at once where the next one goes on the run too: the same steps in the two halves of wider vectors.
            if (wide && slot + 1 < runs.Length && runs[slot + 1] is >= 0 and var nextLane)
            {
                poses.ReadLane(nextLane, out var nextParent, out var nextLocal, out var nextTurn);
                var nextWorld = nextLocal.AsVector128() * run.Stretch + run.Shift;
                if (nextParent == run.Parent && (Vector128.Equals(nextWorld, Vector128<float>.Zero).AsInt32() & ScaleLanes) == Vector128<int>.Zero)
                {
                    var poses2 = screenShifts + Vector256.Create(world, nextWorld) * toScreens;
                    SpriteBuffer.PutTwo(quads, placed, look, poses2, Vector256.Create(Twice(turn), Twice(nextTurn)));
                    placed += 2;
                    slot++;
                    continue;
                }
            }
            SpriteBuffer.Put(quads, placed, look, screenShift + world * toScreen, Twice(turn));
            placed++;
        }
        stopped = slot;
        return placed;
    }

    private static Vector128<int> ScaleLanes => Vector128.Create(0, 0, -1, -1);

    /// <summary>
    /// Moves <paramref name="slot"/> past hidden sprites to the run's next one and reads its world pose
    /// (x and y, then the scale's) and screen turn; false where the run ends there or leaves its parent.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool NextOnRun(ReadOnlySpan<int> runs, in LanePoses poses, in LaneRun run, ref int slot, out Vector128<float> world, out NVector2 turn)
    {
        for (; slot < runs.Length; slot++)
        {
            var lane = runs[slot];
            if (lane == SpriteList.RunSkips)
            {
                continue;
            }
            if (lane < 0)
            {
                break;
            }
            poses.ReadLane(lane, out var parent, out var local, out turn);
            world = local.AsVector128() * run.Stretch + run.Shift;
            return parent == run.Parent;
        }
        (world, turn) = (default, default);
        return false;
    }

    /// <summary>
    /// <see cref="PlaceRun"/> for a round sprite's copies: each placed unturned by where it lands, for as
    /// long as it lands unscaled.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int PlaceRoundRun(SpriteList list, int from, in LaneRun run, ReadOnlySpan<ExactQuad> looks, ScreenPlace screen, int firstPlace, out int stopped)
    {
        var runs = list.Runs;
        var poses = list.LanePoses;
        var quads = _quads.From(firstPlace);
        // x and y to pixels; the scale lanes are kept out.
        var toScreen = Vector128.Create(screen.ToScreenX, -screen.ToScreenY, 0f, 0f);
        var screenShift = Vector128.Create(screen.Left, screen.Top, 0f, 0f);
        var placed = 0;
        var slot = from;
        for (; NextOnRun(runs, poses, run, ref slot, out var world, out _); slot++)
        {
            if ((Vector128.Equals(world, Vector128<float>.One).AsInt32() & ScaleLanes) != ScaleLanes)
            {
                break;
            }
            PutRound(quads, placed, looks, screenShift + world * toScreen);
            placed++;
        }
        stopped = slot;
        return placed;
    }

    /// <summary>
    /// The copy of a round sprite for where its pivot lands (x and y in pixels, the other lanes zero), to
    /// the nearest step, its quad's corners on whole pixels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void PutRound(Span<SpriteVertex> quads, int place, ReadOnlySpan<ExactQuad> looks, Vector128<float> at)
    {
        var (corner, steps) = RoundSheet.Snap(at);
        // The y step's row and the x step within it, worked out in lane 0.
        var look = (steps + Vector128.Shuffle(steps * RoundCopy.Steps, Vector128.Create(1, 0, 0, 0))).ToScalar();
        SpriteBuffer.PutExact(quads, place, looks[look], corner);
    }

    /// <summary>A screen turn's (cos, sin) twice over, as <see cref="SpriteBuffer.Put"/> takes it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Twice(NVector2 turn) => Vector128.Create(Unsafe.BitCast<NVector2, double>(turn)).AsSingle();

    private void DrawCanvases(IReadOnlyList<Canvas> all)
    {
        var count = 0;
        for (var i = 0; i < all.Count; i++)
        {
            if (!all[i].IsActiveAndEnabled)
            {
                continue;
            }
            if (count == _canvases.Length)
            {
                Array.Resize(ref _canvases, count * 2);
                Array.Resize(ref _canvasKeys, count * 2);
            }
            _canvasKeys[count] = ((long)all[i].SortOrder << 32) | (uint)i;
            _canvases[count++] = all[i];
        }
        Array.Sort(_canvasKeys, _canvases, 0, count);
        for (var i = 0; i < count; i++)
        {
            DrawWidget(_canvases[i].Transform, WidgetLook.Normal, 0f, 1f);
        }
        Array.Clear(_canvases, 0, count);
    }

    /// <summary>A widget, then its children on top of it; a button's look and a group's fade carry down to its children.</summary>
    private void DrawWidget(Transform t, WidgetLook look, float sink, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        if (go.Get<UiGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
        }
        var button = go.Get<UiButton>();
        if (button is { IsActiveAndEnabled: true })
        {
            // A running ability shows held down even when its last charge has just greyed the button.
            if (button.Engaged && look == WidgetLook.Normal)
            {
                look = WidgetLook.Engaged;
                sink += PressDepth;
            }
            else if (!button.Interactable)
            {
                look = WidgetLook.Disabled;
            }
            else if (button.IsPressed && look == WidgetLook.Normal)
            {
                look = WidgetLook.Pressed;
                sink += PressDepth;
            }
        }
        var rect = go.Get<UiRect>();
        if (rect is not null)
        {
            var (min, max) = rect.CanvasRect;
            min.Y -= sink;
            max.Y -= sink;
            var image = go.Get<UiImage>() is { IsActiveAndEnabled: true } shownImage ? shownImage : null;
            var text = go.Get<UiText>() is { IsActiveAndEnabled: true } shownText ? shownText : null;
            // Only what shows: an empty box that holds others would hide the gaps between them.
            if (_noting && (image is not null || text is { Text.Length: > 0 }))
            {
                _taken.Add((min, max));
            }
            if (image is not null)
            {
                DrawImage(image, min, max, look, alpha);
            }
            if (text is not null)
            {
                DrawText(text.Text, text.FontSize * rect.CanvasScale, text.Align, Apply(text.Color, look, alpha), min, max);
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            DrawWidget(t.GetChild(i), look, sink, alpha);
        }
        if (rect is not null && button is { IsActiveAndEnabled: true, KeyHint: { Length: > 0 } hint })
        {
            var (min, max) = rect.CanvasRect;
            var (hintMin, hintMax, align) = KeyHintLayout.Box(min, max);
            if (_noting)
            {
                _taken.Add((hintMin, hintMax));
            }
            DrawText(hint, KeyHintLayout.Size, align, Apply(KeyHintColor, look, alpha), hintMin, hintMax);
        }
        if (rect is not null && button is not null && button == _focused)
        {
            var (min, max) = rect.CanvasRect;
            DrawFocusRing(new NVector2(min.X, min.Y - sink), new NVector2(max.X, max.Y - sink));
        }
    }

    /// <summary>A thin frame just outside the widget with bold corner brackets over a soft glow; above the widget, below what covers it.</summary>
    private void DrawFocusRing(NVector2 min, NVector2 max)
    {
        min -= new NVector2(FocusRingLayout.Gap);
        max += new NVector2(FocusRingLayout.Gap);
        var reach = new NVector2(FocusRingLayout.Glow / 2f);
        if (_noting)
        {
            _taken.Add((min - reach, max + reach));
        }
        var glow = FocusColor.WithAlpha(0.3f * _focusPulse);
        Frame(min - reach, max + reach, FocusRingLayout.Glow, glow);
        var line = FocusLineColor.WithAlpha(0.8f * _focusPulse);
        Frame(min, max, FocusLine, line);
        var corner = FocusLineColor.WithAlpha(_focusPulse);
        var length = MathF.Min(FocusCorner, MathF.Min(max.X - min.X, max.Y - min.Y) / 2f);
        var t = FocusCornerLine;
        // Each corner: one bar along the top or bottom edge, one along the side.
        Bar(min.X, max.Y - t, min.X + length, max.Y, corner);
        Bar(min.X, max.Y - length, min.X + t, max.Y, corner);
        Bar(max.X - length, max.Y - t, max.X, max.Y, corner);
        Bar(max.X - t, max.Y - length, max.X, max.Y, corner);
        Bar(min.X, min.Y, min.X + length, min.Y + t, corner);
        Bar(min.X, min.Y, min.X + t, min.Y + length, corner);
        Bar(max.X - length, min.Y, max.X, min.Y + t, corner);
        Bar(max.X - t, min.Y, max.X, min.Y + length, corner);
    }

    private void Frame(NVector2 min, NVector2 max, float width, Color color)
    {
        Bar(min.X, max.Y - width, max.X, max.Y, color);
        Bar(min.X, min.Y, max.X, min.Y + width, color);
        Bar(min.X, min.Y + width, min.X + width, max.Y - width, color);
        Bar(max.X - width, min.Y + width, max.X, max.Y - width, color);
    }

    /// <summary>A filled rectangle in canvas units.</summary>
    private void Bar(float x0, float y0, float x1, float y1, Color color)
    {
        var white = _atlas.White;
        var topLeft = ToPixels(x0, y1);
        var size = new Vector2((x1 - x0) * _canvasScale / white.Source.Width, (y1 - y0) * _canvasScale / white.Source.Height);
        _batch.Draw(white.Texture, topLeft, white.Source, Tint.Cover(color), 0f, Vector2.Zero, size, SpriteEffects.None, 0f);
    }

    private static Color Apply(Color c, WidgetLook look, float alpha)
    {
        var shown = look switch
        {
            WidgetLook.Pressed => new Color(c.R * 0.72f, c.G * 0.72f, c.B * 0.72f, c.A),
            WidgetLook.Disabled => Grey(c),
            _ => c,
        };
        return shown with { A = shown.A * alpha };
    }

    private static Color Grey(Color c)
    {
        var luminance = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) * 0.7f;
        return new Color(luminance, luminance, luminance, c.A * 0.55f);
    }

    /// <summary>Canvas units (y up, origin bottom left) to window pixels.</summary>
    private Vector2 ToPixels(float x, float y) =>
        new(_field.X + x * _canvasScale, _field.Y + (Canvas.ReferenceSize.Y - y) * _canvasScale);

    private void DrawImage(UiImage image, NVector2 min, NVector2 max, WidgetLook look, float alpha)
    {
        var color = Apply(image.Color, look, alpha);
        if (color.A <= 0f)
        {
            return;
        }
        var entry = image.Sprite is null ? _atlas.White : _atlas.Get(image.Sprite);
        var source = entry.Source;
        var fill = image.FillAmount;
        if (image.Fill == FillMethod.Horizontal)
        {
            max.X = min.X + (max.X - min.X) * fill;
            source.Width = (int)MathF.Round(source.Width * fill);
        }
        else if (image.Fill == FillMethod.Vertical)
        {
            max.Y = min.Y + (max.Y - min.Y) * fill;
            var height = (int)MathF.Round(source.Height * fill);
            source.Y += source.Height - height;
            source.Height = height;
        }
        if (source.Width <= 0 || source.Height <= 0)
        {
            return;
        }
        var topLeft = ToPixels(min.X, max.Y);
        var size = new Vector2((max.X - min.X) * _canvasScale / source.Width, (max.Y - min.Y) * _canvasScale / source.Height);
        _batch.Draw(entry.Texture, topLeft, source, Tint.Cover(color), 0f, Vector2.Zero, size, SpriteEffects.None, 0f);
        if (look == WidgetLook.Engaged)
        {
            _batch.Draw(entry.Texture, topLeft, source, Tint.Add(color.WithAlpha(color.A * EngagedGlow)), 0f, Vector2.Zero, size, SpriteEffects.None, 0f);
        }
    }

    private void DrawText(string text, float size, TextAlign align, Color color, NVector2 min, NVector2 max)
    {
        if (text.Length == 0 || size <= 0f || color.A <= 0f)
        {
            return;
        }
        var width = max.X - min.X;
        var height = TextLayout.Layout(text, size, width, align, _glyphs);
        var top = max.Y - (max.Y - min.Y - height) / 2f;
        var pixelsPerEm = size * _canvasScale;
        var level = BitmapFont.LevelFor(pixelsPerEm);
        var scale = pixelsPerEm / BitmapFont.LevelPixels[level];
        var tint = Tint.Cover(color);
        foreach (var g in _glyphs)
        {
            var glyph = BitmapFont.Glyph(g.Char, level);
            var entry = _atlas.Get(glyph);
            var source = entry.Source;
            var origin = new Vector2(glyph.Pivot.X * source.Width, (1f - glyph.Pivot.Y) * source.Height);
            _batch.Draw(entry.Texture, ToPixels(min.X + g.X, top - g.Baseline), source, tint, 0f, origin, scale, SpriteEffects.None, 0f);
        }
    }

    public void Dispose()
    {
        _batch.Dispose();
        _quads.Dispose();
        _round.Dispose();
        _backdrops.Dispose();
        _scissor.Dispose();
        _atlas.Dispose();
    }
}
