namespace Starwake.Platform;

/// <summary>An object description from which instances are made; it is never itself in a scene.</summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;
    private GameObject? _prototype;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Makes a fresh, not yet live object tree.</summary>
    public GameObject Build()
    {
        var root = _build();
        if (root.Scene is not null)
        {
            throw new InvalidOperationException($"template \"{Name}\" built an object that is already in a scene");
        }
        return root;
    }

    /// <summary>One built instance kept outside every scene, for reading laid-out values such as sprite bounds.</summary>
    public GameObject Prototype => _prototype ??= Build();

    public override string ToString() => Name;
}
