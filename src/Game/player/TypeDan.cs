namespace Starwake.Game.Player;

/// <summary>The kind of a player projectile; only these kinds take the upgrade bonus.</summary>
public enum TypeDan
{
    Dan1 = 0,
    Dan2 = 1,
    Dan3 = 2,
    Dan4 = 3,
}
