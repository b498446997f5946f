using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// The scene's pool of short-lived objects, keyed by template. Its own object is the holder: it stands at
/// the world origin, so positions passed to spawn are world positions.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private readonly Dictionary<Template, Queue<GameObject>> _free = [];
    private bool _filled;

    /// <summary>Laid out with the scene: the templates to pool and how many of each to make at once.</summary>
    public List<PoolEntry> Pools { get; init; } = [];

    internal override void Registered(Scene scene) => scene.SetPool(this);

    public override void OnCreate()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        Fill();
    }

    /// <summary>Free instances waiting in the pool of the template.</summary>
    public int FreeCount(Template template)
    {
        Fill();
        return _free.TryGetValue(template, out var q) ? q.Count : 0;
    }

    public GameObject Spawn(Template template) => Spawn(template, Vector3.Zero, Quaternion.Identity);

    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        Fill();
        GameObject? go = null;
        var pooled = _free.TryGetValue(template, out var queue);
        if (pooled)
        {
            // Entries destroyed while pooled (by a destroy call or a parent's) are dropped here.
            while (queue!.Count > 0)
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
            go.SpawnedFrom = pooled ? template : null;
            go.SetActive(false);
        }
        var t = go.Transform;
        if (t.Parent != Transform)
        {
            t.SetParent(Transform, keepWorld: false);
        }
        t.Position = position;
        t.Rotation = rotation;
        go.InPool = false;
        go.SetActive(true);
        Engine.Trace.Placement("spawn", template.Name, go);
        return go;
    }

    /// <summary>
    /// Back into its template's pool: deactivated (its deactivation calls run and its timers, sequences,
    /// tweens and contacts stop), then moved under the holder. Objects no pool knows are destroyed; an
    /// object already in the pool is left as it is.
    /// </summary>
    public void Recycle(GameObject go)
    {
        Fill();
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
        // Deactivated before the move, so that leaving an inactive parent never wakes it for a moment.
        go.SetActive(false);
        if (go.IsDestroyed)
        {
            // Its deactivation call destroyed it.
            return;
        }
        if (go.Transform.Parent != Transform)
        {
            go.Transform.SetParent(Transform, keepWorld: true);
        }
        queue.Enqueue(go);
    }

    public void Recycle(Behaviour b) => Recycle(b.GameObject);

    /// <summary>Makes the laid-out instances once, on creation or on first use, whichever comes first.</summary>
    private void Fill()
    {
        if (_filled)
        {
            return;
        }
        _filled = true;
        foreach (var entry in Pools)
        {
            if (!_free.TryGetValue(entry.Template, out var queue))
            {
                queue = new Queue<GameObject>(Math.Max(entry.Size, 4));
                _free[entry.Template] = queue;
            }
            for (var i = 0; i < entry.Size; i++)
            {
                var go = entry.Template.Build();
                go.SpawnedFrom = entry.Template;
                go.InPool = true;
                go.SetActive(false);
                go.Transform.SetParent(Transform, keepWorld: false);
                queue.Enqueue(go);
            }
        }
    }
}
