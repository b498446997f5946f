using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Starwake.Desktop.Drawing;
using Starwake.Desktop.Window;
using NVector2 = System.Numerics.Vector2;

namespace Starwake.Bench.Figures;

/// <summary>
/// A window that draws, frame by frame in turn, the bench field through the game's renderer and a bare
/// sprite batch of its bullets alone, the same sprite from one texture at the same places; each draw is
/// timed up to the GPU having finished it and the picture being presented. The phases run one after
/// the other, each with its own warm-up.
/// </summary>
internal sealed class DrawBenchWindow : Microsoft.Xna.Framework.Game
{
    private const int WarmPairs = 30;

    private readonly BenchField _field;
    private readonly DrawPhase[] _phases;
    private readonly int _pairs;
    private readonly int _bullets;
    private readonly GraphicsDeviceManager _graphics;
    private readonly Color[] _probe = new Color[1];
    private readonly Rectangle _probeRect = new(0, 0, 1, 1);
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private SceneRenderer? _renderer;
    private SpriteBatch? _bare;
    private AtlasEntry _bulletLook;
    private Vector2 _bulletScale;
    private Vector2 _bulletOrigin;
    private System.Numerics.Vector3[] _worldPositions = [];
    private System.Numerics.Quaternion[] _worldRotations = [];
    private Vector2[] _barePositions = [];
    private float[] _bareAngles = [];
    private int _bareCount;
    private BareQuads? _bareQuads;
    private double _work;
    private double _driver;
    private int _frame;
    private long _start;
    private double _submitted;

    public DrawBenchWindow(BenchField field, DrawPhase[] phases, int pairs)
    {
        _field = field;
        _phases = phases;
        _pairs = pairs;
        _bullets = phases.Max(p => p.Bullets);
        foreach (var phase in phases)
        {
            phase.Size(pairs);
        }
        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = FieldLayout.DefaultWidth,
            PreferredBackBufferHeight = FieldLayout.DefaultHeight,
            // The time of the work, not of the wait for the display.
            SynchronizeWithVerticalRetrace = false,
        };
        Window.Title = "Starwake bench";
        IsFixedTimeStep = false;
    }

    /// <summary>Set once a frame has been drawn: a failure before it means the window could not open.</summary>
    public bool HasDrawn { get; private set; }

    private Rectangle Field
    {
        get
        {
            var pp = GraphicsDevice.PresentationParameters;
            return FieldLayout.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        }
    }

    protected override void LoadContent()
    {
        _renderer = new SceneRenderer(GraphicsDevice, _field.Host.Engine.Log);
        _bare = new SpriteBatch(GraphicsDevice);
        var field = Field;
        var sprite = _field.BulletSprite;
        _bulletLook = _renderer.Atlas.Get(sprite);
        var source = _bulletLook.Source;
        var pixelsPerUnit = field.Height / (2f * _field.Host.Engine.Scene.MainCamera!.OrthographicSize);
        _bulletScale = new Vector2(sprite.Size.X * pixelsPerUnit / source.Width, sprite.Size.Y * pixelsPerUnit / source.Height);
        _bulletOrigin = new Vector2(sprite.Pivot.X * source.Width, (1f - sprite.Pivot.Y) * source.Height);
        _worldPositions = new System.Numerics.Vector3[_bullets];
        _worldRotations = new System.Numerics.Quaternion[_bullets];
        _barePositions = new Vector2[_bullets];
        _bareAngles = new float[_bullets];
        _bareQuads = new BareQuads(source, _bulletLook.Texture, _bulletOrigin, _bulletScale);
    }

    private int FramesPerPhase => 2 * (WarmPairs + _pairs);

    private DrawPhase Phase => _phases[Math.Min(_frame / FramesPerPhase, _phases.Length - 1)];

    /// <summary>The one-pixel corner a clipped draw may fill.</summary>
    private Rectangle Corner => new(Field.X, Field.Y, 1, 1);

    protected override void Update(GameTime gameTime)
    {
        if (_frame >= _phases.Length * FramesPerPhase)
        {
            Exit();
            return;
        }
        // Topped up after the step, so that exactly that many are drawn.
        _field.Host.Step();
        _field.TopUp(Phase.Bullets);
        if (_frame % 2 == 1)
        {
            PlaceBare();
            // Outside the timed draw: only the writing, none of it drawn.
            var written = Stopwatch.GetTimestamp();
            _bareQuads!.Write(_barePositions.AsSpan(0, _bareCount), _bareAngles.AsSpan(0, _bareCount));
            _work = Stopwatch.GetElapsedTime(written).TotalMilliseconds;
        }
    }

    /// <summary>The bare batch's sprites where the game's bullets are now, in window pixels.</summary>
    private void PlaceBare()
    {
        var field = Field;
        var engine = _field.Host.Engine;
        engine.Input.ScreenSize = new NVector2(field.Width, field.Height);
        var camera = engine.Scene.MainCamera!;
        _bareCount = _field.CopyBullets(_worldPositions, _worldRotations);
        for (var i = 0; i < _bareCount; i++)
        {
            var screen = camera.WorldToScreen(_worldPositions[i]);
            _barePositions[i] = new Vector2(field.X + screen.X, field.Y + screen.Y);
            _bareAngles[i] = -2f * MathF.Atan2(_worldRotations[i].Z, _worldRotations[i].W);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        var field = Field;
        var phase = Phase;
        _start = Stopwatch.GetTimestamp();
        if (_frame % 2 == 0)
        {
            _field.Host.Engine.Input.ScreenSize = new NVector2(field.Width, field.Height);
            _renderer!.Draw(_field.Host.Engine.Scene, field, phase.Clipped ? Corner : null);
            _submitted = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
            phase.GameSprites = _renderer.SpritesDrawn;
            _work = _renderer.SpriteWork.TotalMilliseconds;
            _driver = _renderer.SpriteSubmit.TotalMilliseconds;
        }
        else
        {
            DrawBare(field, phase.Clipped);
            _submitted = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
            phase.BareSprites = _bareCount;
        }
        // Reading a texel back waits for the GPU to finish the picture.
        GraphicsDevice.GetBackBufferData(_probeRect, _probe, 0, 1);
    }

    private void DrawBare(Rectangle field, bool clipped)
    {
        GraphicsDevice.Clear(Color.Black);
        GraphicsDevice.ScissorRectangle = clipped ? Corner : field;
        var batch = _bare!;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clipped ? _clipped : RasterizerState.CullNone);
        for (var i = 0; i < _bareCount; i++)
        {
            batch.Draw(_bulletLook.Texture, _barePositions[i], _bulletLook.Source, Color.White, _bareAngles[i], _bulletOrigin, _bulletScale, SpriteEffects.None, 0f);
        }
        batch.End();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        HasDrawn = true;
        var elapsed = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        var measured = _frame % FramesPerPhase / 2 - WarmPairs;
        if (measured >= 0 && _frame < _phases.Length * FramesPerPhase)
        {
            (_frame % 2 == 0 ? Phase.GameTimes : Phase.BareTimes)[measured] = elapsed;
            (_frame % 2 == 0 ? Phase.GameSubmitTimes : Phase.BareSubmitTimes)[measured] = _submitted;
            (_frame % 2 == 0 ? Phase.GameWorkTimes : Phase.BareWorkTimes)[measured] = _work;
            if (_frame % 2 == 0)
            {
                Phase.GameDriverTimes[measured] = _driver;
            }
        }
        _frame++;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            _bare?.Dispose();
            _clipped.Dispose();
        }
        base.Dispose(disposing);
    }
}
