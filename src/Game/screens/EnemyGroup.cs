using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>Ordinary ships of one group share their bullets and the blast they leave.</summary>
public sealed record EnemyGroup(string Name, BulletFamily Bullets, Template Blast);
