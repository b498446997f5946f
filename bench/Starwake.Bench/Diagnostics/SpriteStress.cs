/*
 * Loads a scene with many moving sprites to measure drawing. AddTo creates them all under one root
 * and records each one's transform, speed and spin in the root's SpriteStress, whose OnFrame then
 * moves them all, so no sprite needs a behaviour of its own.
 */
using System.Numerics;
using Starwake.Game.Art;
using Starwake.Platform;

namespace Starwake.Bench.Diagnostics;

/// <summary>
/// A swarm of moving, turning sprites over the first screen, for measuring how drawing scales: mostly
/// glowing bullets, as in a busy level, with a ship now and then.
/// </summary>
internal sealed class SpriteStress : Behaviour
{
    private readonly List<(Transform Transform, Vector2 Velocity, float Spin)> _movers = [];

    public static void AddTo(Scene scene, int count)
    {
        var random = scene.Engine.Random;
        var root = new GameObject("Sprite Stress");
        var stress = root.Add(new SpriteStress());
        Sprite[] bullets = [PlayerShotArt.Needle, PlayerShotArt.Dart, PlayerShotArt.Plasma, PlayerShotArt.PetShot, PickupArt.Star];
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject($"stress {i}").Under(root);
            // Ships replace the sprite at 0, 40, 80 and so on, which are all Needle slots: 40
            // sprites hold 1 ship, 7 Needles and 8 of each other bullet.
            var sprite = i % 40 == 0 ? ShipArt.Player : bullets[i % bullets.Length];
            go.Add(new SpriteRenderer { Sprite = sprite, Order = 100 + i % 3, Additive = sprite != ShipArt.Player });
            go.Transform.LocalPosition = new Vector3(random.Range(-2.8f, 2.8f), random.Range(-5f, 5f), 0f);
            var velocity = new Vector2(random.Range(-2f, 2f), random.Range(-2f, 2f));
            stress._movers.Add((go.Transform, velocity, random.Range(-180f, 180f)));
        }
        scene.Add(root);
    }

    public override void OnFrame()
    {
        var dt = Time.FrameTime;
        for (var i = 0; i < _movers.Count; i++)
        {
            var (t, v, spin) = _movers[i];
            var p = t.LocalPosition + new Vector3(v * dt, 0f);
            // A sprite past the edge keeps its place for this frame; the reversed velocity brings
            // it back from the next one.
            if (MathF.Abs(p.X) > 2.8f)
            {
                v.X = -v.X;
            }
            if (MathF.Abs(p.Y) > 5f)
            {
                v.Y = -v.Y;
            }
            t.LocalPosition = p;
            t.Rotate(spin * dt);
            // The tuple was copied out of the list, so a reversed velocity is lost unless written
            // back.
            _movers[i] = (t, v, spin);
        }
    }
}
