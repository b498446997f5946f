namespace Starwake.Platform;

/// <summary>A scene object: name, tag, active flag, transform and attached behaviours.</summary>
public sealed class GameObject
{
    private readonly List<Behaviour> _behaviours = [];
    private bool _activeInHierarchy;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", string tag = "Untagged")
    {
        Name = name;
        Tag = tag;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; }
    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null while it is still being built or is a template's prototype.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The template the object pool made this object from, if any.</summary>
    public Template? SpawnedFrom { get; internal set; }

    internal bool InPool { get; set; }
    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active; cached while live in a scene.</summary>
    public bool ActiveInHierarchy
    {
        get => _activeInHierarchy;
        internal set
        {
            if (_activeInHierarchy == value)
            {
                return;
            }
            _activeInHierarchy = value;
            foreach (var b in _behaviours)
            {
                b.Refresh();
            }
        }
    }

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>The same list for the engine's walks over each spawned and recycled object, with no interface calls.</summary>
    internal List<Behaviour> BehaviourList => _behaviours;

    /// <summary>Behaviours here that take contact calls; most bullets have none, and then nothing is asked.</summary>
    internal int ContactTakers { get; private set; }

    /// <summary>Attaches a behaviour; on a live active object its creation and activation run at once.</summary>
    public T Add<T>(T behaviour) where T : Behaviour
    {
        if (behaviour.GameObjectOrNull is not null)
        {
            throw new InvalidOperationException($"behaviour {behaviour.GetType().Name} is already attached");
        }
        behaviour.GameObjectOrNull = this;
        _behaviours.Add(behaviour);
        if ((behaviour.EngineCalls & BehaviourCalls.Contacts) != 0)
        {
            ContactTakers++;
        }
        Scene?.OnBehaviourAdded(behaviour);
        return behaviour;
    }

    public T Add<T>() where T : Behaviour, new() => Add(new T());

    public T? Get<T>() where T : class
    {
        foreach (var b in _behaviours)
        {
            if (b is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>First behaviour of the type on this object or any descendant, active or not.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        Scene?.RefreshActive(this);
    }

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.GameObject.Scene;
        if (Scene is null)
        {
            parentScene?.Adopt(this);
            return;
        }
        if (parentScene is not null && parentScene != Scene)
        {
            throw new InvalidOperationException($"\"{Name}\" cannot move to another scene");
        }
        Scene.RefreshActive(this);
    }

    /// <summary>Builder helper: sets the parent while the tree is being laid out.</summary>
    public GameObject Under(GameObject parent)
    {
        Transform.SetParent(parent.Transform, keepWorld: false);
        return this;
    }

    /// <summary>Builder helper: sets the active flag without running any calls, before the object is live.</summary>
    public GameObject Inactive()
    {
        if (Scene is not null)
        {
            throw new InvalidOperationException("Inactive() is for building; use SetActive on live objects");
        }
        _activeSelf = false;
        return this;
    }

    public override string ToString() => $"{Name} ({Tag})";
}
