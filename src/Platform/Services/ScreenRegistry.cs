namespace Starwake.Platform;

/// <summary>Screens by name, each with the function that lays it out. Registered explicitly at start-up.</summary>
public sealed class ScreenRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = [];

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    internal Action<Scene> Get(string name) =>
        _builders.TryGetValue(name, out var build) ? build : throw new ResourceNotFoundException("screen", name);
}
