namespace Starwake.Game.Ui;

/// <summary>The short effects the play screen's sound player knows by value.</summary>
public enum Sounds
{
    Danplayer = 0,
    Danenemy = 1,
    enemydie = 2,
    playerdie = 3,
    Ready = 4,
    star = 5,
    button = 6,
    ulti = 7,
    eat = 8,
    Win = 9,
}
