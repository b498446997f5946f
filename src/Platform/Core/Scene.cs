using System.Numerics;

namespace Starwake.Platform;

/// <summary>One loaded screen: its objects and everything that runs on them (timers, sequences, tweens, pool, contacts).</summary>
public sealed class Scene
{
    private readonly List<Transform> _roots = [];
    private readonly BehaviourList _frame = new();
    private readonly BehaviourList _physicsStep = new();
    private readonly List<Behaviour> _pendingFirstFrame = [];
    private readonly List<(GameObject Target, double Due)> _destroys = [];
    private readonly Stack<List<GameObject>> _spareLists = new();
    private readonly SpriteList _sprites;
    private readonly List<Canvas> _canvases = [];
    private readonly List<BackdropRenderer> _backdrops = [];
    private ObjectPool? _pool;
    private bool _renderersDirty;
    private long _nextOrder;

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Timers = new TimerScheduler(engine);
        Sequences = new SequenceRunner(engine);
        Tweens = new TweenRunner(engine);
        Physics = new PhysicsWorld(engine, Movers);
        _sprites = new SpriteList(Movers);
    }

    public Engine Engine { get; }
    public string Name { get; }

    /// <summary>
    /// Whether the screen has had its first frame, so the first-frame calls of what it was built with have
    /// run. Hosts draw no screen before then: it would show the layout before its set-up.
    /// </summary>
    public bool HasRunFirstFrame { get; private set; }
    internal bool Building { get; set; }

    public TimerScheduler Timers { get; }
    public SequenceRunner Sequences { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The scene's movers, whose poses it keeps.</summary>
    internal MoverLane Movers { get; } = new();

    /// <summary>Movers made in this scene so far, active or not.</summary>
    public int MoverCount => Movers.Count;

    /// <summary>A mover by creation order; one that was destroyed stays until the end of its frame.</summary>
    public Mover GetMover(int index) => (uint)index < (uint)Movers.Count
        ? Movers.OwnerAt(index)
        : throw new ArgumentOutOfRangeException(nameof(index), index, "no mover there");

    /// <summary>
    /// The scene's object pool: the one laid out with the screen, found on first use even before its own
    /// creation call has run; a bare one is made when the layout has none.
    /// </summary>
    public ObjectPool Pool => _pool ??= FindLaidOutPool() ?? MakeBarePool();

    public Camera? MainCamera { get; internal set; }
    public IReadOnlyList<Transform> Roots => _roots;
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites.Renderers;

    /// <summary>The sprite renderers with their draw data, for a host's drawing.</summary>
    public SpriteList SpriteList => _sprites;
    public IReadOnlyList<Canvas> Canvases => _canvases;
    public IReadOnlyList<BackdropRenderer> Backdrops => _backdrops;

    internal void SetPool(ObjectPool pool) => _pool ??= pool;

    private ObjectPool? FindLaidOutPool()
    {
        foreach (var root in _roots)
        {
            if (root.GameObject.GetInChildren<ObjectPool>() is { } pool)
            {
                return pool;
            }
        }
        return null;
    }

    private ObjectPool MakeBarePool()
    {
        var holder = new GameObject("Pool");
        var pool = holder.Add(new ObjectPool());
        _pool = pool;
        Add(holder);
        return pool;
    }

    /// <summary>Puts a built object tree into the scene as a root or under a parent; creation and activation run now.</summary>
    public GameObject Add(GameObject root, Transform? parent = null)
    {
        if (root.Scene is not null)
        {
            throw new InvalidOperationException($"\"{root.Name}\" is already in a scene");
        }
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorld: false);
            return root;
        }
        _roots.Add(root.Transform);
        Adopt(root);
        return root;
    }

    /// <summary>Makes a new instance of a template at a world position and rotation.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = template.Build();
        if (parent is null)
        {
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
            return Add(root);
        }
        root.Transform.LocalPosition = parent.InverseTransformPoint(position);
        root.Transform.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        root.Transform.SetParent(parent, keepWorld: false);
        return root;
    }

    public GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>First active object with the name, depth first in child order; also while the screen is being built.</summary>
    public GameObject? Find(string name, bool includeInactive = false)
    {
        foreach (var root in _roots)
        {
            var found = Find(root, name, includeInactive, Building);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? Find(Transform t, string name, bool includeInactive, bool building)
    {
        var go = t.GameObject;
        // While building nothing is live yet, so the walk down the tree checks each own flag instead.
        if (!includeInactive && !(building ? go.ActiveSelf : go.ActiveInHierarchy))
        {
            return null;
        }
        if (go.Name == name)
        {
            return go;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = Find(t.GetChild(i), name, includeInactive, building);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys the object and its children, at the end of this frame or after the delay.</summary>
    public void Destroy(GameObject target, double delay = 0)
    {
        if (!target.IsDestroyed)
        {
            _destroys.Add((target, Engine.Time.GameTime + delay));
        }
    }

    internal int RootIndexOf(Transform t) => _roots.IndexOf(t);
    internal void AddRoot(Transform t) => _roots.Add(t);
    internal void RemoveRoot(Transform t) => _roots.Remove(t);

    /// <summary>An object joined this scene by being parented under one of its objects.</summary>
    internal void Adopt(GameObject root)
    {
        SetScene(root.Transform);
        if (!Building)
        {
            Propagate(root, root.Transform.Parent?.GameObject.ActiveInHierarchy ?? true, fromNothing: true);
        }
    }

    private void SetScene(Transform t)
    {
        t.GameObject.Scene = this;
        t.GameObject.ActiveInHierarchy = false;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetScene(t.GetChild(i));
        }
    }

    /// <summary>Runs creation for the whole built screen, then activation.</summary>
    internal void FinishBuild()
    {
        Building = false;
        var all = RentList();
        foreach (var root in _roots)
        {
            CollectChanges(root, parentActive: true, all);
        }
        RunActivation(all);
        ReturnList(all);
    }

    internal void RefreshActive(GameObject go)
    {
        if (Building || go.Scene != this)
        {
            return;
        }
        Propagate(go, go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true, fromNothing: false);
    }

    private void Propagate(GameObject go, bool parentActive, bool fromNothing)
    {
        var want = parentActive && go.ActiveSelf;
        if (!fromNothing && want == go.ActiveInHierarchy)
        {
            return;
        }
        if (go.Transform.ChildCount == 0)
        {
            // Fast path for leaves such as bullets.
            go.ActiveInHierarchy = want;
            if (want)
            {
                CreateObject(go);
                ActivateObject(go);
            }
            else if (!fromNothing)
            {
                DeactivateObject(go);
            }
            return;
        }
        var changed = RentList();
        if (want)
        {
            CollectChanges(go.Transform, parentActive, changed);
            RunActivation(changed);
        }
        else
        {
            CollectDeactivations(go.Transform, changed);
            foreach (var obj in changed)
            {
                DeactivateObject(obj);
            }
        }
        ReturnList(changed);
    }

    private static void CollectChanges(Transform t, bool parentActive, List<GameObject> into)
    {
        var go = t.GameObject;
        var want = parentActive && go.ActiveSelf;
        if (!want)
        {
            return;
        }
        if (!go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = true;
            into.Add(go);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectChanges(t.GetChild(i), true, into);
        }
    }

    private static void CollectDeactivations(Transform t, List<GameObject> into)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        go.ActiveInHierarchy = false;
        into.Add(go);
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectDeactivations(t.GetChild(i), into);
        }
    }

    private void RunActivation(List<GameObject> objects)
    {
        foreach (var go in objects)
        {
            if (go.ActiveInHierarchy)
            {
                CreateObject(go);
            }
        }
        foreach (var go in objects)
        {
            if (go.ActiveInHierarchy)
            {
                ActivateObject(go);
            }
        }
    }

    private void CreateObject(GameObject go)
    {
        var list = go.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].Created && go.ActiveInHierarchy)
            {
                Create(list[i]);
            }
        }
    }

    private void ActivateObject(GameObject go)
    {
        var list = go.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Enabled && b.Created && go.ActiveInHierarchy)
            {
                Activate(b);
            }
        }
    }

    /// <summary>Activation and deactivation calls always come in pairs, whatever order the changes arrive in.</summary>
    private void Activate(Behaviour b)
    {
        if (b.Activated)
        {
            return;
        }
        b.Activated = true;
        if (!b.Started)
        {
            // Its first-frame call comes in the frame after the one it became active in.
            b.CreatedFrame = Engine.Time.CurrentOrBeforeFirst;
        }
        // Most pooled objects' behaviours have none: a call per behaviour and spawn or recycle adds up.
        if ((b.EngineCalls & BehaviourCalls.Activate) != 0)
        {
            Call(b, static x => x.OnActivate());
        }
    }

    private void DeactivateObject(GameObject go)
    {
        var list = go.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Created)
            {
                Deactivate(b);
            }
        }
        StopObject(go);
    }

    private void Deactivate(Behaviour b)
    {
        b.Suspended();
        if (b.Activated)
        {
            b.Activated = false;
            if ((b.EngineCalls & BehaviourCalls.Deactivate) != 0)
            {
                Call(b, static x => x.OnDeactivate());
            }
        }
    }

    /// <summary>Deactivation stops the object's timers, timed sequences and tweens.</summary>
    private void StopObject(GameObject go)
    {
        var list = go.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            Timers.Cancel(list[i], null);
            Sequences.Stop(list[i]);
        }
        Tweens.Kill(go.Transform);
    }

    private void Create(Behaviour b)
    {
        b.Created = true;
        b.CreatedFrame = Engine.Time.CurrentOrBeforeFirst;
        b.CreationOrder = _nextOrder++;
        // A mover's frame call is its lane's business.
        if ((b.EngineCalls & BehaviourCalls.Frame) != 0 && b is not Mover)
        {
            _frame.Add(b);
        }
        if ((b.EngineCalls & BehaviourCalls.PhysicsStep) != 0)
        {
            _physicsStep.Add(b);
        }
        _pendingFirstFrame.Add(b);
        b.Registered(this);
        if ((b.EngineCalls & BehaviourCalls.Create) != 0)
        {
            Call(b, static x => x.OnCreate());
        }
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        var go = b.GameObject;
        if (Building || !go.ActiveInHierarchy)
        {
            return;
        }
        Create(b);
        if (b.Enabled && go.ActiveInHierarchy)
        {
            Activate(b);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (Building || !b.Created || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (b.Enabled)
        {
            Activate(b);
        }
        else
        {
            Deactivate(b);
        }
    }

    internal void RegisterSprite(SpriteRenderer r) => _sprites.Add(r);
    internal void RegisterCanvas(Canvas c) => _canvases.Add(c);
    internal void RegisterBackdrop(BackdropRenderer b) => _backdrops.Add(b);

    internal void RunPhysicsCalls()
    {
        // One guarded loop that resumes after a failing call, not one guarded call per behaviour.
        var i = 0;
        var n = _physicsStep.Count;
        while (i < n)
        {
            try
            {
                for (; i < n; i++)
                {
                    var b = _physicsStep[i];
                    if (b.Started && b.IsActiveAndEnabled)
                    {
                        b.OnPhysicsStep();
                    }
                }
            }
            catch (Exception e) when (!Engine.ThrowOnError)
            {
                Engine.ReportError(e, _physicsStep[i]);
                i++;
            }
        }
    }

    /// <summary>First-frame calls of behaviours created before this frame, then the each-frame calls.</summary>
    internal void RunFrameCalls()
    {
        var frame = Engine.Time.Frame;
        var pending = _pendingFirstFrame;
        var kept = 0;
        var count = pending.Count;
        for (var i = 0; i < count; i++)
        {
            var b = pending[i];
            if (b.Destroyed)
            {
                continue;
            }
            if (b.CreatedFrame >= frame || !b.IsActiveAndEnabled)
            {
                pending[kept++] = b;
                continue;
            }
            b.Started = true;
            if ((b.EngineCalls & BehaviourCalls.FirstFrame) != 0)
            {
                Call(b, static x => x.OnFirstFrame());
            }
        }
        // Behaviours created by the first-frame calls above were appended after `count`.
        for (var i = count; i < pending.Count; i++)
        {
            pending[kept++] = pending[i];
        }
        pending.RemoveRange(kept, pending.Count - kept);
        HasRunFirstFrame = true;

        // The movers move in between, each before the first frame call created after it.
        var dt = Engine.Time.FrameTime;
        var lane = Movers;
        var moved = 0;
        var movers = lane.Count;
        var at = 0;
        var calls = _frame.Count;
        while (at < calls)
        {
            try
            {
                for (; at < calls; at++)
                {
                    var b = _frame[at];
                    if (moved < movers)
                    {
                        moved = lane.MoveUntil(moved, movers, b.CreationOrder, dt, this);
                    }
                    if (b.Started && b.IsActiveAndEnabled)
                    {
                        b.OnFrame();
                    }
                }
            }
            catch (Exception e) when (!Engine.ThrowOnError)
            {
                Engine.ReportError(e, _frame[at]);
                at++;
            }
        }
        lane.MoveUntil(moved, movers, long.MaxValue, dt, this);
    }

    internal void RunDestroys()
    {
        if (_destroys.Count == 0)
        {
            return;
        }
        var now = Engine.Time.GameTime;
        var kept = 0;
        var count = _destroys.Count;
        for (var i = 0; i < count; i++)
        {
            var d = _destroys[i];
            if (d.Due <= now + Clock.Epsilon)
            {
                DestroyNow(d.Target);
            }
            else
            {
                _destroys[kept++] = d;
            }
        }
        for (var i = count; i < _destroys.Count; i++)
        {
            _destroys[kept++] = _destroys[i];
        }
        _destroys.RemoveRange(kept, _destroys.Count - kept);
    }

    /// <summary>Removes the object at once: deactivation calls run, then it leaves the scene for good.</summary>
    public void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        if (target.Scene == this)
        {
            target.SetActive(false);
        }
        target.Transform.DetachForDestroy();
        MarkDestroyed(target.Transform);
    }

    private void MarkDestroyed(Transform t)
    {
        var go = t.GameObject;
        go.IsDestroyed = true;
        go.ActiveInHierarchy = false;
        var list = go.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Created && !b.Destroyed)
            {
                b.Unregistered(this);
            }
            b.Destroyed = true;
            Timers.Cancel(b, null);
            Sequences.Stop(b);
        }
        Tweens.Kill(t);
        _frame.MarkDirty();
        _physicsStep.MarkDirty();
        _renderersDirty = true;
        for (var i = 0; i < t.ChildCount; i++)
        {
            MarkDestroyed(t.GetChild(i));
        }
    }

    internal void Compact()
    {
        Movers.Compact();
        _frame.Compact();
        _physicsStep.Compact();
        if (_renderersDirty)
        {
            _renderersDirty = false;
            _sprites.RemoveDestroyed();
            _canvases.RemoveAll(static c => c.Destroyed);
            _backdrops.RemoveAll(static b => b.Destroyed);
        }
    }

    /// <summary>Another screen replaces this one: everything stops and every object counts as destroyed, with no calls.</summary>
    internal void Discard()
    {
        Timers.Clear();
        Sequences.Clear();
        Tweens.Clear();
        Physics.Clear();
        foreach (var root in _roots)
        {
            MarkDestroyed(root);
        }
        _roots.Clear();
        _destroys.Clear();
        _pendingFirstFrame.Clear();
    }

    internal void Call(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e) when (!Engine.ThrowOnError)
        {
            Engine.ReportError(e, b);
        }
    }

    private List<GameObject> RentList() => _spareLists.Count > 0 ? _spareLists.Pop() : new List<GameObject>(16);

    private void ReturnList(List<GameObject> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }
}
