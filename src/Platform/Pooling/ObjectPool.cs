using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// The scene's pool of short-lived objects, keyed by template. Its own object is the holder: it stands at
/// the world origin, so positions passed to spawn are world positions.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private readonly Dictionary<Template, Queue<GameObject>> _free = [];

    /// <summary>Laid out with the scene: the templates to pool and how many of each to make at once.</summary>
    public List<PoolSpec> Pools { get; init; } = [];

    public override void OnCreate()
    {
        Scene.SetPool(this);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        foreach (var spec in Pools)
        {
            var queue = QueueOf(spec.Template);
            for (var i = 0; i < spec.Size; i++)
            {
                var go = spec.Template.Build();
                go.SpawnedFrom = spec.Template;
                go.InPool = true;
                go.SetActive(false);
                go.Transform.SetParent(Transform, keepWorld: false);
                queue.Enqueue(go);
            }
        }
    }

    /// <summary>Free instances waiting in the pool of the template.</summary>
    public int FreeCount(Template template) => _free.TryGetValue(template, out var q) ? q.Count : 0;

    public GameObject Spawn(Template template) => Spawn(template, Vector3.Zero, Quaternion.Identity);

    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        GameObject? go = null;
        if (_free.TryGetValue(template, out var queue))
        {
            while (queue.Count > 0)
            {
                var candidate = queue.Dequeue();
                if (!candidate.IsDestroyed)
                {
                    go = candidate;
                    break;
                }
            }
        }
        if (go is null)
        {
            go = template.Build();
            go.SpawnedFrom = _free.ContainsKey(template) ? template : null;
            go.SetActive(false);
            go.Transform.LocalPosition = position;
            go.Transform.LocalRotation = rotation;
            go.Transform.SetParent(Transform, keepWorld: false);
        }
        else
        {
            if (go.Transform.Parent != Transform)
            {
                go.Transform.SetParent(Transform, keepWorld: false);
            }
            go.Transform.LocalPosition = position;
            go.Transform.LocalRotation = rotation;
        }
        go.InPool = false;
        go.SetActive(true);
        Engine.Trace.Placement("spawn", template.Name, go);
        return go;
    }

    /// <summary>Back into its template's pool (deactivated under the holder); objects no pool knows are destroyed.</summary>
    public void Recycle(GameObject go)
    {
        if (go.IsDestroyed || go.InPool)
        {
            return;
        }
        var template = go.SpawnedFrom;
        if (template is null || !_free.TryGetValue(template, out var queue))
        {
            Engine.Trace.Placement("recycle", template?.Name ?? go.Name, go);
            Scene.DestroyNow(go);
            return;
        }
        Engine.Trace.Placement("recycle", template.Name, go);
        go.InPool = true;
        if (go.Transform.Parent != Transform)
        {
            go.Transform.SetParent(Transform, keepWorld: true);
        }
        go.SetActive(false);
        queue.Enqueue(go);
    }

    public void Recycle(Behaviour b) => Recycle(b.GameObject);

    private Queue<GameObject> QueueOf(Template template)
    {
        if (!_free.TryGetValue(template, out var q))
        {
            q = new Queue<GameObject>();
            _free[template] = q;
        }
        return q;
    }
}
