namespace Starwake.Platform;

/// <summary>Screens by name, each with the function that lays it out. Registered explicitly at start-up.</summary>
public sealed class ScreenRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = [];

    /// <summary>Adds a screen; a name already taken is an error, so no registration silently replaces another.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (!_builders.TryAdd(name, build))
        {
            throw new InvalidOperationException($"the screen \"{name}\" is already registered");
        }
    }

    /// <summary>
    /// Replaces a registered screen's build with one made from it, the only way to change a screen
    /// after registration (for example to lay more objects over it).
    /// </summary>
    public void Wrap(string name, Func<Action<Scene>, Action<Scene>> wrap) => _builders[name] = wrap(Get(name));

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    internal Action<Scene> Get(string name) =>
        _builders.TryGetValue(name, out var build) ? build : throw new ResourceNotFoundException("screen", name);
}
