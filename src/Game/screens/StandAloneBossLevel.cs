namespace Starwake.Game.Screens;

/// <summary>A level whose play screen carries the stand-alone boss, with the boss's health and worth there.</summary>
public sealed record StandAloneBossLevel(int Level, float Health, int Score);
