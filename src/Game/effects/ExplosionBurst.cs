using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Effects;

/// <summary>
/// A particle burst: a flash that swells and fades at the centre, and sparks that fly out and fade.
/// Every activation starts it afresh with a new random turn, so pooled bursts vary.
/// </summary>
public sealed class ExplosionBurst : Behaviour
{
    /// <summary>Seconds from the bang until everything has faded.</summary>
    public float Duration = 0.5f;

    /// <summary>How far the fastest spark flies, in world units.</summary>
    public float Reach = 0.8f;

    /// <summary>How many times its laid-out size the flash swells to.</summary>
    public float FlashScale = 1.6f;

    /// <summary>The flash at the centre, a child of the burst.</summary>
    public SpriteRenderer? Flash;

    private readonly List<SpriteRenderer> _sparks = [];

    // Sized while the template builds, so the first spawn of a pooled burst makes no garbage.
    private readonly List<Vector2> _directions = [];
    private readonly List<Color> _sparkColors = [];

    private Color _flashColor;
    private Vector3 _flashSize = Vector3.One;
    private float _age;

    /// <summary>The sparks, children of the burst.</summary>
    public IReadOnlyList<SpriteRenderer> Sparks => _sparks;

    /// <summary>Lays out a spark; it fades from the colour it has now.</summary>
    public void AddSpark(SpriteRenderer spark)
    {
        _sparks.Add(spark);
        _sparkColors.Add(spark.Color);
        _directions.Add(Vector2.Zero);
    }

    public override void OnCreate()
    {
        if (Flash is not null)
        {
            _flashColor = Flash.Color;
            _flashSize = Flash.Transform.LocalScale;
        }
    }

    public override void OnActivate()
    {
        _age = 0f;
        var random = Engine.Random;
        var turn = random.Range(0f, 360f);
        var count = _directions.Count;
        for (var i = 0; i < count; i++)
        {
            // Evenly spread spokes, turned as a whole, each a little longer or shorter.
            _directions[i] = Rotations.Down(turn + 360f * i / count) * random.Range(0.55f, 1f);
        }
        Show(0f);
    }

    public override void OnFrame()
    {
        if (_age >= Duration)
        {
            return;
        }
        _age += Time.FrameTime;
        Show(MathF.Min(_age / Duration, 1f));
    }

    private void Show(float t)
    {
        var spread = 1f - (1f - t) * (1f - t);
        var fade = 1f - t;
        for (var i = 0; i < _directions.Count; i++)
        {
            var spark = _sparks[i];
            spark.Transform.LocalPosition = new Vector3(_directions[i] * (Reach * spread), 0f);
            var c = _sparkColors[i];
            spark.Color = c with { A = c.A * fade };
        }
        if (Flash is not null)
        {
            Flash.Transform.LocalScale = _flashSize * (1f + (FlashScale - 1f) * spread);
            Flash.Color = _flashColor with { A = _flashColor.A * fade * fade };
        }
    }
}
