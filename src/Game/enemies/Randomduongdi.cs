using Starwake.Platform;

namespace Starwake.Game.Enemies;

/// <summary>A random path picker that layouts may carry; it has no behaviour.</summary>
public sealed class Randomduongdi : Behaviour
{
    public Template? enemy;
    public int IdEnemy;

    public void Enemy()
    {
    }
}
