using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Platform;

namespace Starwake.Game.Replays;

/// <summary>
/// A 64-bit FNV-1a hash of what decides a play: the ship's place, its health, the score, and every
/// play object under the level (enemies with their health, bullets, pickups) in order with its place.
/// </summary>
public static class PlayChecksum
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of()
    {
        var h = Offset;
        if (PlayerControler.Ins is { } ship)
        {
            var p = ship.Transform.Position;
            h = Add(h, p.X);
            h = Add(h, p.Y);
            h = Add(h, ship.ScorePlayer);
        }
        if (ManagerController.Instance is { } manager && manager.Trans is { } field)
        {
            h = Add(h, manager.cur_Health);
            var children = field.Children;
            h = Add(h, children.Count);
            for (var i = 0; i < children.Count; i++)
            {
                var go = children[i].GameObject;
                if (!go.ActiveSelf)
                {
                    continue;
                }
                var p = go.Transform.Position;
                h = Add(h, p.X);
                h = Add(h, p.Y);
                if (go.Get<EnemyShip>() is { } enemy)
                {
                    h = Add(h, enemy.healthEnemy);
                }
            }
        }
        return h;
    }

    private static ulong Add(ulong h, float value) => Add(h, BitConverter.SingleToInt32Bits(value));

    private static ulong Add(ulong h, int value)
    {
        for (var i = 0; i < 4; i++)
        {
            h = (h ^ (byte)(value >> (8 * i))) * Prime;
        }
        return h;
    }
}
