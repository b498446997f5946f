namespace Starwake.Platform;

/// <summary>One entry of a scene's pool list: a template and how many instances to make up front.</summary>
public readonly record struct PoolEntry(Template Template, int Size);
