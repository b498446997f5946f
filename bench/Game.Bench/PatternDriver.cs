using Starwake.Game.Enemies;
using Starwake.Platform;

namespace Starwake.Game.Bench;

/// <summary>
/// Keeps a boss's three densest patterns running on top of each other: each one is started again the
/// frame after it ends, and the three bullet templates take turns so every pool is in use.
/// </summary>
public sealed class PatternDriver : Behaviour
{
    private const int SpiralFrames = 74;
    private const int DoubleRingFrames = 18;
    private const int FlowerFrames = 69;

    private long _frames;

    public EnemyShip? Ship { get; set; }

    public override void OnFrame()
    {
        if (Ship is not { IsActiveAndEnabled: true } ship)
        {
            return;
        }
        ship._danSpawn = ship.DanEnemy[(int)(_frames / 7 % 3)];
        ship._pos = ship._trans.Position;
        if (_frames % SpiralFrames == 0)
        {
            ship.StartSequence(ship.danxoanocBoss());
        }
        if (_frames % DoubleRingFrames == 0)
        {
            ship.StartSequence(ship.dantoalienthanhBoss());
        }
        if (_frames % FlowerFrames == 0)
        {
            ship.StartSequence(ship.danhoathiBoss());
        }
        _frames++;
    }
}
