namespace Starwake.Game.Screens;

/// <summary>The tags of the play screen's objects: contacts tell each other apart by them, so they are named once here.</summary>
public static class Tags
{
    /// <summary>The player's bullets, of every gun, the ultimate and the companion.</summary>
    public const string BulletPlayer = "BulletPlayer";

    /// <summary>The companion's rockets, which only the stand-alone boss takes.</summary>
    public const string Rocket = "Rocket";

    public const string DanEnemy = "DanEnemy";

    public const string EnemyShip = "enemyShip";

    /// <summary>The stand-alone boss.</summary>
    public const string Boss = "Boss_1";

    public const string StarDiem = "StarDiem";

    /// <summary>Weapon pickups.</summary>
    public const string ItemBullet = "ItemBullet";

    /// <summary>The shield item.</summary>
    public const string MangBaove = "MangBaove";

    /// <summary>The ship's item collector.</summary>
    public const string Eat = "Eat";

    /// <summary>The ship's hull.</summary>
    public const string Player = "Player";
}
