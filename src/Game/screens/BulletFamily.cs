using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>
/// Three enemy bullet templates in the order the patterns index them (a quick orb, a fast needle, a slow
/// large orb) and how many of each the pool makes when a level uses the family.
/// </summary>
public sealed class BulletFamily(string name, IReadOnlyList<Template> templates, int poolSize)
{
    public string Name { get; } = name;

    public IReadOnlyList<Template> Templates { get; } = templates;

    /// <summary>Bullets of one template the family can have in flight at once.</summary>
    public int PoolSize { get; } = poolSize;

    public override string ToString() => Name;
}
