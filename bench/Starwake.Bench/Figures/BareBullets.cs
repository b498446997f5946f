using System.Numerics;
using Starwake.Game.Screens;

namespace Starwake.Bench.Figures;

/// <summary>
/// The least a frame of bullets can cost: the same bullets as plain structs in one array, each moved,
/// tested against the field and looked up in a grid of the ship's hull, with no engine around them. A
/// bullet that leaves comes back somewhere in the view, as the bench tops the field up.
/// </summary>
internal sealed class BareBullets
{
    private const float CellSize = 1f;
    private const float HullRadius = 0.22f;
    private const int GridColumns = 8;
    private const int GridRows = 14;

    private readonly Bullet[] _bullets;
    private readonly Vector2 _half;
    private readonly Vector2 _bound = PlayScreen.BoundarySize / 2f;
    private readonly Random _random;
    private readonly int[] _cellHead = new int[GridColumns * GridRows];
    private readonly Vector2[] _targets;
    private readonly int[] _targetNext;

    public BareBullets(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Quaternion> rotations, float speed, Vector2 viewHalf, Vector2 hull, int seed)
    {
        _half = viewHalf;
        _random = new Random(seed);
        _bullets = new Bullet[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            _bullets[i] = new Bullet(new Vector2(positions[i].X, positions[i].Y), Down(rotations[i]) * speed, 0.08f);
        }
        _targets = [hull];
        _targetNext = new int[_targets.Length];
    }

    /// <summary>Bullets that touched the hull in the last frame (kept so the work cannot be optimised away).</summary>
    public int Hits { get; private set; }

    public void Step(float dt)
    {
        BuildGrid();
        var hits = 0;
        var bullets = _bullets.AsSpan();
        for (var i = 0; i < bullets.Length; i++)
        {
            ref var b = ref bullets[i];
            b.Position += b.Velocity * dt;
            if (MathF.Abs(b.Position.X) > _bound.X || MathF.Abs(b.Position.Y) > _bound.Y)
            {
                Respawn(ref b);
                continue;
            }
            var cell = Cell(b.Position);
            for (var t = cell < 0 ? -1 : _cellHead[cell]; t >= 0; t = _targetNext[t])
            {
                var r = b.Radius + HullRadius;
                if (Vector2.DistanceSquared(b.Position, _targets[t]) <= r * r)
                {
                    hits++;
                }
            }
        }
        Hits = hits;
    }

    private void BuildGrid()
    {
        Array.Fill(_cellHead, -1);
        for (var t = 0; t < _targets.Length; t++)
        {
            var cell = Cell(_targets[t]);
            if (cell >= 0)
            {
                _targetNext[t] = _cellHead[cell];
                _cellHead[cell] = t;
            }
        }
    }

    private int Cell(Vector2 p)
    {
        var x = (int)((p.X + _bound.X) / CellSize);
        var y = (int)((p.Y + _bound.Y) / CellSize);
        return (uint)x < GridColumns && (uint)y < GridRows ? y * GridColumns + x : -1;
    }

    private void Respawn(ref Bullet b)
    {
        b.Position = new Vector2((float)(_random.NextDouble() * 2 - 1) * _half.X, (float)(_random.NextDouble() * 2 - 1) * _half.Y);
        var angle = (float)(_random.NextDouble() * 2 * Math.PI);
        b.Velocity = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * b.Velocity.Length();
    }

    private static Vector2 Down(Quaternion q)
    {
        var down = Vector3.Transform(-Vector3.UnitY, q);
        return new Vector2(down.X, down.Y);
    }

    private struct Bullet(Vector2 position, Vector2 velocity, float radius)
    {
        public Vector2 Position = position;
        public Vector2 Velocity = velocity;
        public readonly float Radius = radius;
    }
}
